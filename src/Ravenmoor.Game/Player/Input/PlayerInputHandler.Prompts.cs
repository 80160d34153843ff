namespace Ravenmoor.PlayerSystem;

// How prompts name the control that performs an action. Nothing is kept, so a rebinding shows at once.
public sealed partial class PlayerInputHandler
{
    private const string TouchInteractionIcon = "<sprite=84>";
    private const string TouchCardIcon = "<sprite=63>";

    /// <summary>Such as "&lt;Keyboard&gt;/e"; empty when the action has no binding in this player's scheme.</summary>
    public string GetActionPath(PlayerAction action)
    {
        var usesPad =
            ControlScheme == PlayerControlScheme.Gamepad || BuildManager.Instance.BuildType == BuildType.Handheld;
        return InputHub.Current.Bindings.PathFor(action.Info, usesPad ? Schemes.Gamepad : Schemes.KeyboardAndMouse);
    }

    /// <summary>The control's icon as markup where it has one, else its name.</summary>
    public string GetActionString(PlayerAction action)
    {
        if (IsMobile && action == Interaction)
            return TouchInteractionIcon;
        if (IsMobile && action == CardSelection)
            return TouchCardIcon;

        var path = GetActionPath(action);
        if (GameIcons.GetAtlasIndexForBinding(path, GameIcons.ChosenScheme) is >= 0 and var icon)
            return GameIcons.GetIconString(icon);
        return Control.FromPath(path) switch
        {
            null => "",
            { } control when control == PointerButton.Left => LocalizationManager.Instance.LeftMouseButton,
            { } control when control == PointerButton.Right => LocalizationManager.Instance.RightMouseButton,
            { } control => LocalizationManager.Instance.GetControlName(control),
        };
    }
}
