namespace Ravenmoor.InventorySystem;

public sealed record LobbyPlayerSelectData(Action? OnSelectAction) : IInteractableData
{
    public void HandleInteraction(Player owner) => OnSelectAction?.Invoke();

    public InteractionType GetInteractionType() => InteractionType.LobbyPlayerSelect;
}

/// <param name="Cost">In medallions. It is only shown: the action does the charging.</param>
public sealed record LobbyPlayerBuyData(Action? OnBuyAction, int Cost) : IInteractableData
{
    public void HandleInteraction(Player owner) => OnBuyAction?.Invoke();

    public InteractionType GetInteractionType() => InteractionType.LobbyPlayerBuy;
}
