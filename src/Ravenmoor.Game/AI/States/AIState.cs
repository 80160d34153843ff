namespace Ravenmoor.AI;

/// <summary>
/// One way of behaving. The brain starts and ends it and, on the server, updates it every frame while it is current.
/// It sits on a child node at the character's own position.
/// </summary>
public abstract partial class AIState : Component
{
    private const float UpdateDelayTime = 1f;

    private float _updateDelay;

    public Character OwnerCharacter => Brain.Character;

    protected CharacterAI Brain { get; private set; } = null!;
    protected PathAgent Agent => Brain.Agent;
    protected CharacterData CharacterData => OwnerCharacter.CharacterData;
    protected CharacterAISettings Settings => Brain.Settings;
    protected EnemySearchSettings EnemySearchSettings => Brain.EnemySearchSettings;
    protected CreatureWeaponController? CreatureWeaponController => field ??= Brain.Get<CreatureWeaponController>();

    /// <summary>False as soon as something has switched the brain to another state, in mid-update too.</summary>
    protected bool IsCurrent => Brain.CurrentState == this;

    protected Vector2 Destination
    {
        get => Agent.Destination;
        set => Agent.Destination = value;
    }

    protected float RemainingDistance => Agent.RemainingDistance;

    /// <summary>Binds the state, on every peer, and again each time the brain switches to its set of states.</summary>
    public virtual void Initialize(CharacterAI brain)
    {
        Brain = brain;
        _followingPosiiton = LeaderCreature is null ? Rng.InUnitCircle() : _followingPosiiton;
        _updateDelay = Rng.Value;
        _tryFindEnemyDelayTimer = 0f;
        OwnerCharacter.OnDefeated -= HandleDefeated;
        OwnerCharacter.OnDefeated += HandleDefeated;
    }

    public abstract void OnStateStart();

    public virtual void OnStateEnd() { }

    public abstract void UpdateState();

    protected virtual bool IsUsingUpdateDelay() => false;

    protected virtual void HandleDefeated(EntityDefeatData data) => EndTimers();

    protected override void OnDisable() => ClearTimers();

    protected override void OnDestroy() => EndTimers();

    protected void UpdateState(AIStateType type) => Brain.UpdateState(type);

    protected void EnableMovement() => Agent.IsStopped = false;

    protected void DisableMovement() => Agent.IsStopped = true;

    protected int GetCurrentPhase() => Brain.GetCurrentPhase();

    /// <summary>In a state that uses the update delay, true once a second: for each creature at a moment of its own.</summary>
    protected bool IsAbleToUpdate() => !IsUsingUpdateDelay() || Every(UpdateDelayTime, ref _updateDelay);

    /// <summary>Adds this frame to the timer. True, and the timer starts over, when it has reached the interval.</summary>
    protected static bool Every(float interval, ref float timer)
    {
        timer += Time.Delta;
        if (timer < interval)
            return false;
        timer = 0f;
        return true;
    }

    /// <summary>Shows a developer what the creature is considering. Null unless debugging is switched on.</summary>
    protected static SpriteRenderer? ShowDebugCircle(Vector2 position, Color color, float seconds)
    {
        if (!DebugManager.Instance.DebugEnabled)
            return null;
        var circle = AssetManager.Instance.DebugCircle.Instantiate<SpriteRenderer>(position);
        circle.Color = color;
        circle.Node.Destroy(seconds);
        return circle;
    }
}
