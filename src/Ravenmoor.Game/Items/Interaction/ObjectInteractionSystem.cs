namespace Ravenmoor.InventorySystem;

/// <summary>Turns a use of its object into a menu of choices, or acts at once where there is nothing to choose.</summary>
public abstract class ObjectInteractionSystem : Component
{
    [Authored]
    private bool _usingInteractionMenu = true;

    /// <summary>The object's inventory changed, here or on another peer.</summary>
    public event Action? OnInventoryUpdated;

    /// <summary>A menu opened.</summary>
    public event Action? OnInteraction;

    [Authored]
    protected InteractableObject InteractableObject { get; private set; } = null!;

    protected NetworkedWorldEntity NetworkedEntity { get; private set; } = null!;

    /// <summary>The player whom the menu is being built for.</summary>
    protected Player? LastPlayer { get; private set; }

    public void HandleInteraction(Player player)
    {
        LastPlayer = player;
        var menu = new InteractionData();
        menu.AddName(GetInteractionDataName());
        SetupInteraction(menu);
        if (!ShouldMenuRun() || menu.InteractionCount == 0)
            return;
        player.PlayerUI?.InteractionMenu.SetupInteraction(menu);
        OnInteraction?.Invoke();
    }

    public Inventory? GetInventory() => NetworkedEntity.Inventory;

    public void UpdateInventoryOverNetwork()
    {
        Log.Info("Update inventory over network");
        var (objects, slots) = (SpawnedObjectManager.Instance, GetInventory()?.GetNetworkedSlotsData());
        if (objects.IsServer)
            objects.UpdateEntityInventoryClientRpc(NetworkedEntity.NetworkId, slots);
        else
            objects.UpdateEntityInventoryServerRpc(NetworkedEntity.NetworkId, slots);
        CallInventoryUpdated();
    }

    public void CallInventoryUpdated() => OnInventoryUpdated?.Invoke();

    public abstract void SetupInteraction(InteractionData menu);

    public virtual bool ShouldMenuRun() => true;

    public virtual string GetInteractionDataName() => InteractableObject.Header;

    protected override void OnCreate() =>
        NetworkedEntity = Get<NetworkedWorldEntity>() ?? Node.Add<NetworkedWorldEntity>();

    protected override void OnStart()
    {
        if (_usingInteractionMenu)
            InteractableObject.OnInteraction += HandleInteraction;
    }
}
