namespace Ravenmoor.InventorySystem;

/// <summary>An item that does something when a player uses it. A use runs on that player's own machine.</summary>
public abstract class UsableItem : Item
{
    public virtual bool IsAbleToUseEffect(Player player) => true;

    public abstract void UseEffect(Player player);

    /// <summary>Whether the user must take one off the stack afterwards.</summary>
    public virtual bool IsRemovedOnUse() => true;
}
