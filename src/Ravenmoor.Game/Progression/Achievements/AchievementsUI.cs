namespace Ravenmoor.Progression;

/// <summary>Lists the achievements.</summary>
public sealed partial class AchievementsUI : ElementUI
{
    public event Action? OnBackButtonPressed;

    public void HandleBackButton() => OnBackButtonPressed?.Invoke();
}
