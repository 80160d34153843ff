/*
 * Builds and runs a character over its life on the network. OnCreate prepares its figures and
 * colliders, OnSpawn ties its parts to it and gives it an id on the server, and OnAfterSpawn sends
 * out the setup that needs that id. From OnStart a tick drives it: each peer keeps its speed and
 * interaction up to date, and the server alone does the healing, following, anger, wall breaking
 * and movement reports. A client asks for the AI to stop or go on through ToggleAIServerRpc.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>A creature that the server controls: an enemy, a villager, a mercenary or a summon.</summary>
public partial class Character : Creature
{
    private const string WallColliderName = "Wall Collider";

    private List<UiGroup> _canvasGroups = [];

    [Authored]
    public CharacterData CharacterData { get; } = null!;

    [Authored]
    public CharacterAI CharacterAI { get; } = null!;

    [Authored]
    public CharacterSense Sense { get; } = null!;

    [Authored]
    public CharacterUI CharacterUI { get; } = null!;

    /// <summary>Stopped on death.</summary>
    [Authored]
    public SpriteAnimator? Animator { get; }

    public override CreatureData CreatureData => CharacterData;

    public CharacterTalkSystem TalkSystem => field ??= new CharacterTalkSystem(this);

    public void ToggleAI(bool toggle)
    {
        CharacterAI.Enabled = toggle;
        // During a knockback the body's velocity moves it, so the agent stays off.
        // DisableKnockback sets the agent from CharacterAI.Enabled once the knockback ends.
        CharacterAI.Agent.Enabled = toggle && !IsKnockbacked;
    }

    [Rpc(3121000009, To.Server, From.Anyone)]
    public partial void ToggleAIServerRpc(bool toggle);

    public void ToggleCollisionWithPlayers(bool enabled)
    {
        // Covers only the players present now, so it must be called again for one who joins later.
        foreach (var player in GameManager.Instance.Players)
            Collider.Ignore(player.Collider, !enabled);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        InteractableObject ??= Get<InteractableObject>();
        SetupStatistics();
        GameManager.Instance.LevelObjectsManager.AddLevelObject(Node, false, false, default);
        foreach (var effect in CharacterData.ResistantToEffects)
            EffectManager.AddResistantToEffect(effect);
        Node.Add<SpriteDefragmentation>();
        // Inactive groups are taken too, so that SetCanvasAlpha also reaches those hidden at this
        // moment.
        _canvasGroups = GetAllInChildren<UiGroup>(includeInactive: true);
        // A character that brings its own collider of this name keeps it, and only one without
        // gets the shared one.
        if (!GetAllInChildren<Collider>().Exists(collider => collider.Name == WallColliderName))
            AssetManager.Instance.CreatureWallCollider.Instantiate(Node);
    }

    protected override void OnSpawn()
    {
        base.OnSpawn();
        CharacterAI.Initialize(this);
        CharacterUI.Initialize(this);
        Sense.Initialize(this);
        SetCanvasAlpha(1f);
        // Hooked before the server check, so that an interaction raised on a client is heard there
        // and passed to the server by RPC.
        InteractableObject?.OnInteraction += OnInteraction;
        InteractableObject?.OnStopInteraction += OnStopInteraction;
        if (!IsServer)
            return;
        if (MercenaryData.IsInitialized)
            MercenaryData.AddPlayerStats();
        // Must be done before OnAfterSpawn, which sends this id to the clients.
        Get<NetworkedWorldEntity>()?.Initialize(SpawnedObjectManager.Instance.GetNextID());
        // Only the server listens, since it is the one to pass changes on. A client that applies a
        // change must not send it again.
        RelationshipManager.OnRelationsChanged += HandleRelationChanged;
    }

    protected override void OnAfterSpawn()
    {
        if (IsServer)
            SendSetup(isFirst: true);
    }

    /// <summary>A client that is shown this again, or late, hears what the others heard as it happened.</summary>
    protected override void OnShown(ulong clientId)
    {
        base.OnShown(clientId);
        SendSetup(isFirst: false);
        RetellRelations();
        // MovementValue starts at 0, so only a character on the move needs telling.
        if (_lastIsMoving)
            UpdateMovementValueClientRpc(true);
        GameManager.Instance.SquadManager.RetellMembership(this);
    }

    protected override void OnStart() => TickSystem.RegisterTick(TickType.Default, UpdateCharacter);

    protected override void OnDespawn()
    {
        InteractableObject?.OnInteraction -= OnInteraction;
        InteractableObject?.OnStopInteraction -= OnStopInteraction;
        // Removing a handler that was not added does nothing, so clients can run this line as
        // well.
        RelationshipManager.OnRelationsChanged -= HandleRelationChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        TickSystem.UnregisterTick(TickType.Default, UpdateCharacter);
    }

    private void UpdateCharacter(TickData tick)
    {
        // The tick is registered from OnStart to OnDestroy, not from spawn to despawn, so it can
        // arrive while the character is off the network.
        if (!IsSpawned || IsDead)
            return;
        // Set on each tick because slows and hastes can change the speed at any time.
        CharacterAI.Agent.MaxSpeed = CurrentMovementSpeed;
        UpdateInteraction();
        if (!IsServer)
            return;
        Regenerate(tick.DeltaTime);
        KeepUpWithLeader();
        UpdateAnger(tick.DeltaTime);
        BreakWalls();
        UpdateMovementValue();
    }

    private void SetCanvasAlpha(float alpha)
    {
        foreach (var group in _canvasGroups)
            group.Alpha = alpha;
    }

    // A client's hero may hold still only one that it can talk to, and only while beside it. Every peer asks a new
    // follower to go about its business, which one that does so already has heard.
    private void OnToggleAIServerRpc(bool toggle)
    {
        // Drops a client's needless call to go on before the checks below can turn it down.
        if (!Authority.IsHostSending && toggle && CharacterAI.Enabled)
            return;
        // The host passes at once. Since && binds before ||, a client needs both something to
        // interact with and to be near.
        var isHeeded =
            Authority.IsHostSending
            || Authority.Holds(InteractableObject is not null, $"{this} cannot be talked to")
                && Authority.IsNear(Position);
        // The dead are left out, so a call that comes late cannot set a body's AI going again.
        if (isHeeded && !IsDead)
            OnToggleAIAsked(toggle, Sender);
    }

    /// <summary>On the server, when a peer asks it to stand still or to go on.</summary>
    protected virtual void OnToggleAIAsked(bool toggle, ulong peer) => ToggleAI(toggle);
}
