namespace Ravenmoor.UI;

/// <summary>A trader's stock, beside the inventory.</summary>
public sealed partial class TradeUI : WindowUI
{
    public void Initialize(Player player) => SetOwningPlayer(player);

    public void SetTrader(CharacterInteractionSystem trader, TraderStatistics statistics) { }

    public void Setup(Inventory stock, string title) => Show();

    public void ShowBonusItemsText(int bonus) { }
}
