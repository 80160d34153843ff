namespace Ravenmoor.UI;

/// <summary>Lets the cancel key work a panel's way out.</summary>
public sealed class CancelShortcut : Component, ICancelListener
{
    [Authored]
    private Button _button = null!;

    public void OnCancel(UiFocus focus) => _button.Click();

    // A player who came by mouse has no selection for the cancel to start from.
    protected override void OnEnable() => UiSystem.Current.SharedFocus.Cancelled += _button.Click;

    protected override void OnDisable() => UiSystem.Current.SharedFocus.Cancelled -= _button.Click;
}
