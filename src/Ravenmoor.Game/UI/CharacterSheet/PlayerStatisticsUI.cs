namespace Ravenmoor.UI;

/// <summary>Lists the hero's statistics, effects and cards.</summary>
public sealed partial class PlayerStatisticsUI : WindowUI
{
    public void Initialize(Player player) => SetOwningPlayer(player);

    /// <summary>It has nothing to show yet, so it stays closed.</summary>
    public override void Show() { }
}
