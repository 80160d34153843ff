/*
 * Wraps an action as a menu entry; a null action makes choosing it harmless.
 */
namespace Ravenmoor.InventorySystem;

public sealed record LobbyPlayerSelectData(Action? OnSelectAction) : IInteractableData
{
    public void HandleInteraction(Player owner) => OnSelectAction?.Invoke();

    public InteractionType GetInteractionType() => InteractionType.LobbyPlayerSelect;
}
