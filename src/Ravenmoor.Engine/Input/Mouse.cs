namespace Ravenmoor.Engine.Input;

/// <summary>The system's pointer, which a finger moves too, or a virtual one that the game steers.</summary>
public sealed class Mouse : Device
{
    private Vector2 _fedScroll;

    internal Mouse(string name, bool isVirtual)
        : base(DeviceKind.Mouse, name) => IsVirtual = isVirtual;

    public bool IsVirtual { get; }

    /// <summary>In screen pixels from the bottom left corner.</summary>
    public Vector2 Position => Read(Control.MousePosition);

    /// <summary>The pixels moved in this frame.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>The notches turned in this frame; y is positive away from the player.</summary>
    public Vector2 Scroll => Read(Control.Wheel);

    public void FeedPosition(Vector2 position) => Feed(Control.MousePosition, position);

    public void FeedScroll(Vector2 notches) => _fedScroll += notches;

    internal override void Advance()
    {
        var before = Position;
        base.Advance();
        Delta = Position - before;
        Set(Control.Wheel, _fedScroll);
        Set(Control.WheelUp, AsValue(_fedScroll.Y > 0f));
        Set(Control.WheelDown, AsValue(_fedScroll.Y < 0f));
        _fedScroll = Vector2.Zero;
    }
}
