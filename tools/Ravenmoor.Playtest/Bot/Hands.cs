namespace Ravenmoor.Playtest;

/// <summary>
/// One player's devices. All that a bot does goes through these. Held controls and the aim are settled once a frame
/// in <see cref="Flush"/>: a device takes one change of a button a frame and holds the pointer still behind it, so
/// letting go and pressing again within a frame would queue up and lag ever further behind.
/// </summary>
public abstract class Hands(Peer peer, Player hero, Pad? pad)
{
    private readonly Dictionary<string, bool> _held = [];
    private Vector2? _aim;

    protected Peer Peer => peer;
    protected Player Hero => hero;

    public static Hands Of(Peer peer, Player hero) =>
        hero.PlayerIndex == 0
            ? new KeyboardHands(peer, hero)
            : new PadHands(peer, hero, peer.Input.Pads[hero.PlayerIndex - 1]);

    public abstract void Walk(Vector2 direction);

    /// <summary>The way that the keys or the stick point now.</summary>
    public Vector2 Walking { get; protected set; }

    /// <summary>Points the weapon at a place in the world, from the next flush.</summary>
    public void Aim(Vector2 point) => _aim = point;

    /// <summary>Moves the pointer towards a place on the screen, and says whether it is there.</summary>
    public abstract bool PointAt(Vector2 pixel);

    /// <summary>Goes one step towards using a hotbar slot, and says whether that was the last.</summary>
    public abstract bool UseHotbar(int index);

    /// <summary>Holds a control down or lets it go, from the next flush; the last word in a frame counts.</summary>
    public void Hold(string action, bool isHeld) => _held[action] = isHeld;

    /// <summary>Presses and lets go at once, which the game reads as one press.</summary>
    public void Tap(string action)
    {
        _held.Remove(action);
        Feed(action, isHeld: true);
        Feed(action, isHeld: false);
    }

    /// <summary>Moves a menu's selection one step towards a widget, by arrow key or by the pad's cross.</summary>
    public void StepTowards(Widget target)
    {
        var (key, button) = Peer.StepTowards(target);
        Control control = pad is null ? key : button;
        peer.Hold(control, pad);
        peer.Release(control, pad);
    }

    /// <summary>Passes on what this frame's thinking settled on.</summary>
    public void Flush()
    {
        if (_aim is { } point)
            PointWeapon(point);
        foreach (var (action, isHeld) in _held)
            Feed(action, isHeld);
        _held.Clear();
        _aim = null;
    }

    protected abstract void PointWeapon(Vector2 point);

    private void Feed(string action, bool isHeld)
    {
        var control = peer.ControlFor(action, pad is null ? Schemes.KeyboardAndMouse : Schemes.Gamepad);
        if (isHeld)
            peer.Hold(control, pad);
        else
            peer.Release(control, pad);
    }

    public void Rest()
    {
        Walk(Vector2.Zero);
        Hold("Attack", isHeld: false);
        Flush();
    }
}

internal sealed class KeyboardHands(Peer peer, Player hero) : Hands(peer, hero, pad: null)
{
    // The sine of 22.5 degrees, which shares the circle evenly among the eight ways that keys can point.
    private const float Lean = 0.38f;

    public override void Walk(Vector2 direction)
    {
        var (way, keys) = (direction.Normalized, Peer.Input.Keyboard);
        keys.Feed(Key.D, way.X > Lean);
        keys.Feed(Key.A, way.X < -Lean);
        keys.Feed(Key.W, way.Y > Lean);
        keys.Feed(Key.S, way.Y < -Lean);
        Walking = new Vector2(
            way.X > Lean ? 1f
                : way.X < -Lean ? -1f
                : 0f,
            way.Y > Lean ? 1f
                : way.Y < -Lean ? -1f
                : 0f
        ).Normalized;
    }

    protected override void PointWeapon(Vector2 point) =>
        Peer.MoveMouse(Hero.CameraController.MainCamera.WorldToScreen(point));

    public override bool PointAt(Vector2 pixel)
    {
        Peer.MoveMouse(pixel);
        return true;
    }

    public override bool UseHotbar(int index)
    {
        Tap(PlayerHotbar.SlotActions[index]);
        return true;
    }
}

internal sealed class PadHands(Peer peer, Player hero, Pad pad) : Hands(peer, hero, pad)
{
    private const float NearEnoughPixels = 6f;
    private const float FullTiltPixels = 60f;
    private const float LeastTilt = 0.4f;

    private readonly Pad _pad = pad;

    public override void Walk(Vector2 direction) => _pad.FeedLeftStick(Walking = direction.Normalized);

    protected override void PointWeapon(Vector2 point) => _pad.FeedRightStick(Hero.Position.DirectionTo(point));

    public override bool PointAt(Vector2 pixel)
    {
        var way = pixel - Hero.EventSystem.PointerPosition;
        var isThere = way.Length() < NearEnoughPixels;
        _pad.FeedRightStick(Vector2.Zero);
        _pad.FeedLeftStick(
            isThere ? Vector2.Zero : way.Normalized * Maths.Clamp(way.Length() / FullTiltPixels, LeastTilt, 1f)
        );
        return isThere;
    }

    public override bool UseHotbar(int index)
    {
        var isSelected = Hero.Hotbar.SelectedHotbarIndex == index;
        Tap(isSelected ? "HotbarUse" : "HotbarRight");
        return isSelected;
    }
}
