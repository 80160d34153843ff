/*
 * Runs a fight in waves that the server drives and tells to the other peers through two
 * broadcasts, one for the start and one for the end. An accepted request makes each peer close the
 * blockers and run ArenaSetup, but only the server goes on to StartWave. FinishWave moves
 * CurrentWave on once a wave is fully spawned, and a later defeat, through HandleEnemyDefeated and
 * AdvanceWaves, starts the next wave or broadcasts the end. These steps share EnemiesLeft,
 * CurrentWave and _waveCoroutine, which change on the server alone.
 */
namespace Ravenmoor.Stages;

/// <summary>
/// A walled fight: a hero starts it, walls close, waves come at the marked points, and when the last is beaten the
/// walls open and the exits show. It runs once.
/// </summary>
public sealed partial class ArenaObject : NetComponent
{
    private const float WaveLead = 1f;
    private const float RevealInterval = 0.25f;
    private const float GhostRescueRange = 50f;
    private const int ExtraCreaturesPerPlayer = 3;
    private const float DelayFactorPerPlayer = 0.9f;
    private const float WarningScale = 1.75f;

    public event Action? OnArenaCompleted;

    [Authored]
    private bool _useCreaturesFromWorld = true;

    [Authored]
    private Node? _startObject;

    [Authored]
    private Collider? _interactionCollider;

    [Authored]
    private List<Node> _objectsToEnable = [];

    [Authored]
    private List<Node> _objectsToDisable = [];

    [Authored]
    private List<Node> _blockers = [];

    [Authored]
    private List<EnemyWave> _enemyWaves = [];

    [Authored]
    private List<Node> _spawnPoints = [];

    [Authored]
    private InteractableObject? _interactableObject;

    private readonly List<Creature> _spawnedCreatures = [];
    private bool _isEnded;
    private Routine? _waveCoroutine;

    public bool IsStarted { get; private set; }
    public bool IsEnded => _isEnded;
    /// <summary>
    /// Index of the next wave once the current one is fully spawned, not once it is beaten. It runs
    /// from 0 to the number of waves, and that last value means none is left.
    /// </summary>
    public int CurrentWave { get; private set; }
    /// <summary>
    /// Starts at the wave's authored count, without the creatures added for further heroes, so it
    /// can drop below zero.
    /// </summary>
    public int EnemiesLeft { get; private set; }
    public IReadOnlyList<Creature> SpawnedCreatures => _spawnedCreatures;

    private bool IsWaveRunning => _waveCoroutine is { IsRunning: true };

    /// <summary>Asks the server to start the arena, as the start's interaction does.</summary>
    public void TryInteract(Player player)
    {
        if (!NetworkSession.Current.IsRunning)
        {
            Log.Warning("[Network] Call ignored: no session is running.");
            return;
        }
        StartArenaServerRpc();
    }

    [Rpc(1461693796, To.Server, From.Anyone)]
    public partial void StartArenaServerRpc();

    // Only the server starts and ends an arena: a client could otherwise end it and so complete its quest.
    [Rpc(1809426845, To.Everyone, From.Server)]
    private partial void StartArenaClientRpc();

    [Rpc(1054996040, To.Everyone, From.Server)]
    private partial void EndArenaClientRpc();

    protected override void OnCreate() => _interactableObject?.OnInteraction += TryInteract;

    protected override void OnDestroy() => _interactableObject?.OnInteraction -= TryInteract;

    protected override void OnSpawn()
    {
        Toggle(_objectsToEnable, false);
        Toggle(_objectsToDisable, true);
        Toggle(_blockers, false);
    }

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        foreach (var player in game.Players)
        {
            // HandleInteract is called on the exits directly, so a ghost does not depend on their
            // nodes, which are inactive during the fight.
            if (
                player.Exists()
                && player.IsLocalPlayer
                && player.PlayerState == PlayerState.Ghost
                && player.Position.DistanceTo(Position) <= GhostRescueRange
            )
                foreach (var exit in ArenaExits())
                    exit.HandleInteract(player);
        }
    }

    // A hero starts the fight where it stands.
    private void OnStartArenaServerRpc()
    {
        if (!Authority.IsNear(Position))
            return;
        if (IsStarted)
            return;
        // Set before the broadcast, so that a second request is dropped by the check above even if
        // the start has not been handled yet.
        IsStarted = true;
        StartArenaClientRpc();
    }

    private void OnStartArenaClientRpc()
    {
        IsStarted = true;
        _startObject?.Active = false;
        _interactionCollider?.Enabled = false;
        var network = RavenmoorNetwork.Instance;
        network.SpawnEffect(_startObject?.Position ?? Position, SpawnEffectType.WhiteDust);
        if (_interactableObject is { } start)
        {
            start.IsInteractionEnabled = false;
            start.ToggleInteractableObjects(false);
        }
        foreach (var exit in ArenaExits())
            exit.Node.Active = false;
        foreach (var blocker in _blockers)
        {
            network.SpawnEffect(blocker.Position, SpawnEffectType.WhiteDust);
            blocker.Active = true;
        }
        StartRoutine(ArenaSetup());
    }

    /// <summary>
    /// Hides one group at once, then reveals the other piece by piece. The waves wait for the last
    /// piece: four objects take 4 x 0.25 = 1 second, and WaveLead adds another before the first
    /// warning.
    /// </summary>
    private IEnumerator<Wait> ArenaSetup()
    {
        foreach (var thing in _objectsToDisable)
        {
            Puff(thing.Position);
            thing.Active = false;
        }
        foreach (var thing in _objectsToEnable)
        {
            yield return Wait.Seconds(RevealInterval);
            Puff(thing.Position);
            thing.Active = true;
        }
        if (IsServer)
            _waveCoroutine = StartRoutine(StartWave());
    }

    private IEnumerator<Wait> StartWave()
    {
        yield return Wait.Seconds(WaveLead);
        // Reached by an arena without waves: CurrentWave stays clamped at 0, AdvanceWaves finds 0
        // >= 0 and the arena ends at once.
        if (_enemyWaves.ElementAtOrDefault(CurrentWave) is not { } wave)
        {
            FinishWave();
            AdvanceWaves();
            yield break;
        }
        EnemiesLeft = wave.EnemyCount;
        // For example, three heroes give two extra: a wave of 5 creatures with a delay of 1 second
        // becomes 5 + 3 x 2 = 11 creatures, 1 x 0.9 x 0.9 = 0.81 seconds apart.
        var extraPlayers = Math.Max(0, GameManager.Instance.PlayerCount - 1);
        var count = wave.EnemyCount + ExtraCreaturesPerPlayer * extraPlayers;
        var delay = wave.Delay * MathF.Pow(DelayFactorPerPlayer, extraPlayers);
        var pool = CreaturePool(wave);
        if (pool.Count == 0 || _spawnPoints.Count == 0)
        {
            // Nothing could come, and the heroes would stay walled in for good.
            Log.Warning($"[Arena] Wave {CurrentWave} of {Node.Name} has no creature to send; the arena ends.");
            EnemiesLeft = 0;
            // Jumping past the last wave makes AdvanceWaves end the arena instead of trying the
            // next wave. The clamp in FinishWave keeps the value there.
            CurrentWave = _enemyWaves.Count;
            FinishWave();
            AdvanceWaves();
            yield break;
        }
        for (var i = 0; i < count; i++)
        {
            // The point is drawn before the wait and the marker gets the same delay, so the
            // creature appears where the warning was shown.
            var point = _spawnPoints.GetRandomElement()!.Position;
            RavenmoorNetwork.Instance.SpawnXWarningPointerOnMap(point, WarningScale, delay);
            yield return Wait.Seconds(delay);
            SpawnCreature(pool.GetRandomElement()!, point, wave.DropLoot);
        }
        FinishWave();
    }

    /// <summary>
    /// Clears the reference while the routine is still on its last step, so that IsWaveRunning is
    /// false for the next defeat. After a normal wave nothing else happens here; that defeat is
    /// what calls AdvanceWaves.
    /// </summary>
    private void FinishWave()
    {
        _waveCoroutine = null;
        CurrentWave = Math.Min(CurrentWave + 1, _enemyWaves.Count);
    }

    /// <summary>
    /// Returns a copy, so a change to the stage's list during a wave does not alter the draw. An
    /// empty result makes StartWave end the arena.
    /// </summary>
    private List<CharacterData> CreaturePool(EnemyWave wave)
    {
        if (_useCreaturesFromWorld)
        {
            var stage = GameManager.Instance.StageManager.CurrentStageWrapper.Characters;
            if (stage.Count > 0)
                return [.. stage];
        }
        return [.. wave.Enemies];
    }

    private void SpawnCreature(CharacterData data, Vector2 point, bool dropLoot)
    {
        var creature = RavenmoorNetwork.Instance.SpawnCharacter(point, data.ID, SpawnEffectType.WhiteDust, dropLoot);
        SoundManager.PlaySound(SoundManager.SpawnObjectSound, creature.Position);
        foreach (var player in GameManager.Instance.Players)
            creature.RelationshipManager.SetCreatureRelation(player, RelationType.Hostile);
        // The relation is set on both creatures, as each has its own RelationshipManager. The
        // newcomer joins the list after the loop, so it is never paired with itself.
        foreach (var other in _spawnedCreatures.Where(other => other.Exists() && other.HealthSystem.IsAlive()))
        {
            creature.RelationshipManager.SetCreatureRelation(other, RelationType.Friendly, force: true);
            other.RelationshipManager.SetCreatureRelation(creature, RelationType.Friendly, force: true);
        }
        _spawnedCreatures.Add(creature);
        creature.OnDefeated += HandleEnemyDefeated;
    }

    private void HandleEnemyDefeated(EntityDefeatData defeat)
    {
        // Unsubscribing first keeps one creature from being counted twice.
        defeat.Entity.OnDefeated -= HandleEnemyDefeated;
        EnemiesLeft--;
        if (defeat.Entity is Creature creature)
            _spawnedCreatures.Remove(creature);
        // A running wave holds the advance back, even at zero. With two heroes and an authored
        // count of 5, eight creatures come: once all are out, the fifth defeat moves on while
        // three still live.
        if (EnemiesLeft > 0 || IsWaveRunning)
            return;
        AdvanceWaves();
    }

    private void AdvanceWaves()
    {
        // With several heroes the surplus creatures die after the end too: the end is told once.
        if (_isEnded)
            return;
        // FinishWave has already raised CurrentWave, so after the last of three waves it is 3 and
        // the arena ends.
        if (CurrentWave >= _enemyWaves.Count)
        {
            _isEnded = true;
            EndArenaClientRpc();
        }
        else
            _waveCoroutine = StartRoutine(StartWave());
    }

    private void OnEndArenaClientRpc()
    {
        // The server has set this already; here the other peers learn it.
        _isEnded = true;
        Toggle(_blockers, false);
        if (GameManager.Instance.GetLocalPlayer() is { } player)
            SoundManager.PlaySound(SoundManager.StageClear, player.Position);
        Toggle(_objectsToEnable, false);
        foreach (var exit in ArenaExits())
            exit.Node.Active = true;
        foreach (var thing in _objectsToDisable)
        {
            thing.Active = true;
            RavenmoorNetwork.Instance.SpawnEffect(thing.Position, SpawnEffectType.WhiteDust);
        }
        // Raised last on each peer, so subscribers find the blockers down and the exits active.
        OnArenaCompleted?.Invoke();
    }

    /// <summary>
    /// The list is built at once, so a caller's loop still holds if handling an exit changes
    /// StagePortals.
    /// </summary>
    private static IEnumerable<StagePortal> ArenaExits() =>
        GameManager
            .Instance.LevelObjectsManager.StagePortals.Where(portal =>
                portal.Exists() && portal.GetPortalType() == StagePortal.PortalType.ArenaExit
            )
            .ToList();

    private static void Puff(Vector2 position)
    {
        RavenmoorNetwork.Instance.SpawnEffect(position, SpawnEffectType.WhiteDust);
        SoundManager.PlaySound(SoundManager.SpawnObjectSound, position);
    }

    private static void Toggle(List<Node> things, bool active)
    {
        foreach (var thing in things)
            thing.Active = active;
    }

    /// <summary>One wave of an arena.</summary>
    public sealed class EnemyWave
    {
        /// <summary>Who comes when the stage has no creatures of its own to send, or the arena keeps to its own.</summary>
        [Authored]
        public List<CharacterData> Enemies { get; init; } = [];

        /// <summary>For one hero; each further hero brings three more.</summary>
        [Authored]
        public int EnemyCount { get; init; }

        /// <summary>Seconds between two creatures, for one hero.</summary>
        [Authored]
        public float Delay { get; init; } = 1f;

        [Authored]
        public bool DropLoot { get; init; }
    }
}
