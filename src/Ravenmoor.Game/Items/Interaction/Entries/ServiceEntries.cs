namespace Ravenmoor.InventorySystem;

public sealed record TradeInteractionData(
    CharacterInteractionSystem Trader,
    TraderStatistics TraderStatistics,
    Inventory TraderInventory
) : IInteractableData
{
    public void HandleInteraction(Player owner)
    {
        if (!Trader.Exists() || owner.PlayerUI is not { } ui)
            return;
        owner.InputHandler?.SwitchControlMap(ControlsMap.UI, refresh: false);
        ui.Inventory.Show();
        ui.Statistics.Show();
        ui.Trade.SetTrader(Trader, TraderStatistics);
        ui.Trade.Setup("Trader", TraderInventory);
    }

    public InteractionType GetInteractionType() => InteractionType.PlayerTrade;
}

/// <summary>It costs the same however little there is to heal.</summary>
public sealed record HealInteractionData(Player Player, int Cost) : IInteractableData
{
    /// <summary>What the healer gives: more than any hero's health, so the whole of it.</summary>
    public const short Healing = 1000;

    public void HandleInteraction(Player owner)
    {
        if (owner.TryPay(Cost))
            owner.PlayerNetworkManager.HandleHealServerRpc(Healing);
    }

    public InteractionType GetInteractionType() => InteractionType.HealPlayer;
}

/// <param name="Cost">It is only shown: the action does the charging.</param>
public sealed record BuffInteractionData(Action<Player>? OnInteraction, int Cost) : IInteractableData
{
    public void HandleInteraction(Player owner) => OnInteraction?.Invoke(owner);

    public InteractionType GetInteractionType() => InteractionType.BuffGiver;
}

public sealed record BlacksmithInteractionData : IInteractableData
{
    public void HandleInteraction(Player owner)
    {
        owner.PlayerUI?.ToggleInventory(true);
        owner.PlayerUI?.Blacksmith.Show();
    }

    public InteractionType GetInteractionType() => InteractionType.Blacksmith;
}
