/*
 * Stores the class of the last clicked button in the shared menu data, where the main menu reads
 * it once the confirm button is clicked. Confirming by itself changes nothing in the stored class.
 */
namespace Ravenmoor.Menus;

public sealed class ClassSelectionUI : Component
{
    [Authored]
    private List<ClassButtonUI> _classButtons = [];

    [Authored]
    private Label _descriptionText = null!;

    [Authored]
    private Button _confirmButton = null!;

    public void AddConfirmButtonListener(Action listener) => _confirmButton.Clicked += listener;

    protected override void OnCreate() =>
        _classButtons.ForEach(button => button.AddClickListener(HandleClassButtonClicked));

    private void HandleClassButtonClicked(PlayerClass playerClass)
    {
        _descriptionText.Text = "\n\n\nSpecializations:\n";
        SystemManager.Instance.MenuData.SelectedClass = playerClass;
    }
}
