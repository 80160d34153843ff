namespace Ravenmoor.PlayerSystem;

/// <summary>
/// A phone's movement stick, which jumps under the finger wherever its area is touched. To the rest of the game it is
/// the left stick of a gamepad.
/// </summary>
public sealed class MobileInputStick : UiComponent, IPressListener
{
    [Authored]
    private Node _stickTransform = null!;

    /// <summary>Marks the stick's resting place while nobody touches it.</summary>
    [Authored]
    private Image _image = null!;

    /// <summary>How far the finger goes for a full tilt, in UI units.</summary>
    [Authored]
    private float _movementRange = 24f;

    private Pad _pad = null!;
    private Vector2 _startPos;
    private Vector2 _touchedAt;

    /// <summary>The gamepad that the stick works, while it is on screen; the fire button pulls its trigger.</summary>
    public Pad? Pad => IsRunning ? _pad : null;

    public void OnPointerDown(PointerEvent pointer)
    {
        pointer.Focus.Seat?.Pair(_pad);
        _stickTransform.Position = pointer.Position;
        _touchedAt = _stickTransform.LocalPosition;
        _image.Enabled = false;
    }

    public void OnPointerHeld(PointerEvent pointer)
    {
        _stickTransform.Position = pointer.Position;
        var drag = (_stickTransform.LocalPosition - _touchedAt).LimitedTo(_movementRange);
        _stickTransform.LocalPosition = _touchedAt + drag;
        _pad.FeedLeftStick(drag / _movementRange);
    }

    public void OnPointerUp(PointerEvent pointer) => Release();

    protected override void OnCreate() => _startPos = _stickTransform.LocalPosition;

    protected override void OnEnable() => _pad = InputHub.Current.ConnectPad("On-screen stick");

    protected override void OnDisable()
    {
        Release();
        InputHub.Current.Disconnect(_pad);
    }

    private void Release()
    {
        _pad.FeedLeftStick(Vector2.Zero);
        _image.Enabled = true;
        _stickTransform.LocalPosition = _startPos;
    }
}
