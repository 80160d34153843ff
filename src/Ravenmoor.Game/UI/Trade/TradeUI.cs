namespace Ravenmoor.UI;

/// <summary>A trader's stock, beside the inventory.</summary>
public sealed partial class TradeUI : WindowUI
{
    public void Initialize(Player player) => SetOwningPlayer(player);
}
