namespace Ravenmoor.Stages;

/// <summary>
/// The arena of a boss fight: its intro, its battle, its rewards and its way out. The server runs the fight; every peer
/// plays the intro for itself.
/// </summary>
public sealed partial class BossFightLocation : NetComponent, ILocation, IValidated
{
    private const float MagicBossFactor = 1.25f;

    [Authored]
    private Node _playersSpawnTransform = null!;

    /// <summary>All that goes when the arena does: its creatures, their minions, the reroll station and the portal.</summary>
    private List<NetObject> _networkObjects = [];

    /// <summary>Each reading is another point close to the entrance.</summary>
    public Vector2 PlayerPosition => _playersSpawnTransform.Position + Rng.InUnitCircle();

    public List<NetObject> GetAllNetworkObjects() => _networkObjects;

    public List<NetObject> GetNetworkObjects() => GetAllInChildren<NetObject>(includeInactive: true);

    public IEnumerable<string> Problems()
    {
        if (_bossCompanionCreatures.Count == 0)
            yield return "it lists no companions for its boss";
        foreach (var problem in _rarityDropWrapper.Problems())
            yield return problem;
    }

    /// <summary>On the server, right after it is made. The intro begins once the arena can be walked.</summary>
    public void Initialize()
    {
        foreach (var creature in _bossBattleCreatures)
        {
            creature.ToggleAI(false);
            creature.Collider.Enabled = false;
        }
        var areBossesMagic = IsSelected(HardModeModifierType.BossesAreMagicEnemies);
        var map = GameManager.Instance.MapManager;
        map.UpdateMapNavMesh(
            Constants.BossFightLocationPosition,
            updateEnemies: false,
            showLoadingScreen: true,
            () => HandleGraphRebuilt(areBossesMagic)
        );
    }

    /// <summary>Does nothing on a client.</summary>
    public void DespawnLocation()
    {
        if (!NetworkSession.Current.IsServer)
            return;
        foreach (var part in _networkObjects)
        {
            if (part.OrNull() is { IsSpawned: true })
                part.Despawn();
        }
        if (!IsSpawned)
            return;
        NetObject.Despawn();
        Log.Info("Despawn Boss Location!");
    }

    protected override void OnCreate()
    {
        _bossBattleCreatures = GetAllInChildren<Character>();
        _networkObjects = LocationSetup.GetNetworkObjectsFromLocation(Node);
    }

    protected override void OnStart() =>
        GameManager.Instance.LevelObjectsManager.AddLevelObject(Node, false, false, default);

    // The server's copies come on their own.
    protected override void OnSpawn()
    {
        if (IsServer)
            return;
        foreach (var part in _networkObjects)
            part.OrNull()?.Node.Destroy();
    }

    protected override void OnDespawn()
    {
        ForgetRewards();
        AbandonIntro();
    }

    private static bool IsSelected(HardModeModifierType modifier) => RavenmoorUtility.IsChallengeSelected(modifier);

    private static void Enchant(Character boss)
    {
        boss.MultiplyStatistics(MagicBossFactor, MagicBossFactor, 1f, 1f, healToMax: false);
        boss.AddEntityTag(EntityTag.MagicEnchanted);
        boss.HealthSystem.HealToMaxHealth();
    }

    private void HandleGraphRebuilt(bool areBossesMagic)
    {
        if (!this.Exists() || !IsSpawned)
            return;
        _bossBattleCreatures.RemoveAll(static creature => !creature.Exists());
        foreach (var creature in _bossBattleCreatures)
        {
            // Every hero in the arena follows the whole fight, however far across it they stand.
            creature.Get<NetworkObjectVisibility>()?.ShowToEveryone();
            Watch(creature);
            if (creature.CharacterData.IsBoss)
            {
                if (areBossesMagic)
                    Enchant(creature);
                _bossStartingPosiiton = creature.Position;
            }
            RavenmoorNetwork.Instance.SpawnEffect(creature.Position, SpawnEffectType.WhiteDust);
        }
        SetupBossBattleClientRpc([.. _bossBattleCreatures.Select(creature => (NetRef)creature)]);
        UpdatePlayerPositionsClientRpc(PlayerPosition);
    }

    [Rpc(1702375871, To.Everyone, From.Server)]
    private partial void UpdatePlayerPositionsClientRpc(Vector2 position);

    private void OnUpdatePlayerPositionsClientRpc(Vector2 position)
    {
        foreach (var player in GameManager.Instance.Players)
            player.TeleportPlayer(position);
    }
}
