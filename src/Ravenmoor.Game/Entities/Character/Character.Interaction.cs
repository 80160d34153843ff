/*
 * Opens and closes a character to talk, and has the server pass its trade and hire terms to the
 * clients. Whether it is open is worked out anew from the blockers, death and combat, both when a
 * blocker comes or goes and on the tick of a living character. SendSetup sends the network id
 * first, then the mercenary data, the stock with its price factors and the offer for hire, and the
 * handlers below apply them on the receiving peers.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>A reason why players may not talk to a character just now.</summary>
public readonly record struct InteractionBlockerData(object Blocker, Player? TargetPlayer = null);

// Talking, trading and hiring.
public partial class Character
{
    private const float PriceFactorScale = 100f;
    private const float RejoinDistance = 2f;

    /// <summary>
    /// Entries compare by value, so the same blocker and player added twice count once, and removal
    /// must name the same pair. One entry left is enough to keep the character closed.
    /// </summary>
    private readonly HashSet<InteractionBlockerData> _interactionBlockers = [];

    /// <summary>Unless one is named, that on this node, if any.</summary>
    [Authored]
    public InteractableObject? InteractableObject { get; private set; }

    /// <summary>Whether it is a player's mercenary.</summary>
    public bool IsHired { get; set; }

    public MercenaryData MercenaryData { get; set; } = new(2, 1f, ItemRarity.Common);

    public void AddInteractionBlocker(InteractionBlockerData blocker)
    {
        _interactionBlockers.Add(blocker);
        UpdateInteraction();
    }

    public void RemoveInteractionBlocker(InteractionBlockerData blocker)
    {
        _interactionBlockers.Remove(blocker);
        UpdateInteraction();
    }

    /// <summary>Its floating name shows only while it can be talked to.</summary>
    public void ToggleInteraction(bool toggle)
    {
        if (InteractableObject is not { } point)
            return;
        // The tick calls this over and over, so it writes only when one of the two differs from
        // what is asked.
        if (point.IsInteractionEnabled != toggle || CharacterUI.IsNameBlocked != toggle)
            (point.IsInteractionEnabled, CharacterUI.IsNameBlocked) = (toggle, toggle);
    }

    /// <summary>It stands still while a player has business with it.</summary>
    protected virtual void OnInteraction(Player player) => ToggleAIServerRpc(false);

    protected virtual void OnStopInteraction(Player player)
    {
        // An RPC needs a spawned object, and an interaction may end after this one has left the
        // network.
        if (IsSpawned)
            ToggleAIServerRpc(true);
    }

    private void UpdateInteraction() =>
        ToggleInteraction(_interactionBlockers.Count == 0 && !IsDead && !CharacterAI.IsInCombatState());

    /// <summary>
    /// Runs on the server's tick. A hireling 25 away from its leader is fetched to a random point
    /// within 2 of it, while one exactly 20 away is left to walk. Teleport refuses a point in a
    /// wall, and then the next tick tries another.
    /// </summary>
    private void KeepUpWithLeader()
    {
        if (
            IsHired
            && GameManager.Instance.SquadManager.GetLeaderOfSquadWithMember(this) is { } leader
            && !IsNear(leader)
        )
            Teleport(leader.Position + Rng.InUnitCircle() * RejoinDistance);
    }

    /// <summary>Tells the clients what the server decided when it made this character; only the first time decides.</summary>
    private void SendSetup(bool isFirst)
    {
        var entity = Get<NetworkedWorldEntity>();
        if (entity is not null)
            SetupNetworkedEntityClientRpc(entity.NetworkId);
        if (MercenaryData.IsInitialized)
            UpdateMercendaryDataClientRpc(new NetworkMercenaryData(MercenaryData));
        if (Get<CharacterInteractionSystem>() is not { } dealings)
            return;

        // Skipped on later calls, so that a client shown the character afterwards gets the prices
        // and the offer already settled, not new ones.
        if (isFirst)
            dealings.InitializeSystem();
        if (entity is { Inventory: { } inventory })
        {
            // The slots are filed under the entity's id, which the clients were given by the first
            // call above.
            UpdateEntityInventoryClientRpc(
                entity.NetworkId,
                inventory.GetNetworkedSlotsData(),
                RavenmoorUtility.FloatToShort(dealings.TradeBuyMultiplier, PriceFactorScale),
                RavenmoorUtility.FloatToShort(dealings.TradeSellMultiplier, PriceFactorScale)
            );
        }
        // This offer belongs to the interaction system and is separate from the character's own
        // MercenaryData sent above.
        if (dealings.MercenaryData is { } offer)
            UpdateMercenaryClientRpc(offer);
    }

    /// <summary>
    /// The server is left out because it takes its id in OnSpawn and sets up its dealings in
    /// SendSetup.
    /// </summary>
    [Rpc(747431329, To.NotServer, From.Server)]
    private partial void SetupNetworkedEntityClientRpc(int id);

    private void OnSetupNetworkedEntityClientRpc(int id)
    {
        Get<NetworkedWorldEntity>()?.Initialize(id);
        Get<CharacterInteractionSystem>()?.InitializeSystem();
    }

    [Rpc(3013502565, To.NotServer, From.Server)]
    private partial void UpdateMercendaryDataClientRpc(NetworkMercenaryData data);

    private void OnUpdateMercendaryDataClientRpc(NetworkMercenaryData data)
    {
        MercenaryData = data.ToMercenaryData();
        // Follows the replacement, so that the stats go on the new data. The server does the same
        // for its own in OnSpawn.
        MercenaryData.AddPlayerStats();
    }

    [Rpc(2084089108, To.Everyone, From.Server)]
    private partial void UpdateEntityInventoryClientRpc(int id, NetworkSlotData[]? slots, short buy, short sell);

    private void OnUpdateEntityInventoryClientRpc(int id, NetworkSlotData[]? slots, short buy, short sell)
    {
        SpawnedObjectManager.Instance.UpdateEntityInventory(id, slots);
        Get<CharacterInteractionSystem>()?.SetCharacterTradeMultipliers(sell, buy);
    }

    [Rpc(2835311156, To.Everyone, From.Server)]
    private partial void UpdateMercenaryClientRpc(NetworkMercenaryData data);

    private void OnUpdateMercenaryClientRpc(NetworkMercenaryData data) =>
        Get<CharacterInteractionSystem>()?.SetCharacterHireData(data);
}
