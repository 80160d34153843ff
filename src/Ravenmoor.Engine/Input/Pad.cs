namespace Ravenmoor.Engine.Input;

/// <summary>A gamepad. Its sticks read with y up and a length of at most 1.</summary>
public sealed class Pad : Device
{
    private const float DeadZone = 0.2f;
    private const float FullTilt = 0.95f;
    private const float DeliberateTilt = 0.5f;

    // A trigger lets go at less than it takes to press it, so a finger resting on the threshold does not chatter.
    private const float TriggerPress = 0.5f;
    private const float TriggerRelease = 0.35f;

    internal Pad(string name)
        : base(DeviceKind.Gamepad, name) { }

    public Vector2 LeftStick => Read(Control.LeftStick);
    public Vector2 RightStick => Read(Control.RightStick);
    public Vector2 Dpad => Read(Control.Dpad);

    internal override bool WasUsed =>
        base.WasUsed || LeftStick.Length() > DeliberateTilt || RightStick.Length() > DeliberateTilt;

    /// <param name="tilt">As the hardware reports it: the dead zone is taken off here.</param>
    public void FeedLeftStick(Vector2 tilt) => Feed(Control.LeftStick, WithoutDeadZone(tilt));

    /// <inheritdoc cref="FeedLeftStick"/>
    public void FeedRightStick(Vector2 tilt) => Feed(Control.RightStick, WithoutDeadZone(tilt));

    /// <param name="pull">From 0 (at rest) to 1.</param>
    public void FeedTrigger(PadButton trigger, float pull) =>
        Feed(trigger, pull >= (IsHeld(trigger) ? TriggerRelease : TriggerPress));

    internal override void Advance()
    {
        base.Advance();
        var dpad = new Vector2(
            Read(PadButton.Right).X - Read(PadButton.Left).X,
            Read(PadButton.Up).X - Read(PadButton.Down).X
        );
        Set(Control.Dpad, dpad.Normalized);
    }

    private static Vector2 WithoutDeadZone(Vector2 tilt) =>
        tilt.Normalized * Maths.InverseLerp(DeadZone, FullTilt, tilt.Length());
}
