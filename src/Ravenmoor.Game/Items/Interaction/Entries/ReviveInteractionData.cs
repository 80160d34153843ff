/*
 * Brings a ghost back at the reviver's expense, in coins or in health. The target's state is
 * checked first, then TryCharge takes the price, and only then does the ghost return, so a failed
 * charge changes nothing.
 */
namespace Ravenmoor.InventorySystem;

public enum ReviveType
{
    Cost = 0,
    Health = 1,
}

/// <param name="Player">The ghost.</param>
/// <param name="Value">The coins or the health that the reviver gives up.</param>
public sealed record ReviveInteractionData(Player Player, ReviveType ReviveType, int Value) : IInteractableData
{
    public void HandleInteraction(Player owner)
    {
        // A third player may have been quicker.
        if (Player.OrNull() is not { PlayerState: PlayerState.Ghost } || !TryCharge(owner))
            return;
        Player.SetPlayerState(PlayerState.Default);
        // The revived player's health is set to the same Value that the reviver was charged.
        if (ReviveType == ReviveType.Health)
            Player.PlayerNetworkManager.SetHealthServerRpc(Value);
        SoundManager.PlaySound(SoundManager.UseConsumable, owner.Position);
    }

    public InteractionType GetInteractionType() =>
        ReviveType == ReviveType.Health ? InteractionType.RevivePlayerForHealth : InteractionType.RevivePlayerForGold;

    private bool TryCharge(Player owner)
    {
        if (ReviveType == ReviveType.Cost)
            return owner.TryPay(Value);
        // The reviver must survive the price: with a Value of 30, having 30 health is refused and
        // 31 is enough.
        if (Value >= owner.HealthSystem.Health)
            return false;
        owner.HealthSystem.TakeDamage(Value);
        return true;
    }
}
