using System.Diagnostics.CodeAnalysis;

namespace Ravenmoor.AI;

public enum AIStateType
{
    Idle = 0,
    Patrol = 1,
    Combat = 2,
}

/// <summary>A child node that carries one set of states: the creature's own, a tier's, or that of a hired hand.</summary>
public readonly record struct CharacterAIObject(string ID, Node Node);

// The brain works with whichever states sit on active nodes, so switching a node switches the behaviour.
public sealed partial class CharacterAI
{
    private const float UpdateRefsInterval = 0.1f;
    private const float BattleCryInterval = 5f;

    private readonly List<CharacterAIObject> _characterAIObjects = [];

    /// <summary>Runs every frame, beside the current state.</summary>
    [Authored]
    private UniversalState? _universalState;

    /// <summary>Heard on every peer as the creature joins a fight.</summary>
    [Authored]
    private SoundClip? _battleCry;

    private bool _isInCombatState;
    private float _nextBattleCryTime;
    private float _updateRefsTimer;

    [Authored]
    public CombatState CombatState { get; private set; } = null!;

    [Authored]
    public PatrolState PatrolState { get; private set; } = null!;

    [Authored]
    public IdleState IdleState { get; private set; } = null!;

    /// <summary>Null until the character has spawned.</summary>
    public AIState? CurrentState { get; private set; }

    /// <summary>Known on every peer.</summary>
    public bool IsInCombatState() => _isInCombatState;

    public bool IsAbleToRunState([NotNullWhen(true)] AIState? state) => state.Exists() && state != CurrentState;

    public void UpdateState(AIStateType type) =>
        SetState(
            type switch
            {
                AIStateType.Idle => IdleState,
                AIStateType.Patrol => PatrolState,
                AIStateType.Combat => CombatState,
                _ => null,
            }
        );

    public void SetState(AIState? next)
    {
        if (CurrentState is null || !IsAbleToRunState(next) || (AttackRandomCreatures && next != CombatState))
            return;
        // Its idle search would find the fight again at once, and tell every peer so for a frame.
        if (next == CombatState && IsStandingDown())
            return;
        CurrentState.OnStateEnd();
        CurrentState = next;
        next.OnStateStart();
        ShareCombatFlag();
    }

    public bool HasCharacterAI(string id) => IndexOfAIObject(id) >= 0;

    /// <summary>Switches to the set of states with this id. The node is used only when the id is new.</summary>
    public void SetNewCharacterAI(string id, Node? aiObject = null)
    {
        if (!HasCharacterAI(id))
            _characterAIObjects.Add(new(id, aiObject ?? throw new ArgumentNullException(nameof(aiObject))));
        foreach (var entry in _characterAIObjects)
            entry.Node.Active = false;
        _characterAIObjects[IndexOfAIObject(id)].Node.Active = true;
        RefreshStates();
    }

    /// <summary>Gives a known id another node, and switches to it.</summary>
    public void OverrideCharacterAI(string id, Node aiObject)
    {
        var index = IndexOfAIObject(id);
        if (index < 0)
            return;
        _characterAIObjects[index].Node.Active = false;
        _characterAIObjects[index] = new(id, aiObject);
        SetNewCharacterAI(id);
    }

    /// <summary>Has every set of states follow the leader, on the side opposite the direction.</summary>
    public void SetupSquadMember(Creature? leader, Vector2 direction)
    {
        foreach (var entry in _characterAIObjects)
        {
            foreach (var component in entry.Node.Components)
                (component as AIState)?.SetupSquadMember(leader, direction);
        }
    }

    private int IndexOfAIObject(string id) => _characterAIObjects.FindIndex(entry => entry.ID == id);

    private void InitializeStates()
    {
        (CombatState, PatrolState, IdleState) = (ActiveOr(CombatState), ActiveOr(PatrolState), ActiveOr(IdleState));
        if (!CombatState.Node.Active || !PatrolState.Node.Active || !IdleState.Node.Active)
            Log.Error($"{Name} States are not valid!");
        CombatState.Initialize(this);
        PatrolState.Initialize(this);
        IdleState.Initialize(this);
        _universalState?.Initialize(this);
        (CurrentState, _isInCombatState) = (IdleState, false);
    }

    private void RefreshStatesNowAndThen(float deltaTime)
    {
        _updateRefsTimer += deltaTime;
        if (_updateRefsTimer <= UpdateRefsInterval)
            return;
        _updateRefsTimer = 0f;
        RefreshStates();
    }

    private void RefreshStates()
    {
        if (CurrentState is null)
            return;
        CombatState = Refreshed(CombatState);
        PatrolState = Refreshed(PatrolState);
        IdleState = Refreshed(IdleState);
        if (IsActive(CurrentState))
            return;
        CurrentState = IdleState;
        ShareCombatFlag();
    }

    private T Refreshed<T>(T state)
        where T : AIState
    {
        var active = ActiveOr(state);
        if (active != state)
            active.Initialize(this);
        return active;
    }

    private T ActiveOr<T>(T state)
        where T : AIState => IsActive(state) ? state : GetInChildren<T>() ?? state;

    private static bool IsActive(AIState state) => state.Exists() && state.Node.IsActiveInScene;

    /// <summary>A hired hand whose leader is down waits idle until he is up again.</summary>
    private bool IsStandingDown() => Character.IsHired && !GameManager.Instance.SquadManager.IsLeaderAlive(Character);

    private void RunCurrentState()
    {
        if (IsStandingDown())
            SetState(IdleState);
        CurrentState?.UpdateState();
        CurrentState?.UpdateTimers();
    }

    private void ShareCombatFlag()
    {
        var isInCombat = CurrentState == CombatState;
        if (!IsServer || isInCombat == _isInCombatState)
            return;
        OnSetCombatStateClientRpc(isInCombat);
        if (IsSpawned)
            SetCombatStateClientRpc(isInCombat);
    }

    protected override void OnShown(ulong clientId)
    {
        if (_isInCombatState)
            SetCombatStateClientRpc(true);
        RetellMinions();
    }

    [Rpc(115692886, To.NotServer, From.Server)]
    private partial void SetCombatStateClientRpc(bool isInCombat);

    private void OnSetCombatStateClientRpc(bool isInCombat)
    {
        _isInCombatState = isInCombat;
        if (!isInCombat || _battleCry is null || Time.Now < _nextBattleCryTime)
            return;
        _nextBattleCryTime = Time.Now + BattleCryInterval;
        SoundManager.PlaySound(_battleCry, Position);
    }
}
