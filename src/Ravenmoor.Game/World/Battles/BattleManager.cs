/*
 * Runs a battle from map load to reward. TryStartBattle resets the counts and schedules
 * BeginBattle, which sets the number of creatures and the first spawns; OnUpdate then adds waves
 * on a timer. Each creature is announced by SpawnCreature, placed by Arrive and counted off when
 * defeated, and CheckForEnd calls SpawnRewards once none is left in any of the three counters.
 * Delayed steps go through Later, which drops them if another map has loaded since.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>How big a battle is: its waves, its whole count and how many may stand at once.</summary>
public readonly record struct BattleSettings(
    float SpawnTime,
    int InitialEnemyCount,
    int EnemyCount,
    int EnemiesPerTick,
    int MaxSpawnedEnemies
);

/// <summary>
/// On a battle map the heroes hold out against waves around the spawn point; when the last creature falls they may
/// take one of three items, and a portal leads on. Server only, but for the two calls that dress the rewards.
/// </summary>
public sealed partial class BattleManager : NetComponent
{
    public const float SpawnRange = 12.5f;

    private const float StartDelay = 2f;
    private const float WarningTime = 1f;
    private const float WarningScale = 1.75f;
    private const float ObstacleRange = 2f;
    private const int MostTries = 1000;
    private const float PortalDelay = 4f;

    private static readonly Vector2 PortalOffset = new(0f, 5f);
    private static ReadOnlySpan<float> RewardOffsets => [0f, -2.5f, 2.5f];

    private readonly List<(int Id, WorldItem Item)> _spanwedItems = [];
    private float _spawnTimer = 4f;
    private int _enemiesLeft;
    private int _spawnedEnemies;
    private int _announcedEnemies;
    private bool _rewardsSpawned;

    // Bumped by each new start, so that what the last battle had scheduled does not spill into the next map.
    private int _battleEpoch;

    /// <summary>Creatures not yet scheduled.</summary>
    public int EnemiesLeft => _enemiesLeft;

    /// <summary>Creatures alive, and those whose warning is already showing.</summary>
    public int SpawnedEnemies => _spawnedEnemies + _announcedEnemies;

    public bool RewardsSpawned => _rewardsSpawned;

    private static GameManager Game => GameManager.Instance;

    /// <summary>
    /// Tier 1, for example, opens with 4 creatures out of 12, then tries 1 more every 4 seconds,
    /// with at most 7 at once. Tiers other than 1 to 3 get the smallest battle.
    /// </summary>
    public static BattleSettings GetBattleSettings(int tier) =>
        tier switch
        {
            1 => new(4f, 4, 12, 1, 7),
            2 => new(6f, 5, 15, 2, 8),
            3 => new(6f, 6, 19, 3, 10),
            _ => new(4f, 3, 7, 1, 5),
        };

    public BattleSettings GetBattleSettings() => GetBattleSettings(Game.StageManager.GetCurrentPathNode().Tier);

    private static bool IsBattleNode() => Game.StageManager.GetCurrentPathNode().WorldType == WorldType.Battle;

    protected override void OnSpawn()
    {
        if (IsServer)
            Game.MapManager.OnMapLoadingFinished += TryStartBattle;
    }

    /// <summary>
    /// Needs no server check: removing a handler that was not added does nothing.
    /// </summary>
    protected override void OnDespawn() => Game.MapManager.OnMapLoadingFinished -= TryStartBattle;

    /// <summary>After every map load, on the server.</summary>
    public void TryStartBattle()
    {
        (_rewardsSpawned, _enemiesLeft, _spawnedEnemies, _announcedEnemies) = (false, 0, 0, 0);
        // Comes before the early return, so that leaving a battle for a map without one also
        // cancels what was pending.
        _battleEpoch++;
        // A boss arena loads too while the path still stands on a battle: no waves in the middle of that fight.
        if (!IsBattleNode() || Game.IsBossFightActive)
            return;
        Later(StartDelay, BeginBattle);
    }

    private void BeginBattle()
    {
        ShowBanner("Arena.Battle Begins");
        var settings = GetBattleSettings();
        _enemiesLeft = settings.EnemyCount;
        ScheduleSpawns(settings.InitialEnemyCount);
        // The opening creatures come a second apart, so their number is added to the wait: 4 + 4 =
        // 8 seconds in tier 1, by which time the last of them, at 3 seconds, has been tried.
        _spawnTimer = settings.SpawnTime + settings.InitialEnemyCount;
    }

    protected override void OnUpdate()
    {
        var loader = Game.MapManager;
        // The timer stands still while the map is loading or its graph is updating, and once the
        // last creature has been scheduled.
        if (!IsServer || loader.IsUpdatingGraph() || !loader.IsMapGenerated || _enemiesLeft <= 0)
            return;
        _spawnTimer -= Time.Delta;
        if (_spawnTimer >= 0f || !IsBattleNode())
            return;
        var settings = GetBattleSettings();
        _spawnTimer = settings.SpawnTime;
        ScheduleSpawns(settings.EnemiesPerTick);
    }

    private void ScheduleSpawns(int count)
    {
        // Attempts are spread one second apart, the first with no delay. Each checks the limits
        // when it runs, not now, since creatures may fall in between.
        for (var i = 0; i < count; i++)
            Later(i, TrySpawnCreature);
    }

    public void TrySpawnCreature()
    {
        // An attempt made at the limit is dropped, not queued; _enemiesLeft keeps its value, so a
        // later wave makes up for it.
        if (_enemiesLeft <= 0 || SpawnedEnemies >= GetBattleSettings().MaxSpawnedEnemies)
            return;
        // Draws random places until one is clear of obstacles. If all 1000 fail nothing is
        // counted, and a later wave tries again.
        for (var i = 0; i < MostTries; i++)
        {
            var position = GetPositionForEnemy();
            if (!RavenmoorUtility.IsObstacleAtPosition(position, ObstacleRange))
            {
                SpawnCreature(position);
                return;
            }
        }
    }

    /// <summary>
    /// Picks from a square around the spawn point, not a circle: up to 12.5 along each axis, so
    /// about 17.7 away at the corners.
    /// </summary>
    public Vector2 GetPositionForEnemy()
    {
        var x = Rng.Range(-SpawnRange, SpawnRange);
        var y = Rng.Range(-SpawnRange, SpawnRange);
        return Game.MapManager.OpenWorldMapManager.SpawnPosition.Corner + new Vector2(x, y);
    }

    public void SpawnCreature(Vector2 position)
    {
        RavenmoorNetwork.Instance.SpawnWarningPointerServerRpc(position, WarningScale, WarningTime);
        _enemiesLeft--;
        // Counted from its warning on, so that the last one is awaited before the rewards come.
        _announcedEnemies++;
        Later(WarningTime, () => Arrive(position));
    }

    private void Arrive(Vector2 position)
    {
        // The creature moves from announced to spawned within this call, so its place under the
        // limit stays taken.
        _announcedEnemies--;
        var characters = Game.StageManager.CurrentStageWrapper.Characters;
        if (characters.GetRandomElement() is not { } data)
        {
            // With no character to choose, this one drops out of the count. No defeat will follow
            // to trigger the check, so it is made here, or the battle could wait for ever.
            CheckForEnd();
            return;
        }
        var network = RavenmoorNetwork.Instance;
        var creature = network.SpawnCharacter(position, data.ID, SpawnEffectType.WhiteDust, isDroppingLoot: true);
        SoundManager.PlaySound(SoundManager.SpawnObjectSound, position);
        foreach (var player in Game.Players)
            creature.RelationshipManager.SetCreatureRelation(player, RelationType.Hostile);
        _spawnedEnemies++;
        // The defeat handler is the only way _spawnedEnemies goes down during a battle, so each
        // creature counted must be hooked.
        creature.OnDefeated += HandleCharacterDefeated;
    }

    private void HandleCharacterDefeated(EntityDefeatData defeat)
    {
        defeat.Entity.OnDefeated -= HandleCharacterDefeated;
        _spawnedEnemies--;
        CheckForEnd();
    }

    private void CheckForEnd()
    {
        // Both parts are needed: an empty field with 3 creatures still to schedule is a pause
        // between waves, and none to schedule with one warning showing is not yet a victory.
        if (_enemiesLeft <= 0 && SpawnedEnemies <= 0)
            SpawnRewards();
    }

    public void SpawnRewards()
    {
        // Keeps a second call from giving out another set before the next map load resets the
        // flag.
        if (_rewardsSpawned)
            return;
        _rewardsSpawned = true;
        var point = Game.MapManager.OpenWorldMapManager.SpawnPosition.Corner;
        ShowBanner("Arena.Battle Won");
        SoundManager.PlaySound(SoundManager.StageClear);
        for (var index = 0; index < RewardOffsets.Length; index++)
        {
            var place = point + new Vector2(RewardOffsets[index], 0f);
            // The place is declared inside the loop, so each delayed call keeps its own. Rewards
            // appear after 1, 2 and 3 seconds, the middle one first.
            Later(index + 1, () => SpawnReward(place));
        }
        // Must stay later than the last reward, at 3 seconds: OpenWayOut unlocks only the items
        // already in the list.
        Later(PortalDelay, () => OpenWayOut(point));
    }

    private void SpawnReward(Vector2 place)
    {
        if (AssetManager.Instance.GetAllItems().GetRandomElement() is not { } item)
            return;
        var id = RavenmoorNetwork.Instance.SpawnWorldItem(new ItemNetworkWrapper(new ItemWrapper(item, 1)), place);
        if (SpawnedObjectManager.Instance.GetSpawnedObject<WorldItem>(id) is not { } reward)
            return;
        // Locked until the portal opens, so that nobody can take the first item before the others
        // have appeared.
        ToggleItemInteractionClientRpc(id, false);
        SetupItemClientRpc(id);
        reward.OnPickedUp += HandleItemPickup;
        _spanwedItems.Add((id, reward));
    }

    private void OpenWayOut(Vector2 point)
    {
        AssetManager.Instance.StagePortal.Instantiate<NetObject>(point + PortalOffset).Spawn();
        foreach (var (id, _) in _spanwedItems)
            ToggleItemInteractionClientRpc(id, true);
    }

    /// <summary>One was taken: the others go.</summary>
    private void HandleItemPickup()
    {
        foreach (var (_, reward) in _spanwedItems)
        {
            // Unhooked from each item, the taken one included, so that one choice is handled once.
            reward.OnPickedUp -= HandleItemPickup;
            // Skips an item that is already gone or inactive, which gets neither the effect nor a
            // second removal.
            if (!reward.Exists() || !reward.Node.Active)
                continue;
            RavenmoorNetwork.Instance.SpawnEffectClientRpc(reward.Position, SpawnEffectType.WhiteDustSmall);
            reward.DestroyWorldItem();
        }
        _spanwedItems.Clear();
    }

    private void Later(float seconds, Action action)
    {
        // Read when the step is scheduled and compared when it is due: a step set in epoch 3 does
        // nothing if a map load has made it 4.
        var epoch = _battleEpoch;
        Tween.After(
            this,
            seconds,
            () =>
            {
                if (epoch == _battleEpoch)
                    action();
            }
        );
    }

    /// <summary>
    /// Shows nothing where there is no local player or no interface for one.
    /// </summary>
    private static void ShowBanner(string key) =>
        Game.GetLocalPlayer()
            ?.PlayerUI?.ShowSpecialText(() =>
                RavenmoorStringUtility.GetNiceString(LocalizationManager.Instance.GetString(key))
            );

    [Rpc(523619997, To.Everyone, From.Server)]
    private partial void ToggleItemInteractionClientRpc(int id, bool toggle);

    // Only the server dresses a reward.
    [Rpc(2658429261, To.Everyone, From.Server)]
    private partial void SetupItemClientRpc(int id);

    /// <summary>
    /// The id is looked up on each receiver; where no such item is found, the call does nothing.
    /// </summary>
    private void OnToggleItemInteractionClientRpc(int id, bool toggle) =>
        SpawnedObjectManager.Instance.GetSpawnedObject<WorldItem>(id)?.IsInteractionEnabled = toggle;

    private void OnSetupItemClientRpc(int id) =>
        SpawnedObjectManager.Instance.GetSpawnedObject<WorldItem>(id)?.ToggleRock(true);
}
