/*
 * Tracks which summons belong to which player and keeps their power cost within capacity.
 * Additions and removals change the server's PlayerSummonData, then SendPlayerNetworkData rebuilds
 * the compact records and marks them for sending. HandleTick sends them on the next network tick,
 * and each peer stores them and refreshes its local players' statistics, which read their bonuses
 * from there. Completing a stage moves the summons into a cache, from which they are summoned
 * again once a player spawns in the new world. Initialize must run first, since it hooks up those
 * stage and lobby events.
 */
namespace Ravenmoor.AI;

/// <summary>
/// Keeps, on the server, every player's summons in the order they came, within the player's summon capacity. Every
/// peer gets a small record of each player's summons, from which it works out the bonuses they grant.
/// </summary>
public sealed partial class PlayerSummonManager : NetComponent
{
    private const float RelationInterval = 0.5f;
    private const float RelationRange = 10f;

    private readonly List<PlayerSummonData> playersSummonData = [];
    /// <summary>
    /// Rebuilt in place on the server, and replaced by a new list whenever the records arrive over
    /// the network.
    /// </summary>
    private List<PlayerSummonNetworkData> playersSummonNetworkData = [];
    private float _updateRelationTimer;
    /// <summary>
    /// Lets many changes between two ticks share one message: each change sets it, and HandleTick
    /// clears it as it sends.
    /// </summary>
    private bool _shouldSendNetworkData;

    /// <summary>Raised after summons were added, cleared or reset.</summary>
    public event Action? OnSummonsChanged;

    /// <summary>
    /// Call it once: a second call would subscribe every handler again, and each event would then
    /// be handled twice.
    /// </summary>
    public void Initialize()
    {
        var game = GameManager.Instance;
        game.StageManager.OnStageCompleted += DespawnAllSummons;
        game.OnLobbyStarted += ResetManager;
        game.StageManager.OnPlayerSpawnedInWorld += HandlePlayerSpawnedInNewWorld;
    }

    /// <summary>
    /// A player's record is made the first time anyone asks for it, so even a plain query adds an
    /// entry, which is then sent to the peers with the others until HandleTick finds the player
    /// gone.
    /// </summary>
    public PlayerSummonData GetPlayerData(Player player)
    {
        foreach (var record in playersSummonData)
        {
            if (record.Player == player)
                return record;
        }
        var made = new PlayerSummonData(player);
        playersSummonData.Add(made);
        return made;
    }

    public List<Character> GetSummonedCharacters(Player player) => GetPlayerData(player).SummonedCharacters;

    public List<BaseCompanion> GetCompanions(Player player) => GetPlayerData(player).SummonedCompanions;

    public float GetPlayerSummonCapacity(Player player) => player.Statistics.GetStat(StatType.SummonCapacity);

    /// <summary>
    /// Adds the required power of each listed summon's item to the record's own UsedPower. A summon
    /// without an item costs nothing.
    /// </summary>
    public float GetTotalSummonsPower(Player player)
    {
        var record = GetPlayerData(player);
        var power = record.UsedPower;
        foreach (var companion in record.SummonedCompanions)
            power += GetSummonItem(companion)?.RequiredPower ?? 0f;
        foreach (var character in record.SummonedCharacters)
            power += GetSummonItem(character)?.RequiredPower ?? 0f;
        return power;
    }

    public SummonItem? GetSummonItem(object? summonObject) =>
        summonObject switch
        {
            Character character => AssetManager.Instance.GetSummonItemForCharacter(character),
            BaseCompanion companion => AssetManager.Instance.GetSummonItemForCompanion(companion),
            _ => null,
        };

    /// <summary>
    /// Leaves the power of the present summons out, because those can be let go. With a capacity of
    /// 5, a UsedPower of 0 and summons worth 4, an item needing 3 does not fit beside them (7) but
    /// may replace them (3).
    /// </summary>
    public bool IsAbleToReplaceSummons(SummonItem summonItem, Player player) =>
        GetPlayerSummonCapacity(player) >= summonItem.RequiredPower + GetPlayerData(player).UsedPower;

    /// <summary>Refused only when the item needs more than the player could free.</summary>
    public bool IsAbleToSummonCreature(SummonItem summonItem, Player player) =>
        GetPlayerSummonCapacity(player) >= summonItem.RequiredPower + GetTotalSummonsPower(player)
        || IsAbleToReplaceSummons(summonItem, player);

    public bool TryGetPlayerNetworkData(Player player, out PlayerSummonNetworkData record)
    {
        foreach (var entry in playersSummonNetworkData)
        {
            // An entry whose player cannot be resolved on this peer matches nobody and is passed
            // over.
            if (entry.PlayerRef.Resolve<Player>() is { } owner && owner == player)
            {
                record = entry;
                return true;
            }
        }
        record = default;
        return false;
    }

    public float GetNetworkedTotalSummonsPower(Player player) =>
        TryGetPlayerNetworkData(player, out var record) ? record.UsedPower : 0f;

    /// <summary>Every summon's item bonus, once for each summon, from the record that every peer holds.</summary>
    public Statistics GetTotalSummonsStats(Player player)
    {
        var total = new Statistics();
        // A player without a record gets empty statistics, not null, so callers can add the result
        // as it is. An ID that leads to no summon item is logged and skipped, and the others still
        // count.
        if (!TryGetPlayerNetworkData(player, out var record) || record.SummonIDs is null)
            return total;
        var items = AssetManager.Instance.ItemCollectionWrapper;
        foreach (var id in record.SummonIDs)
        {
            if (items.GetAssetByNetworkID(id) is SummonItem item)
                total.AddStatistics(item.GetStatistics());
            else
                Log.Error($"Failed to get SummonItem for network ID: {id}");
        }
        return total;
    }

    public void AddSummonedCreature(Character character, Player player)
    {
        // Room is made before the newcomer is listed; once listed it would be counted in the total
        // as well as in the required power, and older summons would be dropped needlessly.
        ReplaceSummons(GetSummonItem(character)?.RequiredPower ?? 0f, player);
        var record = GetPlayerData(player);
        record.SummonedCharacters.Add(character);
        record.SummonList.Add(character);
        UpdateSummonStats(player);
        // Comes after the scaling, which leaves health alone, so that the newcomer starts full at
        // its scaled maximum.
        character.HealthSystem.SetHealth(character.HealthSystem.MaxHealth);
        UpdatePlayerStats();
        SendPlayerNetworkData();
        OnSummonsChanged?.Invoke();
    }

    public void AddSummonedCompanion(BaseCompanion companion, Player player)
    {
        ReplaceSummons(GetSummonItem(companion)?.RequiredPower ?? 0f, player);
        var record = GetPlayerData(player);
        record.SummonedCompanions.Add(companion);
        record.SummonList.Add(companion);
        UpdatePlayerStats();
        SendPlayerNetworkData();
        OnSummonsChanged?.Invoke();
    }

    /// <summary>Makes room for a new summon by letting the oldest go.</summary>
    public void ReplaceSummons(float newSummonRequiredPower, Player player)
    {
        var record = GetPlayerData(player);
        // Worked out afresh on each call, since every despawn lowers the total. With a capacity of
        // 5, summons of 2, 2 and 1 from the oldest, and a newcomer needing 3, the sum goes from 8
        // to 6 to 4, so two are let go. If the list runs out first, the method simply ends and
        // reports nothing.
        bool Fits() => GetPlayerSummonCapacity(player) >= GetTotalSummonsPower(player) + newSummonRequiredPower;
        if (Fits())
            return;
        while (record.SummonList.Count > 0)
        {
            var oldest = record.SummonList[0];
            record.SummonList.RemoveAt(0);
            DespawnSummon(oldest, player);
            if (Fits())
                return;
        }
    }

    /// <summary>Scales the summons to the player's summon power, and lets the oldest go while they do not fit.</summary>
    public void UpdateSummonStats(Player player)
    {
        var record = GetPlayerData(player);
        var power = player.Statistics.GetStat(StatType.SummonPower);
        var speed = player.Statistics.GetStat(StatType.SummonAttackSpeed);
        foreach (var character in record.SummonedCharacters)
        {
            // The dead stay listed, so an entry's object may be destroyed already and must not be
            // touched.
            if (character.Exists())
                character.MultiplyStatistics(power, power, speed, 1f, healToMax: false);
        }
        foreach (var companion in record.SummonedCompanions)
        {
            if (companion.Exists())
                companion.CompanionPower = power;
        }
        // Each despawn takes the first entry off the list, so the loop ends even if the capacity
        // is below what UsedPower alone takes up.
        while (record.SummonList.Count > 0 && GetPlayerSummonCapacity(player) < GetTotalSummonsPower(player))
            DespawnSummon(record.SummonList[0], player);
    }

    /// <summary>
    /// Raises no event here: OnSummonsChanged follows when the new records reach the peers.
    /// UpdateSummonStats may be in the midst of its loop when it calls this, so the lists must
    /// already be up to date on return.
    /// </summary>
    public void DespawnSummon(NetComponent summonObject, Player player)
    {
        GetPlayerData(player).DespawnSummon(summonObject);
        SendPlayerNetworkData();
    }

    public void DespawnAllSummons()
    {
        // Clear adds what it removes to the record's cache, and a second call before the next
        // world finds empty lists and so leaves the cache as it was.
        foreach (var record in playersSummonData)
            record.Clear();
        SendPlayerNetworkData();
        OnSummonsChanged?.Invoke();
    }

    public void DespawnAllSummons(PlayerSummonData playerData)
    {
        playerData.Clear();
        SendPlayerNetworkData();
        OnSummonsChanged?.Invoke();
    }

    /// <summary>Each peer rebuilds the sheets of its own players, which take the summon bonuses from the records.</summary>
    public void UpdatePlayerStats()
    {
        foreach (var record in playersSummonData)
        {
            if (record.Player.Exists())
                record.Player.Statistics.Update();
        }
    }

    /// <summary>
    /// Cheap to call repeatedly between ticks as far as the network goes: the records are rebuilt
    /// at once, but only the last version is sent. UsedPower in a record is the total with all
    /// summons, unlike the field of that name in PlayerSummonData.
    /// </summary>
    public void SendPlayerNetworkData()
    {
        if (!IsServer)
            return;
        var items = AssetManager.Instance.ItemCollectionWrapper;
        playersSummonNetworkData.Clear();
        foreach (var record in playersSummonData)
        {
            playersSummonNetworkData.Add(
                new PlayerSummonNetworkData
                {
                    HasSummons = record.SummonList.Count > 0,
                    PlayerRef = record.Player,
                    UsedPower = GetTotalSummonsPower(record.Player),
                    SummonIDs =
                    [
                        .. record.SummonList.Select(summon => items.GetNetworkID(GetSummonItem(summon)?.ID ?? 0)),
                    ],
                }
            );
        }
        _shouldSendNetworkData = true;
    }

    /// <summary>The summons that the stage change took away come back, as far as there is room for them.</summary>
    public void HandlePlayerSpawnedInNewWorld(Player player)
    {
        if (!IsServer)
            return;
        // Serves all players' caches, whichever player has arrived. The caches are emptied on the
        // way, so the calls for the players who come later find nothing to summon twice.
        foreach (var record in playersSummonData)
        {
            // Copied first, because ClearCache empties this very list. The cached objects may be
            // destroyed by now; they serve only to look up the item, whose effect makes a new
            // summon.
            var cache = record.SummonCache.ToArray();
            record.ClearCache();
            if (!record.Player.Exists())
                continue;
            foreach (var summon in cache)
                GetSummonItem(summon)?.UseEffect(record.Player);
        }
    }

    /// <summary>Nothing of one run's summons lasts into the next.</summary>
    public void ResetManager()
    {
        // Must come before the caches are cleared, because despawning fills them.
        DespawnAllSummons();
        foreach (var record in playersSummonData)
        {
            record.ClearCache();
            record.UsedPower = 0f;
        }
        SendPlayerNetworkData();
        OnSummonsChanged?.Invoke();
    }

    /// <summary>The portal takes them out of sight before the stage change despawns them.</summary>
    public void HideSummons()
    {
        // The lists are left as they are, so that the later clear can still cache and despawn
        // these summons.
        foreach (var record in playersSummonData)
        {
            foreach (var summon in record.SummonList)
            {
                if (!summon.Exists())
                    continue;
                summon.Node.Active = false;
                RavenmoorNetwork.Instance.SpawnEffect(summon.Position, SpawnEffectType.WhiteDustSmall);
            }
        }
    }

    public void HandlePlayerTeleport(float x, float y, float z, Player player)
    {
        foreach (var character in GetPlayerData(player).SummonedCharacters)
        {
            // Each lands at a random spot within one unit of the point, so that they do not all
            // stand on top of each other. The height is not used.
            if (character.Exists())
                character.Teleport(new Vector2(x, y) + Rng.InUnitCircle());
        }
    }

    /// <summary>A summon item that leaves the inventory takes every summon made with it.</summary>
    public void HandleInventoryUpdated(Player player, List<SummonItem> summonItemsInInventory)
    {
        var record = GetPlayerData(player);
        // FindAll gives a separate list, which lets the loop below remove entries from SummonList.
        // A summon with no known item counts as gone as well.
        var gone = record.SummonList.FindAll(summon => !summonItemsInInventory.Contains(GetSummonItem(summon)!));
        foreach (var summon in gone)
            DespawnSummon(summon, player);
    }

    protected override void OnNetworkTick()
    {
        if (IsServer)
            HandleTick();
    }

    protected override void OnUpdate()
    {
        _updateRelationTimer += Time.Delta;
        if (_updateRelationTimer < RelationInterval)
            return;
        _updateRelationTimer = 0f;
        foreach (var record in playersSummonData)
            UpdateSummonRelations(record);
    }

    private void HandleTick()
    {
        if (_shouldSendNetworkData)
        {
            _shouldSendNetworkData = false;
            // Sends a copy, as the list itself is cleared and refilled by the next change.
            SendPlayerSummonDataClientRpc([.. playersSummonNetworkData]);
        }
        // One who has left is let go once, and forgotten, so that nothing is sent for them again.
        foreach (var record in playersSummonData.ToArray())
        {
            if (!record.Player.Exists())
            {
                // This puts the summons into the cache, hence the clearing after it. The records
                // it queues still include the player who left, so they are built once more after
                // the removal.
                DespawnAllSummons(record);
                record.ClearCache();
                playersSummonData.Remove(record);
                SendPlayerNetworkData();
            }
            else if (record.Player.PlayerState == PlayerState.Ghost)
                DespawnAllSummons(record);
        }
    }

    private static void UpdateSummonRelations(PlayerSummonData record)
    {
        foreach (var summon in record.SummonedCharacters)
        {
            if (!summon.Exists())
                continue;
            foreach (var other in RavenmoorUtility.GetEntitiesInRange<Creature>(summon.Position, RelationRange))
            {
                // A creature hostile to the player becomes an enemy of the summon, and the summon
                // of it, so that both may fight. Pairs where the summon is hostile already are
                // skipped.
                if (
                    other == summon
                    || other == record.Player
                    || !other.RelationshipManager.IsCreatureHostile(record.Player)
                    || summon.RelationshipManager.IsCreatureHostile(other)
                )
                    continue;
                summon.RelationshipManager.SetCreatureRelation(other, RelationType.Hostile, force: true);
                other.RelationshipManager.SetCreatureRelation(summon, RelationType.Hostile, force: true);
            }
        }
    }

    [Rpc(1567270886, To.Everyone, From.Server)]
    private partial void SendPlayerSummonDataClientRpc(PlayerSummonNetworkData[]? summonNetworkData);

    // Every local player is rebuilt, so that a bonus goes when its last summon goes, for split-screen players too.
    private void OnSendPlayerSummonDataClientRpc(PlayerSummonNetworkData[]? summonNetworkData)
    {
        // A null array is taken as no records, which leaves every player without summon bonuses.
        // The list must be replaced before the statistics update, which reads it.
        playersSummonNetworkData = [.. summonNetworkData ?? []];
        foreach (var player in GameManager.Instance.GetLocalPlayers())
            player.Statistics.Update();
        OnSummonsChanged?.Invoke();
    }
}
