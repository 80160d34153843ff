/*
 * Shows the village's level and its progress within that level, worked out from the total
 * experience alone, and emits sparks when the level differs from the one last shown.
 */
namespace Ravenmoor.UI;

public sealed class VillageLevelUI : Component
{
    private const int SparksOnNewLevel = 20;

    [Authored]
    private StatisticBar _slider = null!;

    [Authored]
    private Label _levelText = null!;

    [Authored]
    private Particles _levelParticles = null!;

    private int _lastLevel;

    public void UpdateLevelUI(int villageExp)
    {
        var level = GameStatistics.GetCurrentVillageLevel(villageExp);
        // Required totals are cumulative. If the previous level's total is 300 and this one's 600,
        // 450 experience reads 150/300 and fills half the bar.
        float floor = GameStatistics.GetTotalRequiredXPForVillageLevel(level - 1);
        var (earned, needed) = (villageExp - floor, GameStatistics.GetTotalRequiredXPForVillageLevel(level) - floor);

        _levelText.Show(new LocalizedString("UI.LevelShort"), level);
        _slider.UpdateBar(earned / needed, $"{earned.ToText()}/{needed.ToText()}");
        if (level != _lastLevel)
            _levelParticles.Emit(SparksOnNewLevel);
        _lastLevel = level;
    }
}
