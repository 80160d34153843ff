namespace Ravenmoor.Playtest;

/// <summary>One player's devices. All that a bot does goes through these.</summary>
public abstract class Hands(Peer peer, Player hero, Pad? pad)
{
    protected Peer Peer => peer;
    protected Player Hero => hero;

    public static Hands Of(Peer peer, Player hero) =>
        hero.PlayerIndex == 0
            ? new KeyboardHands(peer, hero)
            : new PadHands(peer, hero, peer.Input.Pads[hero.PlayerIndex - 1]);

    public abstract void Walk(Vector2 direction);

    public abstract void Aim(Vector2 point);

    /// <summary>Moves the pointer towards a place on the screen, and says whether it is there.</summary>
    public abstract bool PointAt(Vector2 pixel);

    /// <summary>Goes one step towards using a hotbar slot, and says whether that was the last.</summary>
    public abstract bool UseHotbar(int index);

    public void Hold(string action, bool isHeld)
    {
        var control = peer.ControlFor(action, pad is null ? Schemes.KeyboardAndMouse : Schemes.Gamepad);
        if (isHeld)
            peer.Hold(control, pad);
        else
            peer.Release(control, pad);
    }

    public void Tap(string action)
    {
        Hold(action, isHeld: true);
        Hold(action, isHeld: false);
    }

    public void Rest()
    {
        Walk(Vector2.Zero);
        Hold("Attack", isHeld: false);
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
    }

    public override void Aim(Vector2 point) => Peer.MoveMouse(Hero.CameraController.MainCamera.WorldToScreen(point));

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

    public override void Walk(Vector2 direction) => _pad.FeedLeftStick(direction.Normalized);

    public override void Aim(Vector2 point) => _pad.FeedRightStick(Hero.Position.DirectionTo(point));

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
