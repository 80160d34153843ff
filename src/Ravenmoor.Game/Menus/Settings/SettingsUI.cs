/*
 * Gives access to the settings in the user's save data and reports the back button through an
 * event. InitializeCoroutine ends at its first step without waiting.
 */
namespace Ravenmoor.Menus;

/// <summary>Edits and applies the user's settings.</summary>
public sealed partial class SettingsUI : ElementUI
{
    public event Action? OnBackButtonPressed;

    public bool Initialized => false;

    public SettingsData GetSettingsData() => SystemManager.Instance.UserSaveData.Settings;

    public void HandleBackButton() => OnBackButtonPressed?.Invoke();

    public IEnumerator<Wait> InitializeCoroutine()
    {
        yield break;
    }
}
