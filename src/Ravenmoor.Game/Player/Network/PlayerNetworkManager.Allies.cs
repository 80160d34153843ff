namespace Ravenmoor.PlayerSystem;

// What the server must hear to keep a player's summons, companions and mercenaries in step with it.
public sealed partial class PlayerNetworkManager
{
    /// <summary>On the hirer's machine: what was paid for each hire that the server has not answered yet.</summary>
    private readonly Dictionary<Character, PendingHire> _pendingHires = [];

    private readonly record struct PendingHire(int Cost, Statistics? Bonus, bool FreshTerms);

    /// <summary>On the hirer's machine, before the request goes: what to give back should the server refuse.</summary>
    public void RememberHire(Character character, int cost, Statistics? bonus, bool freshTerms) =>
        _pendingHires[character] = new(cost, bonus, freshTerms);

    /// <summary>Scales a squad member by the leader's companion multipliers, from its base each time.</summary>
    public void UpdateCharacterStats(Character character, bool healToFull)
    {
        var stats = OwningPlayer.Statistics;
        character.MultiplyStatistics(
            stats.GetStat(StatType.CompanionHealthMultiplier),
            stats.GetStat(StatType.CompanionDamageMultiplier),
            stats.GetStat(StatType.CompanionAttackSpeedMultiplier),
            stats.GetStat(StatType.CompanionMovementSpeedMultiplier),
            healToFull
        );
    }

    /// <summary>On the server: takes the character into the squad if the player has room. False when refused.</summary>
    public bool HandleHire(Character character)
    {
        var squads = GameManager.Instance.SquadManager;
        var size = squads.GetSquadSize(OwningPlayer, onlyCharacters: true);
        if (size >= OwningPlayer.Statistics.GetStatInt(StatType.CompanionLimit))
            return false;
        squads.AddMemberToLeaderSquad(OwningPlayer, character);
        UpdateCharacterStats(character, healToFull: true);
        return true;
    }

    [Rpc(3752694803, To.Server, From.OwnerOrServer)]
    public partial void UpdateSummonStatsServerRpc();

    private void OnUpdateSummonStatsServerRpc() => GameManager.Instance.SummonManager.UpdateSummonStats(OwningPlayer);

    [Rpc(3586106974, To.Server, From.OwnerOrServer)]
    public partial void UpdateSquadStatsRpc();

    private void OnUpdateSquadStatsRpc()
    {
        if (GameManager.Instance.SquadManager.GetSquadData(OwningPlayer) is not { } squad)
            return;
        foreach (var member in squad.Members)
        {
            if (member is Character character && character.Exists())
                UpdateCharacterStats(character, healToFull: false);
        }
    }

    [Rpc(562597507, To.Server, From.OwnerOrServer)]
    public partial void HandlePlayerTeleportServerRpc(Vector2 newPosition);

    private void OnHandlePlayerTeleportServerRpc(Vector2 newPosition)
    {
        var game = GameManager.Instance;
        PuffOwnTeleport(newPosition);
        game.SummonManager.HandlePlayerTeleport(newPosition.X, newPosition.Y, 0f, OwningPlayer);
        game.SquadManager.HandlePlayerTeleport(newPosition, OwningPlayer);
    }

    /// <summary>How long the host waits for a client's hero to reach the far end of its own jump.</summary>
    private const float ArrivalDustDelay = 0.4f;

    /// <summary>
    /// On the host, for a jump that a client's hero made by itself (the map's teleport points): dust where the host
    /// holds the hero as it leaves, and where the host holds it a moment later, once its new position has come in. A
    /// jump that every peer made, the host has already dusted where it moved the hero.
    /// </summary>
    private void PuffOwnTeleport(Vector2 newPosition)
    {
        var hero = OwningPlayer;
        if (Authority.IsHostSending || hero.Position.DistanceTo(newPosition) <= ArrivalScatterSlack)
            return;
        var network = RavenmoorNetwork.Instance;
        network.SpawnEffectClientRpc(hero.Position, SpawnEffectType.WhiteDustSmall);
        Tween.After(
            hero,
            ArrivalDustDelay,
            () => network.SpawnEffectClientRpc(hero.Position, SpawnEffectType.WhiteDustSmall)
        );
    }

    /// <summary>How far apart two peers may set a hero down from one portal's jump.</summary>
    private const float ArrivalScatterSlack = 2f;

    [Rpc(673849701, To.Server, From.OwnerOrServer)]
    public partial void HandlePlayerInventoryChangedServeRpc(ushort[]? summonItemNetworkIDArray);

    private void OnHandlePlayerInventoryChangedServeRpc(ushort[]? summonItemNetworkIDArray)
    {
        var items = AssetManager.Instance.ItemCollectionWrapper;
        List<SummonItem> kept = [];
        foreach (var id in summonItemNetworkIDArray ?? [])
        {
            if (items.GetAssetByNetworkID(id) is SummonItem item)
                kept.Add(item);
        }
        GameManager.Instance.SummonManager.HandleInventoryUpdated(OwningPlayer, kept);
    }

    [Rpc(2671640257, To.Server, From.OwnerOrServer)]
    public partial void SpawnSummonServerRpc(int id, int itemID);

    private void OnSpawnSummonServerRpc(int id, int itemID)
    {
        var summons = GameManager.Instance.SummonManager;
        if (!MaySummon(itemID, item => item.SummonData?.ID == id))
            return;
        var network = RavenmoorNetwork.Instance;
        var character = network.SpawnCharacter(Position, id, SpawnEffectType.WhiteDust, isDroppingLoot: false);
        network.SpawnEffect(Position, SpawnEffectType.WhiteDustSmall);
        CharacterUtility.SetupCharacterAsHired(character, OwningPlayer);
        CharacterUtility.SetupHiredAI(character, OwningPlayer, Rng.InUnitCircle());
        summons.AddSummonedCreature(character, OwningPlayer);
    }

    [Rpc(3324414927, To.Server, From.OwnerOrServer)]
    public partial void SpawnCompanionServerRpc(int id, int itemID);

    private void OnSpawnCompanionServerRpc(int id, int itemID)
    {
        var summons = GameManager.Instance.SummonManager;
        if (
            !MaySummon(itemID, item => item.CompanionData?.ID == id)
            || AssetManager.Instance.GetCompanion(id) is not { } template
        )
            return;
        var companion = template.Instantiate<BaseCompanion>(OwningPlayer.Node);
        companion.Initialize(OwningPlayer, CompanionType.PlayerCompanion);
        if (companion.Get<NetObject>() is { } netObject)
            netObject.Spawn();
        summons.AddSummonedCompanion(companion, OwningPlayer);
    }

    [Rpc(805275045, To.Server, From.OwnerOrServer)]
    public partial void DespawnCompanionsServerRpc();

    private void OnDespawnCompanionsServerRpc() { }

    [Rpc(3693605368, To.Server, From.OwnerOrServer)]
    public partial void HandleHireServerRpc(Character? characterReference, NetworkMercenaryData mercenaryData);

    // A refused hire changes nobody's data; the hirer alone hears of it, and is paid back.
    private void OnHandleHireServerRpc(Character? characterReference, NetworkMercenaryData mercenaryData)
    {
        if (characterReference is null)
            return;
        // Whatever the request says, the one who hired is the one who asked.
        mercenaryData.Leader = OwningPlayer;
        if (HandleHire(characterReference))
            HandleHireClientRpc(mercenaryData, characterReference);
        else
            HandleHireRefusedClientRpc(characterReference);
    }

    [Rpc(1680581865, To.Everyone, From.Server)]
    public partial void HandleHireClientRpc(NetworkMercenaryData mercenaryData, Character? characterRef);

    private void OnHandleHireClientRpc(NetworkMercenaryData mercenaryData, Character? characterRef)
    {
        if (characterRef is not null)
            _pendingHires.Remove(characterRef);
        ReplaceMercenaryData(mercenaryData, characterRef);
    }

    [Rpc(3693605370, To.Everyone, From.Server)]
    private partial void HandleHireRefusedClientRpc(Character? characterRef);

    private void OnHandleHireRefusedClientRpc(Character? characterRef)
    {
        if (!IsOwner || characterRef is null || !_pendingHires.Remove(characterRef, out var hire))
            return;
        var player = OwningPlayer;
        if (hire.Cost > 0)
            player.Inventory.AddItem(new ItemWrapper(AssetManager.Instance.CoinItem, hire.Cost));
        if (hire.Bonus is { } bonus)
            player.CompanionStatistics.RemoveStatistics(bonus);
        if (hire.FreshTerms)
            characterRef.MercenaryData = new MercenaryData(2, 1f, ItemRarity.Common);
        FloatingText.Show(
            GameplaySettings.Instance.HireRefusal,
            player.Position,
            LocalizationManager.Instance.CompanionLimitError
        );
    }

    [Rpc(1079594572, To.Server, From.OwnerOrServer)]
    public partial void HandleDismissServerRpc(Character? characterReference);

    private void OnHandleDismissServerRpc(Character? characterReference)
    {
        if (characterReference is null)
            return;
        GameManager.Instance.SquadManager.RemoveRemberFromSquad(OwningPlayer, characterReference);
        HandleDismissClientRpc(new NetworkMercenaryData(characterReference.MercenaryData), characterReference);
    }

    [Rpc(771107929, To.Everyone, From.Server)]
    public partial void HandleDismissClientRpc(NetworkMercenaryData mercenaryData, Character? characterRef);

    private void OnHandleDismissClientRpc(NetworkMercenaryData mercenaryData, Character? characterRef) =>
        ReplaceMercenaryData(mercenaryData, characterRef);

    private static void ReplaceMercenaryData(NetworkMercenaryData mercenaryData, Character? character)
    {
        if (character is null)
            return;
        character.MercenaryData = mercenaryData.ToMercenaryData();
        character.MercenaryData.IsInitialized = true;
    }

    // The peer names both the ally and the item; only the item's own ally comes, and only while there is room for it.
    private bool MaySummon(int itemID, Func<SummonItem, bool> isItsOwn) =>
        AssetManager.Instance.GetItem(itemID) is SummonItem item
        && isItsOwn(item)
        && GameManager.Instance.SummonManager.IsAbleToSummonCreature(item, OwningPlayer);
}
