namespace Ravenmoor.Progression;

/// <summary>The body of a choice of cards or buffs. It makes room for the character sheet, and gives a gamepad a start.</summary>
public sealed class ChoicePanel : ElementUI
{
    [Authored]
    private Widget _firstChoice = null!;

    protected override void OnUpdate()
    {
        if (OwningPlayer is not { PlayerUI: { } ui, InputHandler: { } input })
            return;
        Node.LocalPosition = new Vector2(
            ui.Statistics.IsVisible ? -MathF.Round(ui.Statistics.Box.Size.X / 2f) : 0f,
            0f
        );

        var stepsThrough =
            input.ControlScheme == PlayerControlScheme.Gamepad && ui.Cursor?.IsAnyCursorWindowActive != true;
        if (stepsThrough && _firstChoice.IsUsable && UiFocus.Of(Node).Selected is not { IsUsable: true })
            _firstChoice.Select();
    }
}
