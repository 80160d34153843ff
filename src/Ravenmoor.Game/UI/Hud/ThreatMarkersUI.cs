namespace Ravenmoor.UI;

/// <summary>
/// A mark at the edge of a hero's view where a creature's shot, still out of sight, is flying in: an archer that stands
/// below the hotbar or beyond the top of the screen would otherwise hit a player who never saw it coming.
/// </summary>
public sealed class ThreatMarkersUI : UiComponent
{
    // How far off the view a shot is still worth a warning, and how far inside the edge its mark sits, in world units.
    private const float WarningReach = 16f;
    private const float EdgeInset = 0.7f;

    // In the HUD's pixels: a mark at the bottom stands above the hotbar, where it is not taken for a slot's own.
    private const float BottomClearance = 46f;

    // How wide of the hero a shot's line may pass and still be coming for them; homing bends it further in.
    private const float NearMiss = 2.5f;

    [Authored]
    private Template _marker = null!;

    [Authored]
    private int _mostMarkers = 6;

    private readonly List<Node> _markers = [];
    private PlayerUI? _playerUI;
    private LayerMask _shots;

    /// <summary>How many shots are marked just now.</summary>
    public int Shown { get; private set; }

    protected override void OnCreate()
    {
        _shots = LayerMask.Of("Projectile");
        for (var i = 0; i < _mostMarkers; i++)
        {
            var marker = _marker.Instantiate(Node);
            marker.Active = false;
            _markers.Add(marker);
        }
    }

    protected override void OnLateUpdate()
    {
        var shown = 0;
        _playerUI ??= GetInParents<PlayerUI>();
        if (
            _playerUI?.OwningPlayer is { IsLocalPlayer: true, CameraController.MainCamera: { } camera } player
            && player.HealthSystem.IsAlive()
            && _playerUI.HudPixelScale is > 0f and var scale
        )
            shown = MarkShotsOutOfView(player, camera, scale);
        for (var i = shown; i < _markers.Count; i++)
            _markers[i].Active = false;
        Shown = shown;
    }

    private int MarkShotsOutOfView(Player player, Camera camera, float scale)
    {
        var view = camera.View;
        var inner = Rect.Around(view.Center, Vector2.Max(view.Size - new Vector2(2f * EdgeInset), Vector2.One));
        var area = PlayerUI.ScreenAreaOf(player);
        var shown = 0;
        using var near = PhysicsWorld.Current.InCircle(
            player.Position,
            WarningReach,
            ColliderFilter.SolidsAndTriggers.On(_shots)
        );
        foreach (var collider in near)
        {
            if (shown == _markers.Count)
                break;
            if (!IsIncomingUnseen(collider, player.Position, view, out var at))
                continue;
            var edge = OnEdgeOf(inner, at);
            var offset = (camera.WorldToScreen(edge) - area.Center) / scale;
            offset.Y = MathF.Max(offset.Y, BottomClearance - area.Height / 2f / scale);
            var marker = _markers[shown++];
            marker.LocalPosition = new Vector2(MathF.Round(offset.X), MathF.Round(offset.Y));
            marker.Active = true;
        }
        return shown;
    }

    private static bool IsIncomingUnseen(Collider collider, Vector2 hero, Rect view, out Vector2 at)
    {
        at = collider.Node.Position;
        if (view.Contains(at) || collider.Get<Projectile>() is not { } shot || !shot.IsCharacterProjectile())
            return false;
        // A shot flies along its node's up, which homing turns as it goes.
        var (heading, toHero) = (collider.Node.Up, hero - at);
        return Vector2.Dot(heading, toHero) > 0f && MathF.Abs(heading.X * toHero.Y - heading.Y * toHero.X) < NearMiss;
    }

    // Where the line from the middle of the view to the point crosses the rectangle's edge.
    private static Vector2 OnEdgeOf(Rect rect, Vector2 point)
    {
        var (middle, half) = (rect.Center, rect.Size / 2f);
        var away = point - middle;
        var stretch = MathF.Min(
            away.X == 0f ? float.MaxValue : half.X / MathF.Abs(away.X),
            away.Y == 0f ? float.MaxValue : half.Y / MathF.Abs(away.Y)
        );
        return middle + away * MathF.Min(stretch, 1f);
    }
}
