namespace Ravenmoor.Progression;

/// <summary>How an achievement is shown.</summary>
public sealed partial class AchievementData : Asset
{
    [Authored]
    private string _achievementID = "";

    [Authored]
    private Sprite _achievementIcon = null!;

    [Authored]
    private LocalizedString _achievemntName;

    public string ID => _achievementID;
    public Sprite Icon => _achievementIcon;
    public string Name => _achievemntName.Text;
}
