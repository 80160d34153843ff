/*
 * Reads the achievements from the asset store once and keeps the list.
 */
namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    public IReadOnlyList<AchievementData> Achievements => field ??= AssetStore.Current.All<AchievementData>();
}
