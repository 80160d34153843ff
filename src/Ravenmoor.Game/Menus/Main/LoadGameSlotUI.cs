/*
 * Turns one save index into a slot that can be played or deleted. UpdateSlot reads the save when
 * the slot starts and again after a deletion, and switches between the details and the empty text.
 * A click stores the index in the shared menu data and loads the gameplay scene; the remove button
 * asks first through a popup, whose answer leads to RemoveSave.
 */
namespace Ravenmoor.Menus;

/// <summary>One save slot of the main menu: it shows what the file holds, starts a game on it, and deletes it.</summary>
public sealed class LoadGameSlotUI : Component
{
    [Authored]
    private int _index;

    [Authored]
    private Button _button = null!;

    [Authored]
    private Button _removeButton = null!;

    /// <summary>Never shown: a saved run is continued from the village.</summary>
    [Authored]
    private Button? _continueLastRunButton;

    [Authored]
    private Image _buttonImage = null!;

    [Authored]
    private Node _emptyTextObject = null!;

    [Authored]
    private Node _infoObject = null!;

    [Authored]
    private StaticLocalizationText _timeText = null!;

    [Authored]
    private Label _levelText = null!;

    [Authored]
    private StatisticBar _levelStatBar = null!;

    private PopupWindowUI? _activePopup;

    private string FileName => RavenmoorStringUtility.GetSaveFileName(_index);

    public void UpdateSlot()
    {
        Log.Info($"[LoadGameSlotUI] File exists: {SerializationManager.Exists(FileName)}");
        var system = SystemManager.Instance;
        // An invalid save gives null here, so it looks the same as an empty slot.
        var record = system.IsValidSave(_index) ? system.GetSaveManager(_index) : null;
        _buttonImage.Node.Active = _removeButton.Node.Active = _infoObject.Active = record is not null;
        _emptyTextObject.Active = record is null;
        if (record is null)
            return;
        // The time stands a space further off than the label puts a suffix of its own.
        _timeText.AddSuffix($" {PlayTimeText(record.GameStatistics.TotalPlayTime)}");
        UpdateVillageLevel(record);
    }

    public void UpdateVillageLevel(SaveManager record)
    {
        var experience = record.GameStatistics.VillageExp;
        var level = GameStatistics.GetCurrentVillageLevel(experience);
        var floor = GameStatistics.GetTotalRequiredXPForVillageLevel(level - 1);
        // The bar counts from the start of the current level, not from zero: with totals of 100
        // and 250 around it, 180 XP shows 80/150, a bar filled to about 0.53.
        var (earned, needed) = (experience - floor, GameStatistics.GetTotalRequiredXPForVillageLevel(level) - floor);
        _levelText.Show(new LocalizedString("UI.LevelShort"), level);
        _levelStatBar.UpdateBar((float)earned / needed, $"{earned}/{needed}");
    }

    public void OnSlotSelected()
    {
        // The index goes in first, since UpdateSaveManager gets no slot passed to it.
        SystemManager.Instance.MenuData.SaveIndex = _index;
        SystemManager.Instance.UpdateSaveManager();
        SceneManager.Instance.LoadScene(SceneManager.GameplayScene);
    }

    public void HandleRemoveButton()
    {
        // One popup at a time: a second click is ignored until the first has closed or is doomed.
        if (_activePopup is { IsDoomed: false })
            return;
        _activePopup = PopupWindowUI.Create(
            PopupWindowData.YesOrNo(LocalizationManager.Instance.DeleteSaveGame, RemoveSave, HandlePopupClosed)
        );
    }

    public void RemoveSave()
    {
        SystemManager.Instance.DeleteSave(_index);
        UpdateSlot();
        // Once the save is gone the remove button is hidden, so focus moves to the slot's main
        // button.
        _button.Select();
    }

    public void HandlePopupClosed() => _activePopup = null;

    protected override void OnCreate()
    {
        _button.Clicked += OnSlotSelected;
        _removeButton.Clicked += HandleRemoveButton;
    }

    protected override void OnEnable()
    {
        if (_index == 0)
            _button.Select();
        _continueLastRunButton?.Node.Active = false;
    }

    protected override void OnStart() => UpdateSlot();

    protected override void OnUpdate() => TooltipUI.GetCurrentTooltip()?.Hide();

    private static string PlayTimeText(float seconds)
    {
        // For 3725.9 seconds the floor is 3725, which gives 1 hour and a rest of 125, so the text
        // reads 01 hours and 02 minutes; spare seconds are dropped.
        var (hours, rest) = Math.DivRem(Maths.FloorToInt(seconds), 3600);
        var words = LocalizationManager.Instance;
        return $"{hours:00}{words.GetString("UI.HoursShort")} {rest / 60:00}{words.GetString("UI.MinutesShort")}";
    }
}
