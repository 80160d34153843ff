/*
 * Ties an achievement's ID to the icon and localized texts that its row on the page displays.
 */
namespace Ravenmoor.Progression;

/// <summary>How an achievement is shown.</summary>
public sealed partial class AchievementData : Asset
{
    /// <summary>
    /// The key looked up in the save slot, so it must equal the string that AchievementManager
    /// unlocks, letter for letter.
    /// </summary>
    [Authored]
    private string _achievementID = "";

    [Authored]
    private Sprite _achievementIcon = null!;

    [Authored]
    private LocalizedString _achievemntName;

    [Authored]
    private LocalizedStringWrapper _achievementDescription = new();

    /// <summary>How to earn it.</summary>
    [Authored]
    private LocalizedStringWrapper _unlockDescription = new();

    public string ID => _achievementID;
    public Sprite Icon => _achievementIcon;
    public string Name => _achievemntName.Text;
    public LocalizedStringWrapper Description => _achievementDescription;
    public LocalizedStringWrapper UnlockDescription => _unlockDescription;
}
