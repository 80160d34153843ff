/*
 * Handles what a portal shows, apart from the passage itself. OnSpawn calls DropIn and OnStart
 * calls StartLook; from then on OnUpdate calls UpdateLook, which reveals a hidden portal and
 * swings an open door. The field _visible links the two: it turns true once, in Reveal, and stays
 * so. World portals also show their route in a tooltip while a player stands at them, through the
 * handlers that OnStart attaches.
 */
using System.Text;

namespace Ravenmoor.Stages;

// How a portal arrives, hides and greets those who come near. Each peer works this out for itself.
public sealed partial class StagePortal
{
    private const float DropHeight = 3f;
    private const float DropSeconds = 0.5f;
    private const float FadeSeconds = 0.75f;
    private const float GreetingRange = 3.75f;
    private const float RouteHeight = 2.5f;

    [Authored]
    private Node _graphicsTransform = null!;

    /// <summary>It drops from above when it is spawned.</summary>
    [Authored]
    private bool _useAnimation;

    /// <summary>An ornament that sinks slowly into it, again and again.</summary>
    [Authored]
    private Node? _portalAnimatedTransform;

    /// <summary>It is unseen until a local player comes close enough to notice it.</summary>
    [Authored]
    private bool _useInvisibility;

    [Authored]
    private SpriteRenderer? _renderer;

    [Authored]
    private Sprite? _unlockedSprite;

    /// <summary>With this, an unlocked hidden door stands open only while somebody is near.</summary>
    [Authored]
    private Sprite? _playerAwaySprite;

    /// <summary>
    /// Means that a hidden portal has been noticed on this machine. It stays false for a portal
    /// that was never hidden, so such a portal does not swing its door either.
    /// </summary>
    private bool _visible;
    private WorldPath? _currentPath;

    /// <summary>The route that a world portal shows to whoever stands at it.</summary>
    public void SetupPath(WorldPath path) => _currentPath = path;

    public void ToggleVisiblity(bool toggle)
    {
        // Inactive renderers are included, or a part that is switched off now would come back
        // later with the wrong alpha.
        foreach (var sprite in GetAllInChildren<SpriteRenderer>(includeInactive: true))
            sprite.TweenAlpha(toggle ? 1f : 0f, FadeSeconds);
    }

    private static string Describe(WorldPath path)
    {
        var (text, names) = (new StringBuilder(), LocalizationManager.Instance);
        foreach (var node in path.PathNodes)
        {
            // Only towns and battles have tiers, and the same number is read as a different enum
            // for each. A town followed by an untiered node gives "> name [tier]", then "> name",
            // then the boss line that closes the route.
            var tier = node.WorldType switch
            {
                WorldType.Town => $" [{names.GetTownTierString((TownTier)node.Tier)}]",
                WorldType.Battle => $" [{names.GetBattleTierString((BattleTier)node.Tier)}]",
                _ => "",
            };
            text.Append($"> {names.GetWorldTypeString(node.WorldType)}{tier}\n");
        }
        return text.Append($"> {names.GetString("UI.BossFight")}").ToString();
    }

    private void DropIn()
    {
        if (!_useAnimation)
            return;
        // Nobody can use it in mid-air; the tween gives interaction back when it lands after half
        // a second.
        _interactableObject.IsInteractionEnabled = false;
        _graphicsTransform.LocalPosition = new Vector2(0f, DropHeight);
        _graphicsTransform
            .TweenLocalY(0f, DropSeconds)
            .Eased(Ease.InQuad)
            .OnComplete(() => _interactableObject.IsInteractionEnabled = true);
    }

    private void StartLook()
    {
        const float Top = 2.457f,
            Bottom = 0.18f,
            RestSeconds = 5f,
            SinkSeconds = 3f;

        if (_useInvisibility)
            ToggleVisiblity(false);
        // The ornament is optional, and the hiding above must happen with or without it.
        if (_portalAnimatedTransform is not { } ornament)
            return;
        // Keeps the authored X and replaces only the height. One round lasts 8 seconds: a jump to
        // the top, 5 of rest and 3 of sinking.
        var top = ornament.LocalPosition with { Y = Top };
        Tween
            .Sequence(this)
            .ThenCall(() => ornament.LocalPosition = top)
            .ThenWait(RestSeconds)
            .Then(ornament.TweenLocalY(Bottom, SinkSeconds).Eased(Ease.InOutSine))
            .LoopedForever();
    }

    private void UpdateLook()
    {
        // Needs all three: the door is unlocked, it has been noticed here, and it has a sprite for
        // standing closed.
        if (_isUsable && _visible && _playerAwaySprite is not null)
            SwingDoor();
        if (_useInvisibility && !_visible && IsNoticed())
            Reveal();
    }

    private void SwingDoor()
    {
        // Starts from closed; one player in range, local or not, is enough to open it.
        var wanted = _playerAwaySprite;
        foreach (var player in Game.Players)
        {
            if (IsWithin(player, GreetingRange))
                wanted = _unlockedSprite;
        }
        // The sprite itself remembers the last state. Without this test the door sound would play
        // on each update instead of once per swing.
        if (_renderer is null || _renderer.Sprite == wanted)
            return;
        _renderer.Sprite = wanted;
        SoundManager.PlaySound(SoundManager.DoorSound, Position);
    }

    private bool IsNoticed()
    {
        // Nothing is revealed behind a loading screen or a black screen, where the player would
        // miss the effect and the sound.
        if (Game.UIManager.LoadingScreen.IsVisible)
            return false;
        foreach (var player in Game.GetLocalPlayers())
        {
            // The range is a stat of the player, so two local players may notice the same door
            // from different distances.
            var range = player.Statistics.GetStat(StatType.SecretRoomSearchRange);
            if (IsWithin(player, range) && player.PlayerUI is { BlackScreen.IsVisible: false })
                return true;
        }
        return false;
    }

    private void Reveal()
    {
        // Set first of all, as it is what stops UpdateLook from revealing the portal again.
        _visible = true;
        ToggleVisiblity(true);
        SoundManager.PlaySound(SoundManager.DiscoverSecret, Position);
        RavenmoorNetwork.Instance.SpawnEffect(Position, SpawnEffectType.WhiteDustSmall);
    }

    private void ShowRoute(Player player)
    {
        // Does nothing for a portal without a path or a player without a tooltip.
        if (_currentPath is not { } path || TooltipUI.GetCurrentTooltip(player) is not { } tooltip)
            return;
        tooltip.ShowText(LocalizationManager.Instance.GetString("Route.Title"), Describe(path));
        tooltip.SetOverridePosition(true, Position + new Vector2(0f, RouteHeight), worldObject: true);
    }

    private void HideRoute(Player player)
    {
        // Leaves the tooltip alone when this portal has no route, since it would then be showing
        // something else.
        if (_currentPath is not null)
            TooltipUI.GetCurrentTooltip(player)?.Hide();
    }
}
