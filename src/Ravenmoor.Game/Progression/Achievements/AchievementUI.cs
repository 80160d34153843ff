/*
 * Fills a row with an achievement's name, tooltip and icon. Initialize sets the texts once, and
 * UpdateIcon is called separately, whenever the saved state should be read again.
 */
namespace Ravenmoor.Progression;

/// <summary>One row of the achievements page.</summary>
public sealed class AchievementUI : Component
{
    [Authored]
    private Image _icon = null!;

    [Authored]
    private Label _headerText = null!;

    [Authored]
    private Label _descriptionText = null!;

    [Authored]
    private TooltipOnHover _tooltipHover = null!;

    [Authored]
    private Sprite _lockedSprite = null!;

    private AchievementData? _achievementData;

    /// <summary>
    /// Null until Initialize has accepted some data, despite its type.
    /// </summary>
    public AchievementData Data => _achievementData!;

    /// <summary>
    /// Null data is logged and leaves the row as it was.
    /// </summary>
    public void Initialize(AchievementData? data)
    {
        if (data is null)
        {
            Log.Error("AchievementData is null");
            return;
        }
        _achievementData = data;
        _headerText.Text = data.Name;
        _descriptionText.Text = "";
        var text = RavenmoorStringUtility.GetNiceString(data.Description.GetString());
        // The way to earn it goes on a second line, and only if that text exists and is not empty.
        if (data.UnlockDescription.TryGetString(out var howTo) && howTo.Length > 0)
            text += "\n" + RavenmoorStringUtility.GetNiceString(howTo);
        _tooltipHover.Initialize(data.Name, text);
    }

    /// <summary>
    /// Does nothing before Initialize has stored the data. The row does not listen for unlocks, so
    /// its owner must call this.
    /// </summary>
    public void UpdateIcon()
    {
        if (_achievementData is null)
            return;
        var isUnlocked = SystemManager.Instance.SaveManager.IsAchievementUnlocked(_achievementData.ID);
        _icon.Sprite = isUnlocked ? _achievementData.Icon : _lockedSprite;
    }
}
