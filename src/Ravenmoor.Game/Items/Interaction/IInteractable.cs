namespace Ravenmoor.InventorySystem;

/// <summary>Something that a player can walk up to and use. All of it happens on that player's machine.</summary>
public interface IInteractable
{
    Node Node { get; }

    void OnStartInteract(Player player);

    void TryInteract(Player player);

    void OnStopInteract(Player player);

    bool IsEnabled();
}
