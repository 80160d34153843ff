namespace Ravenmoor.PlayerSystem;

/// <summary>
/// A local player's view. It is pinned to where its subject is drawn, and only the offset from there is smoothed:
/// smoothing the position itself would make the hero tremble whenever frames and physics steps fall unevenly.
/// </summary>
public sealed class PlayerCameraController : Component
{
    private const int FirstPlayerLayer = 24;
    private const float PointerStepsPerUnit = 100f;
    private const float SwayDistance = 0.2f;

    /// <summary>Seconds to lean towards the cursor.</summary>
    [Authored]
    private float _leanTime = 0.22f;

    /// <summary>Seconds to travel to a temporary target.</summary>
    [Authored]
    private float _travelTime = 0.45f;

    private Player? _player;
    private Node? _tempTarget;
    private Vector2 _cameraPositionOffset;
    private Vector2 _lead;
    private Vector2 _offset;
    private Vector2 _offsetVelocity;
    private Tween _zoom;

    /// <summary>How far a drunk hero's view has drifted from where it would look.</summary>
    public Vector2 CameraPositionOffset => _cameraPositionOffset;

    [Authored]
    public Camera MainCamera { get; } = null!;

    /// <summary>The camera whose viewport the player's canvases fill.</summary>
    public Camera UICamera => MainCamera;

    public float DefaultOrtoSize { get; private set; }

    /// <summary>The point between hero and cursor that the view leans towards.</summary>
    public Vector2 PointerPosition { get; private set; }

    private Node? Subject => _tempTarget.OrNull() ?? _player?.Node;

    public bool IsInitialized() => _player is not null;

    /// <summary>Called again whenever a player joins, to share out the screen anew.</summary>
    public void Initialize(Player player, int index, int playerCount)
    {
        if (!player.IsOwner)
            return;
        if (_player is null)
        {
            _player = player;
            Node.SetParent(null);
            player.OnPlayerTeleport += HandlePlayerTeleport;
        }

        if (GameManager.Instance.MenuData.GameMode == GameMode.Multiplayer)
            index = 0;
        else
            MainCamera.Viewport = RavenmoorUtility.GetPlayerCameraRect(index, playerCount);
        var ownLayer = FirstPlayerLayer + index;
        MainCamera.Layers = MainCamera.Layers.With(ownLayer);
        player.CharacterUI.Canvas.Node.Layer = ownLayer;
        // The speakers are shared, so only the first player's view is heard.
        Get<SoundListener>()?.Enabled = index == 0;
        Log.Info($"Camera {index} rect: {MainCamera.Viewport} player count: {playerCount}");
    }

    public void SetPointerPosition(Vector2 position)
    {
        PointerPosition = Vector2.Round((position + _cameraPositionOffset) * PointerStepsPerUnit) / PointerStepsPerUnit;
        // A change of one step is only the rounding, and must not stir the view.
        var lead = PointerPosition - (_player?.Node.DrawnPosition ?? position);
        if (lead.DistanceTo(_lead) > 1.5f / PointerStepsPerUnit)
            _lead = lead;
    }

    public void Shake(float power, float duration)
    {
        if (IsRunning)
            MainCamera.Shake(Rng.Direction() * power, duration);
    }

    /// <param name="size">Half the height of the view, in units.</param>
    public void SetOrtographicSize(float size, float time)
    {
        _zoom.Stop();
        var from = ShownSize();
        RestAt(size);
        if (time <= 0f)
            return;
        // Whole-number zoom holds at both ends; on the way it would move in jerks.
        var to = ShownSize();
        (MainCamera.WholeZoom, MainCamera.HalfHeight) = (false, from);
        _zoom = Tween
            .Value(this, from, to, time, value => MainCamera.HalfHeight = value)
            .OnComplete(() => RestAt(size));
    }

    public void SetTempTarget(Node target) => Follow(target);

    public void RemoveTempTarget() => Follow(null);

    public void HandlePlayerTeleport(Vector2 position)
    {
        (_offset, _offsetVelocity) = (Vector2.Zero, Vector2.Zero);
        Position = position;
    }

    protected override void OnCreate() => DefaultOrtoSize = MainCamera.HalfHeight;

    protected override void OnUpdate()
    {
        if (_player is not { IsDrunk: true })
        {
            (Node.LocalRotation, _cameraPositionOffset) = (0f, Vector2.Zero);
            return;
        }
        var (speed, angle) = _player.Statistics.HasPlayerModifier(PlayerModifier.DrunkIsWeak)
            ? (0.35f, 1.25f)
            : (0.5f, 2f);
        var phase = speed * Time.Now;
        Node.LocalRotation = angle * MathF.Sin(phase);
        _cameraPositionOffset = SwayDistance * new Vector2(MathF.Sin(phase), MathF.Cos(phase * 0.8f));
    }

    protected override void OnLateUpdate()
    {
        if (_tempTarget is not null && !_tempTarget.Exists())
            RemoveTempTarget();
        if (Subject is not { } subject)
            return;
        var (goal, seconds) = _tempTarget is null ? (_lead, _leanTime) : (Vector2.Zero, _travelTime);
        _offset = Maths.Spring(_offset, goal, ref _offsetVelocity, seconds, Time.RealDelta);
        var pixels = MainCamera.PixelsPerUnit;
        Position = subject.DrawnPosition + Vector2.Round(_offset * pixels) / pixels;
    }

    private void Follow(Node? target)
    {
        _tempTarget = target;
        if (Subject is { } subject)
            _offset = Position - subject.DrawnPosition;
    }

    private float ShownSize() => MainCamera.PixelRect.Height / MainCamera.PixelsPerUnit / 2f;

    private void RestAt(float size) => (MainCamera.WholeZoom, MainCamera.HalfHeight) = (true, size);
}
