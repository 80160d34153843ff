namespace Ravenmoor.InventorySystem;

// The world goes on while a menu is open, so by the time of the choice a friend may have used the object up.

public sealed record ChestInteractionData(Chest Chest) : IInteractableData
{
    public void HandleInteraction(Player owner) => Chest.OrNull()?.HandleInteraction(owner);

    public InteractionType GetInteractionType() => InteractionType.ChestInteraction;
}

public sealed record RollInteractionData(Player Player, int Cost, SlotMachine SlotMachine, Action? OnRollSucced)
    : IInteractableData
{
    public void HandleInteraction(Player owner)
    {
        if (SlotMachine.Exists() && SlotMachine.IsAbleToRoll() && owner.TryPay(Cost))
            OnRollSucced?.Invoke();
    }

    public InteractionType GetInteractionType() => InteractionType.Roll;
}
