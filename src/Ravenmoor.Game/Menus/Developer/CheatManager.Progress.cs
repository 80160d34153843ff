namespace Ravenmoor.Menus;

// What the cheats do to the saved progress.
public sealed partial class CheatManager
{
    public static void UnlockAllClasses() { }

    public static void ClearAllAchievements() { }
}
