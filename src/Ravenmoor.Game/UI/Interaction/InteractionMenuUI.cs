/*
 * Opens with a set of interactions and shows one button for each kind on offer. SetupInteraction
 * stores the data, switches the buttons and sets the focus; a click comes back through
 * HandleInteractionSelect, which closes the menu and runs the chosen entry for the owning player.
 * The menu also closes when another window of the same player opens.
 */
namespace Ravenmoor.UI;

/// <summary>Lists what can be done with a character or an object. It shows prices, and leaves charging to the entries.</summary>
public sealed partial class InteractionMenuUI : WindowUI
{
    [Authored]
    private Label _nameText = null!;

    [Authored]
    private Label _descriptionText = null!;

    [Authored]
    private Button _doneButton = null!;

    /// <summary>Several kinds of entry may share a button.</summary>
    [Authored]
    private Dictionary<InteractionType, Button> _buttons = [];

    private InteractionData _interactionData = new();
    private WindowManager? _windows;

    private bool IsOnGamepad => OwningPlayer?.InputHandler?.ControlScheme == PlayerControlScheme.Gamepad;

    public void SetupInteraction(InteractionData menu)
    {
        Show();
        // Show need not leave the window visible, so the result is checked before controls and
        // contents are touched.
        if (!IsVisible || OwningPlayer is not { } owner)
            return;
        owner.InputHandler?.SwitchControlMap(ControlsMap.UI, refresh: false);
        _interactionData = menu;
        _nameText.Text = menu.Name;
        (_descriptionText.Text, _descriptionText.Node.Active) = (menu.Description, menu.Description.Length > 0);
        // All buttons go off in a pass of their own. In a single loop, a kind that is absent could
        // switch off a shared button that an earlier kind had just turned on.
        foreach (var button in _buttons.Values)
            button.Node.Active = false;
        foreach (var (type, button) in _buttons)
        {
            if (!menu.HasInteraction(type))
                continue;
            button.Node.Active = true;
            button.GetInChildren<StaticLocalizationText>()?.AddSuffix(GetPriceSuffix(type));
        }
        DescribeCompanions(owner);

        if (IsOnGamepad)
            SelectFirstButton();
        else
            UiFocus.Of(Node).Select(null);
    }

    public void HandleInteractionSelect(InteractionType type)
    {
        // Hidden first, so the menu is already closed when the entry runs and perhaps opens a
        // window.
        Hide();
        if (OwningPlayer is { } owner)
            _interactionData.RunInteraction(owner, type);
    }

    public void HandleDone() => Hide();

    protected override void OnCreate()
    {
        base.OnCreate();
        // A shared button gets one handler for each of its kinds.
        foreach (var (type, button) in _buttons)
            button.Clicked += () => HandleInteractionSelect(type);
        _doneButton.Clicked += HandleDone;
        ToggleInput = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Kept in a field so that OnDestroy unsubscribes from the same manager, and does nothing
        // if there was none.
        _windows = Singleton<GameManager>.Existing?.UIManager.WindowManager;
        _windows?.OnWindowShow += HandleWindowShow;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _windows?.OnWindowShow -= HandleWindowShow;
    }

    protected override void OnUpdate()
    {
        // Gives a gamepad its starting point again when nothing is selected, such as after the
        // menu was opened with a mouse, which clears the selection.
        if (IsVisible && IsOnGamepad && UiFocus.Of(Node).Selected is null && RavenmoorUtility.IsAnyGamepadInputActive())
            SelectFirstButton();
    }

    private void SelectFirstButton() => GetInChildren<Button>()?.Select();

    private void HandleWindowShow(WindowUI window)
    {
        // Showing this menu raises no self-closing, and windows of other players leave it open.
        if (window != this && IsVisible && window.OwningPlayer == OwningPlayer)
            Hide();
    }
}
