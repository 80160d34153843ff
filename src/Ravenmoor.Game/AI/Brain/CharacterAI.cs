namespace Ravenmoor.AI;

/// <summary>
/// The brain of a character. On the server it keeps a target, follows the boss phase and runs one
/// <see cref="AIState"/> at a time; clients learn only whether it is fighting.
/// </summary>
public sealed partial class CharacterAI : NetComponent
{
    private const float BossAgentRadius = 2.5f;
    private const float SightlessSearchChance = 0.05f;
    private const float RandomCreatureSearchInterval = 2f;

    [Authored]
    private List<Node> _objectsToDestroyOnDeath = [];

    private Creature? _target;
    private float _attackRandomCreatureTimer;
    private int _currentPhase = 1;

    public const string DefaultAIObject = "Default";

    /// <summary>Raised on the server.</summary>
    public event Action? OnPhaseChanged;

    /// <summary>Raised on every peer: true as the character is marked out on the map as a follower, false as the mark goes.</summary>
    public event Action<bool>? OnFollowerMarkChanged;

    /// <summary>Raised on every peer with what hides the character's name while it follows (true), or stops hiding it (false).</summary>
    public event Action<object, bool>? OnNameHidingChanged;

    [Authored]
    public PathAgent Agent { get; } = null!;

    [Authored]
    public CharacterAISettings Settings { get; } = null!;

    public Character Character { get; private set; } = null!;
    public Vector2 SpawnPosition { get; private set; }

    /// <summary>This creature's own copy of its kind's settings.</summary>
    public EnemySearchSettings EnemySearchSettings { get; private set; }

    /// <summary>It hunts whatever is hostile, and never leaves its combat state.</summary>
    public bool AttackRandomCreatures { get; private set; }

    /// <summary>Known on the server only. Clearing it makes the creature look for another, or else go idle.</summary>
    public Creature? Target
    {
        get => _target.OrNull();
        set
        {
            if (value == Target)
                return;
            _target = value;
            if (value is null)
                FindEnemyOrIdle();
            if (Target is Player)
                Character.RelationshipManager.SpawnWarning();
        }
    }

    /// <summary>The character calls this on every peer as it spawns.</summary>
    public void Initialize(Character character)
    {
        Character = character;
        Agent.MaxSpeed = character.CreatureData.MoveSpeed;
        if (character.CharacterData.IsBoss)
            Agent.Radius = BossAgentRadius;
        InitializeStates();
    }

    internal void MarkAsFollower(bool isMarked) => OnFollowerMarkChanged?.Invoke(isMarked);

    internal void HideName(object hider, bool isHidden) => OnNameHidingChanged?.Invoke(hider, isHidden);

    public bool IsValidTarget(Creature? creature) => RavenmoorUtility.IsValidTarget(Character, creature);

    /// <summary>From 1 at full health to the number of battle stages, which share the health evenly.</summary>
    public int GetCurrentPhase()
    {
        var stages = Character.CharacterData.BattleStages;
        if (stages <= 1)
            return 1;
        var stagesLeft = Maths.CeilToInt(Character.HealthSystem.GetHealthRatio() / (1f / stages));
        return Maths.Clamp(stages - stagesLeft + 1, 1, stages);
    }

    /// <summary>Sends an idle patroller to look into a disturbance.</summary>
    public void CheckPosition(Vector2 position) => (CurrentState as PatrolIdle)?.GoToPosition(position);

    internal void FindEnemyOrIdle()
    {
        if (CurrentState is { } state && !state.TryFindEnemy(forceSearch: true))
            UpdateState(AIStateType.Idle);
    }

    protected override void OnCreate()
    {
        _characterAIObjects.Add(new CharacterAIObject(DefaultAIObject, CombatState.Node));
        _updateRefsTimer = Rng.Value;
    }

    // Does nothing the first time, when there is no state to leave yet.
    protected override void OnEnable() => SetState(PatrolState);

    protected override void OnAfterSpawn()
    {
        if (!IsServer)
            return;
        var faction = Character.CreatureData.CharacterGroup.Type;
        EnemySearchSettings = Settings.EnemySearchSettings;
        if (
            faction == CharacterGroupType.Monster
            && RavenmoorUtility.StageRandomGenerator.Value < SightlessSearchChance
        )
            EnemySearchSettings = EnemySearchSettings with { UseSight = false };
        AttackRandomCreatures = faction == CharacterGroupType.MiniBoss;
        if (CombatState is CorruptedKingCombatState king)
        {
            // A creature may be spawned more than once.
            king.OnTransformationStarted -= HandleKingTransformationClientRpc;
            king.OnTransformationStarted += HandleKingTransformationClientRpc;
        }
    }

    protected override void OnStart() => SpawnPosition = Position;

    protected override void OnUpdate()
    {
        if (!IsSpawned || !IsServer)
            return;
        var deltaTime = Time.Delta;
        ReplaceDeadTarget();
        _currentPlaySoundDelay -= deltaTime;
        FollowPhase();
        RefreshStatesNowAndThen(deltaTime);
        if (_target is not null && !IsValidTarget(Target))
            _target = null;
        _universalState?.UpdateState();
        if (AttackRandomCreatures)
            KeepHunting(deltaTime);
        RunCurrentState();
        FaceDirectionOfTravel();
    }

    protected override void OnDestroy()
    {
        CombatState.Node.OrNull()?.Destroy();
        foreach (var node in _objectsToDestroyOnDeath)
            node.OrNull()?.Destroy();
    }

    private void ReplaceDeadTarget()
    {
        if (Target is not { HealthSystem.Health: <= 0 })
            return;
        _target = null;
        FindEnemyOrIdle();
    }

    private void FollowPhase()
    {
        var phase = GetCurrentPhase();
        if (phase == _currentPhase)
            return;
        _currentPhase = phase;
        OnPhaseChanged?.Invoke();
    }

    private void KeepHunting(float deltaTime)
    {
        _attackRandomCreatureTimer += deltaTime;
        if (_attackRandomCreatureTimer > RandomCreatureSearchInterval && Target is null)
        {
            _attackRandomCreatureTimer = 0f;
            CurrentState?.TryFindEnemy(new EnemySearchSettings(UseSight: false), forceSearch: true);
        }
        SetState(CombatState);
    }

    private void FaceDirectionOfTravel()
    {
        if (Agent.Velocity.X != 0f)
            Character.SpriteController.RotateSprite(Agent.Velocity.X > 0f ? 0f : 180f);
    }
}
