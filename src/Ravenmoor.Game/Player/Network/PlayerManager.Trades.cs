namespace Ravenmoor.PlayerSystem;

// Who has whose wares open. Clients tell the server, which keeps those traders from wandering off.
public sealed partial class PlayerManager
{
    private readonly List<PlayerTradeData> currentTrades = [];

    public void AddPlayerTrade(Player player, Character trader)
    {
        if (currentTrades.Exists(Between(player, trader)))
            return;
        var trade = new PlayerTradeData(player, trader);
        currentTrades.Add(trade);
        if (!IsServer)
            AddPlayerTradeServerRpc(trade);
    }

    public void RemovePlayerTrade(Player player, Character trader)
    {
        if (currentTrades.RemoveAll(Between(player, trader)) > 0 && !IsServer)
            RemovePlayerTradeServerRpc(new PlayerTradeData(player, trader));
    }

    /// <summary>A trade whose player has left no longer counts, or the trader would stand still for good.</summary>
    public bool IsCharacterTrading(Character character)
    {
        foreach (var trade in currentTrades)
        {
            if (trade.Trader.Resolve<Character>() == character && trade.TradingPlayer.Resolve<Player>() is not null)
                return true;
        }
        return false;
    }

    private static Predicate<PlayerTradeData> Between(Player player, Character trader) =>
        trade => trade.TradingPlayer.Resolve<Player>() == player && trade.Trader.Resolve<Character>() == trader;

    [Rpc(941183138, To.Server, From.Anyone)]
    private partial void AddPlayerTradeServerRpc(PlayerTradeData tradesData);

    // A client may open and close trades in the name of its own player only.
    private static bool IsSentByTradingPlayer(PlayerTradeData trade) =>
        trade.TradingPlayer.Resolve<Player>() is { } player && Authority.SpeaksFor(player);

    private void OnAddPlayerTradeServerRpc(PlayerTradeData tradesData)
    {
        // The trade opens face to face with the trader.
        if (
            IsSentByTradingPlayer(tradesData)
            && tradesData.Trader.Resolve<Character>() is { } trader
            && Authority.IsNear(trader.Position)
        )
            currentTrades.Add(tradesData);
    }

    [Rpc(2581562918, To.Server, From.Anyone)]
    private partial void RemovePlayerTradeServerRpc(PlayerTradeData tradesData);

    private void OnRemovePlayerTradeServerRpc(PlayerTradeData tradesData)
    {
        if (
            IsSentByTradingPlayer(tradesData)
            && tradesData.TradingPlayer.Resolve<Player>() is { } player
            && tradesData.Trader.Resolve<Character>() is { } trader
        )
            currentTrades.RemoveAll(Between(player, trader));
    }
}
