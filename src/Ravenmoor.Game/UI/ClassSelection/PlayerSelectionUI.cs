/*
 * Lets a player choose a class from buttons that are built once, when the window first gets an
 * owner. A click on a button or on random ends in HandleClassSelected, which updates the
 * description panel and, for a discovered class, picks it for the player. The panel belongs to the
 * owner's PlayerUI, and is filled and hidden through this window's show and hide events.
 */
namespace Ravenmoor.UI;

/// <summary>One player's window with a button for every class. A pick takes effect at once; "select" only closes it.</summary>
public sealed class PlayerSelectionUI : WindowUI
{
    [Authored]
    private Template _classButton = null!;

    [Authored]
    private Node _classButtonContainer = null!;

    [Authored]
    private Button _selectButton = null!;

    [Authored]
    private Button _randomButton = null!;

    private readonly List<PlayerClassUI> _classButtons = [];

    private static IEnumerable<PlayerClass> PlayableClasses =>
        AssetManager.Instance.PlayerClasses.Where(playerClass => playerClass.PlayableClass);

    /// <summary>
    /// Needs an owner who already has a class; the members below that read it rely on that.
    /// </summary>
    private PlayerClass CurrentClass => OwningPlayer!.Data.CurrentClass!;
    private CharacterDescriptionUI Description => OwningPlayer!.PlayerUI!.CharacterDescription;

    public override void SetOwningPlayer(Player? player)
    {
        base.SetOwningPlayer(player);
        ToggleInput = true;
        // A later owner keeps the buttons and handlers of the first call. Running on would double
        // both, and each click would then be handled twice.
        if (player is null || _classButtons.Count > 0)
            return;

        foreach (var playerClass in PlayableClasses)
        {
            var button = _classButton.Instantiate<PlayerClassUI>(_classButtonContainer);
            button.SetPlayherClass(playerClass);
            button.OnClassSelected += HandleClassSelected;
            _classButtons.Add(button);
        }
        _selectButton.Clicked += HandleSelected;
        _randomButton.Clicked += HandleRandomButton;

        // The window may be refused, so the panel follows what it does and not what it is asked.
        OnWindowShow += _ => UpdateDescription(CurrentClass, isDiscovered: true);
        OnWindowHide += _ => Description.Hide();
        // Waits until the window has finished showing, and matches by ID; if the current class has
        // no button, nothing is selected.
        OnShowingFinished += () => _classButtons.Find(button => button.PlayerClass.ID == CurrentClass.ID)?.Select();
    }

    private static bool IsDiscovered(PlayerClass playerClass) =>
        SystemManager.Instance.SaveManager.IsClassDiscovered(playerClass);

    /// <summary>
    /// An undiscovered class only changes the description, which then tells how to unlock it; the
    /// player keeps the class they have.
    /// </summary>
    private void HandleClassSelected(PlayerClass playerClass)
    {
        if (playerClass.ID == CurrentClass.ID)
            return;
        var isDiscovered = IsDiscovered(playerClass);
        UpdateDescription(playerClass, isDiscovered);
        if (isDiscovered)
            OwningPlayer!.PickPlayerClass(playerClass);
    }

    private void HandleRandomButton()
    {
        // Leaves out the current class, so that a roll brings a change: with three discovered
        // classes, the pick is between the other two. A null pick changes nothing.
        var others = PlayableClasses.Where(other => IsDiscovered(other) && other.ID != CurrentClass.ID).ToList();
        if (others.GetRandomElement() is { } pick)
            HandleClassSelected(pick);
    }

    private void HandleSelected() => Hide();

    private void UpdateDescription(PlayerClass playerClass, bool isDiscovered) =>
        Description.Setup(playerClass, isDiscovered);
}
