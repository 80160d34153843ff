namespace Ravenmoor.PlayerSystem;

/// <summary>
/// A phone's fire button. While a finger holds it the hero attacks, and aims by itself at the nearest foe. To the rest
/// of the game it is the right trigger of the movement stick's gamepad.
/// </summary>
public sealed class MobileAttackButton : UiComponent, IPressListener
{
    private const float HeldAlpha = 1f;
    private const float RestingAlpha = 0.5f;

    [Authored]
    private MobileInputStick _stick = null!;

    /// <summary>Lights up while it is held.</summary>
    [Authored]
    private Image _image = null!;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (_stick.Pad is not { } pad)
            return;
        pointer.Focus.Seat?.Pair(pad);
        Hold(true);
    }

    public void OnPointerUp(PointerEvent pointer) => Hold(false);

    protected override void OnCreate() => _image.Alpha = RestingAlpha;

    protected override void OnDisable() => Hold(false);

    private void Hold(bool isHeld)
    {
        _stick.Pad?.FeedTrigger(PadButton.RightTrigger, isHeld ? 1f : 0f);
        _image.Alpha = isHeld ? HeldAlpha : RestingAlpha;
    }
}
