namespace Ravenmoor.Engine.UI;

public class Button : Widget
{
    /// <summary>Raised by a left click, or by submit while it is selected.</summary>
    public event Action? Clicked;

    /// <summary>What Enter presses while its player has nothing selected; a window has one at most.</summary>
    [Authored]
    public bool IsDefault { get; set; }

    /// <summary>Acts as a click would, if it can be used.</summary>
    public void Click()
    {
        if (IsUsable)
            Clicked?.Invoke();
    }

    protected override void OnActivate(UiFocus focus) => Click();
}
