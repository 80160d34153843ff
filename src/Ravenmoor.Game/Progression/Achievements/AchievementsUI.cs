/*
 * Builds one row per achievement the first time the page is shown, then reuses the rows. Each
 * showing refreshes the icons from the save slot, counts what is unlocked and selects the back
 * button. Leaving is only reported, through OnBackButtonPressed, for a listener to act on.
 */
namespace Ravenmoor.Progression;

/// <summary>The pause menu's page of achievements, with how much of them is done.</summary>
public sealed partial class AchievementsUI : ElementUI
{
    [Authored]
    private Template _achievementPrefab = null!;

    [Authored]
    private Node _achievementContent = null!;

    [Authored]
    private Button _backButton = null!;

    [Authored]
    private StaticLocalizationText _unlockedText = null!;

    private readonly List<AchievementUI> _achievements = [];
    /// <summary>
    /// Keeps later showings from adding the rows a second time.
    /// </summary>
    private bool _isInitialized;

    public event Action? OnBackButtonPressed;

    public void HandleBackButton() => OnBackButtonPressed?.Invoke();

    public override void Show()
    {
        base.Show();
        if (!_isInitialized)
        {
            foreach (var data in AssetManager.Instance.Achievements)
            {
                var row = _achievementPrefab.Instantiate<AchievementUI>(_achievementContent);
                row.Initialize(data);
                _achievements.Add(row);
            }
            _isInitialized = true;
        }

        var save = SystemManager.Instance.SaveManager;
        var unlocked = 0;
        foreach (var row in _achievements)
        {
            row.UpdateIcon();
            if (save.IsAchievementUnlocked(row.Data.ID))
                unlocked++;
        }
        // Whole-number division rounds down, so 7 of 43 gives 16 and 100 appears only when all are
        // unlocked. An empty list gives 0 instead of dividing by zero.
        var percent = _achievements.Count == 0 ? 0 : unlocked * 100 / _achievements.Count;
        _unlockedText.AddSuffix(RavenmoorStringUtility.GetNiceString($"<tn>{percent}%</tn>"));
        _backButton.Select();
    }

    // It starts hidden, being made inactive; its creation waits for the first time it is shown.
    protected override void OnCreate()
    {
        base.OnCreate();
        _backButton.Clicked += HandleBackButton;
    }
}
