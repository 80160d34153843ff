/*
 * Removes one scheme's overrides first and raises OnBindsReset afterwards, because SettingsUI
 * answers by redrawing the bind buttons and storing the bindings as they then stand.
 */
namespace Ravenmoor.UI;

/// <summary>Puts back the shipped controls of one scheme.</summary>
public sealed class ResetBindsButton : Component
{
    [Authored]
    private Button _button = null!;

    [Authored]
    private PlayerControlScheme _controlScheme;

    public event Action? OnBindsReset;

    public void HandleResetBinds()
    {
        InputHub.Current.Bindings.RemoveOverrides(BindButton.GetInputBinding(_controlScheme));
        OnBindsReset?.Invoke();
    }

    protected override void OnCreate() => _button.Clicked += HandleResetBinds;
}
