namespace Ravenmoor.InventorySystem;

/// <summary>A stack lying on the map. Each peer has its own pooled copy, and the server says who gets it.</summary>
public sealed partial class WorldItem : InteractableObject, INetworkSpawnable
{
    /// <summary>Set by content only for an item that is placed rather than dropped.</summary>
    [Authored]
    private ItemWrapper _wrapper = ItemWrapper.Blank();

    /// <summary>When false, taking it only makes it vanish.</summary>
    [Authored]
    private bool _addToInventory = true;

    private int _spawnedID = -1;
    private bool _isDestroyed;
    private bool _requestSend;

    /// <summary>
    /// When it is taken, and whenever else it leaves the world. It may be raised several times for one item, so a
    /// listener that must act once removes itself.
    /// </summary>
    public event Action? OnPickedUp;

    /// <summary>Once on each peer, when any player has taken this quest item.</summary>
    public event Action? OnCollected;

    /// <summary>A quest placed it, and it is not cleared away with the stage.</summary>
    [Authored]
    public bool QuestItem { get; }

    public ItemWrapper Wrapper => _wrapper;

    public PoolType PoolType => PoolType.WorldItem;

    public Vector2 RestingPlace => Position;

    private static SpawnedObjectManager? Registry => Singleton<GameManager>.Existing?.SpawnedObjectManager.OrNull();

    public void Initialize(ItemWrapper wrapper, int spawnedId)
    {
        (_wrapper, IsInteractionEnabled) = (wrapper, true);
        SetSpawnedID(spawnedId);
        ShowItem();
    }

    public void SetSpawnedID(int spawnedId)
    {
        // The end of a stage pools it without telling the registry; its old id must not name its new self.
        if (spawnedId != _spawnedID)
            Registry?.RemoveSpawnedObject(_spawnedID);
        _spawnedID = spawnedId;
    }

    /// <summary>Its name in the colour of its rarity, and the amount.</summary>
    public string GetWrapperText()
    {
        if (_wrapper.Item is not { } item)
            return "";
        var color = item.Rarity == ItemRarity.Common ? "#ffffff" : Constants.GetItemRarityColorString(item.Rarity);
        var name = UtilityClass.GetStringWithColor(item.GetName(new() { ItemData = _wrapper.ItemData }), color);
        return _wrapper.Amount > 1 ? $"{name} ({_wrapper.Amount})" : name;
    }

    public override void TryInteract(Player player)
    {
        if (_requestSend)
            return;
        if (!_addToInventory)
        {
            OnPickedUp?.Invoke();
            Node.Active = false;
            DestroyWorldItem();
        }
        else if (player.IsPlayedHere && player.Inventory.IsAbleToAddItem(_wrapper))
        {
            // Hidden first: on the host the answer comes within the call, and may hand this copy out again.
            Node.Active = false;
            _requestSend = true;
            Registry?.RequestInteractionRpc(player, _spawnedID);
        }
    }

    public void AcceptInteraction(Player player)
    {
        if (!player.Inventory.IsAbleToAddItem(_wrapper))
        {
            // The bag filled while the claim was on its way. The id is spent, so the stack is dropped anew.
            DestroyWorldItem();
            RavenmoorNetwork.Instance.SpawnWorldItemServerRpc(new ItemNetworkWrapper(_wrapper), Position);
            return;
        }
        base.TryInteract(player);
        player.PickupItem(new ItemWrapper(_wrapper));
        SoundManager.PlaySound(SoundManager.PickupSound, Position);
        ShowPickup();
        OnPickedUp?.Invoke();
        DestroySpawnedWorldItem(player);
    }

    /// <summary>Tells the player what they got, and removes it on every peer.</summary>
    public void DestroySpawnedWorldItem(Player player)
    {
        FloatingText.Show(GameplaySettings.Instance.PickupText, player.Position, GetWrapperText());
        DestroyWorldItem();
    }

    /// <summary>Removes it on every peer.</summary>
    public void DestroyWorldItem() => Registry?.DestroyPooledObject(_spawnedID, PoolType);

    /// <summary>Ends this peer's copy of a quest item that was taken. In the pool it would come back as ordinary loot.</summary>
    public void Collect()
    {
        SoundManager.PlaySound(SoundManager.PickupSound, Position);
        ShowPickup();
        OnCollected?.Invoke();
        Node.Destroy();
    }

    protected override void OnEnable()
    {
        if (!QuestItem)
            Singleton<GameManager>.Existing?.LevelObjectsManager.AddLevelObject(Node, true, true, PoolType);
        (_isDestroyed, _requestSend, _itemChanged, _interactionTimer) = (false, false, false, 0f);
        ShowItem();
    }

    protected override void OnUpdate()
    {
        UpdateHover();
        UpdateTooltip();
    }

    protected override void OnDisable() => Leave();

    // A client's copies go with its scene, and that must not take them from the peers who play on.
    protected override void OnDestroy()
    {
        Leave();
        if (Registry is not { IsServer: true } registry)
            return;
        if (QuestItem)
            registry.DestroySpawnedObject(_spawnedID);
        else
            DestroyWorldItem();
    }

    private void Leave()
    {
        _isDestroyed = true;
        _hover.Stop();
        OnPickedUp?.Invoke();
        foreach (var player in _focusingPlayers)
            HideTooltip(player);
        _focusingPlayers.Clear();
        // At once: a fading prompt would stop where it is as the item leaves, and come back over the pool's next item.
        ToggleInteractableObjects(false);
    }
}
