/*
 * Drives a companion frame by frame: OnUpdate checks that the owner still exists, moves the
 * companion through NonServerUpdateCompanion and then, on the server once spawned, runs
 * UpdateCompanion to attack and search. The owner has to be set first, because without one the
 * server despawns the companion and a client only waits in AwaitOwner. Subclasses supply the
 * movement and the attack.
 */
namespace Ravenmoor.AI;

/// <summary>
/// A small familiar that keeps by its owner and cannot be hurt. Every peer moves it; the server alone picks its
/// targets and attacks.
/// </summary>
public abstract partial class BaseCompanion : NetComponent
{
    private const float TargetSearchInterval = 1f;

    [Authored]
    private CompanionData companionData = null!;

    /// <summary>Turned to face the target.</summary>
    [Authored]
    private Node? spriteRenderer;

    protected float attackTimer;
    private float updateTargetTimer;
    private float companionPower = 1f;
    protected CompanionType type = CompanionType.PlayerCompanion;
    protected Creature? owner;
    private Entity? target;

    public CompanionData CompanionData => companionData;
    public int ID => companionData.ID;

    public float CompanionPower
    {
        get => companionPower;
        set => companionPower = value;
    }

    public Entity? GetTarget() => target.OrNull();

    public Creature? GetOwner() => owner.OrNull();

    public CompanionData GetCompanionData() => companionData;

    /// <summary>On the server, before the companion is spawned, as a child of its owner.</summary>
    public virtual void Initialize(Creature newOwner, CompanionType companionType)
    {
        (owner, type) = (newOwner, companionType);
        newOwner.OnDefeated += HandleDestroy;
    }

    public void HandleDestroy(EntityDefeatData defeat = default)
    {
        // Does nothing on a client or before the spawn, so the owner's defeat and OnUpdate can
        // both call it.
        if (IsServer && IsSpawned)
            NetObject.Despawn();
    }

    /// <summary>
    /// The result is a delay, so a higher stat shortens it: 2 seconds at a stat of 1.25 become 1.6.
    /// </summary>
    public float GetAttackSpeed() =>
        companionData.AttackSpeed
        / (owner is Player player ? player.Statistics.GetStat(StatType.SummonAttackSpeed) : 1f);

    /// <summary>So that the next frame attacks, if there is a target.</summary>
    public void ResetAttackTimer() => attackTimer = GetAttackSpeed();

    public void UpdateTarget() =>
        target = type == CompanionType.CharacterCompanion ? GetCharacterTarget() : GetPlayerTarget();

    /// <summary>The nearest character that is hostile to the owner.</summary>
    public Entity? GetPlayerTarget()
    {
        if (GetOwner() is not { } master)
            return null;
        // The characters come nearest first, so the first hostile one ends the search.
        foreach (var character in RavenmoorUtility.GetEntitiesFromClosest<Character>(Position, companionData.Range))
        {
            if (character.RelationshipManager.IsCreatureHostile(master))
                return character;
        }
        return null;
    }

    public Entity? GetCharacterTarget() => RavenmoorUtility.GetClosestEntity<Player>(Position, companionData.Range);

    public DamageInfo GetDamageInfo()
    {
        var ranges = new DamageData[companionData.DamageData.Count];
        for (var i = 0; i < ranges.Length; i++)
            ranges[i] = companionData.DamageData[i].MultiplyData(companionPower);
        return new DamageInfo
        {
            DamageData = NetworkedDamageData.CreateDamageData(ranges),
            AttackerCreature = GetOwner(),
            Knockback = 0f,
            Effects = DamageInfo.ConvertEffectsToNetworked(companionData.AttackEffects),
            ApplyEffects = true,
        };
    }

    protected override void OnUpdate()
    {
        if (GetOwner() is null)
        {
            HandleDestroy();
            if (!IsServer && IsSpawned)
                AwaitOwner();
            return;
        }
        // Runs on the server as well, and before its attack, so a shot leaves from this frame's
        // position.
        NonServerUpdateCompanion();
        if (IsServer && IsSpawned)
            UpdateCompanion();
    }

    /// <summary>On a client, every frame until the owner is known.</summary>
    protected virtual void AwaitOwner() { }

    protected override void OnDestroy()
    {
        // On a client that learned its owner without Initialize there is no handler to remove, and
        // the removal does nothing.
        if (owner.Exists())
            owner.OnDefeated -= HandleDestroy;
    }

    public abstract void NonServerUpdateCompanion();

    public virtual void UpdateCompanion()
    {
        var deltaTime = Time.Delta;
        attackTimer += deltaTime;
        // The timer keeps growing while there is no target, so a companion that has waited long
        // enough strikes as soon as it has one.
        if (attackTimer >= GetAttackSpeed() && GetTarget() is not null)
        {
            // Zeroed before the attack, not after, so that an Attack which calls ResetAttackTimer
            // to hold its fire gets another try next frame.
            attackTimer = 0f;
            Attack();
        }
        // Between searches the last target is kept, even if it has moved out of range.
        updateTargetTimer += deltaTime;
        if (updateTargetTimer > TargetSearchInterval)
        {
            updateTargetTimer = 0f;
            UpdateTarget();
        }
        // From x 5 to a target at x 3 the difference is -2, which gives 180; a target straight
        // above or below gives 180 too.
        if (GetTarget() is { } aim && spriteRenderer is not null)
            spriteRenderer.Yaw = aim.Position.X - Position.X > 0f ? 0f : 180f;
    }

    public abstract void Attack();
}
