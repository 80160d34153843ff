namespace Ravenmoor.Menus;

// What the cheats do to the saved progress.
public sealed partial class CheatManager
{
    public static void UnlockAllClasses() => Singleton<PlayerClassManager>.Existing?.UnlockAll();

    public static void ClearAllAchievements() => AchievementManager.Instance.ClearAllAchievements();

    public void ClearAchievement(string id) => AchievementManager.Instance.ClearAchievement(id);

    /// <summary>Shows the hint on weapon scaling, even to one who has seen it.</summary>
    public static void TestTurorialWindow() =>
        TutorialWindow.TryCreate(TutorialWindowType.WeaponScaling, forceCreate: true);
}
