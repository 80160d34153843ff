/*
 * Create hands over the data and the ignore list, and OnStart picks the first target with them.
 * Each leap is one timer: while it runs, UpdateJump slides the node from lastPosition to the
 * target, and when it ends, TryJumpDamage strikes, searches again from the victim's position and
 * starts the next timer. The node destroys itself once no target is left, the target vanishes in
 * flight or the jumps are spent.
 */
namespace Ravenmoor.Combat;

/// <summary>A bolt that leaps from victim to victim, a quarter weaker each time, and never strikes one twice.</summary>
public sealed class ChainDamageObject : Component
{
    private const float JumpFalloff = 0.75f;

    [Authored]
    private SpriteRenderer chainRenderer = null!;

    private readonly List<Entity> creaturesToIgnore = [];
    private ChainDamageData chainData;
    private Vector2 lastPosition;
    private Entity? currentTarget;
    private int currentJump;
    private Timer _jumpTimer;

    /// <summary>On this peer: every peer runs its own copy of a chain, and each hit counts where it should.</summary>
    public static ChainDamageObject Create(Vector2 position, ChainDamageData chainData, List<Entity> creaturesToIgnore)
    {
        var chain = AssetManager.Instance.ChainDamageObject.Instantiate<ChainDamageObject>(position);
        (chain.chainData, chain.lastPosition) = (chainData, position);
        // Added to the chain's own list, so the victims recorded later do not end up in the
        // caller's list.
        chain.creaturesToIgnore.AddRange(creaturesToIgnore);
        chain.Initialize();
        return chain;
    }

    public void Initialize()
    {
        if (
            chainData.ProjectileID != 0
            && AssetManager.Instance.GetProjectile(chainData.ProjectileID)?.Prototype.GetInChildren<SpriteRenderer>()
                is { Sprite: { } borrowed }
        )
            chainRenderer.Sprite = borrowed;
        // Only a player's chain spares the characters that are not hostile to its owner; for
        // another owner the caller's list is the only filter at the start.
        if (chainData.OwnerReference.Resolve<Player>() is not { } player)
            return;
        foreach (var character in EntityManager.Instance.GetCharacters())
        {
            if (!character.RelationshipManager.IsCreatureHostile(player))
                creaturesToIgnore.Add(character);
        }
    }

    public void UpdateCurrentTarget()
    {
        currentTarget = null;
        var found = chainData.IgnoreEntities
            ? RavenmoorUtility.GetEntitiesFromClosest<Creature>(lastPosition, chainData.JumpRange).Cast<Entity>()
            : RavenmoorUtility.GetEntitiesFromClosest<Entity>(lastPosition, chainData.JumpRange);
        currentTarget = found.FirstOrDefault(entity => !creaturesToIgnore.Contains(entity));
    }

    public void UpdateJump(TimerData timer)
    {
        if (!Node.Exists())
            return;
        if (!currentTarget.Exists())
        {
            Node.Destroy();
            return;
        }
        var toTarget = currentTarget.Position - lastPosition;
        if (toTarget != Vector2.Zero)
            Node.Right = toTarget.Normalized;
        // The target's position is read anew on each call, so the bolt follows a moving victim and
        // still arrives as the timer ends.
        Position = lastPosition + toTarget * Maths.Clamp01(timer.CurrentTime / timer.TargetTime);
    }

    public void TryJumpDamage()
    {
        if (!Node.Exists())
            return;
        if (!currentTarget.Exists())
        {
            Node.Destroy();
            return;
        }
        // Set before the search below, which measures the jump range from here, and kept as the
        // start of the next leap.
        lastPosition = currentTarget.Position;
        DealDamageToCreature(currentTarget);
        UpdateCurrentTarget();
        // JumpAmount counts hits, the first included: with 3, the counter goes to 1 and 2 and
        // leaps on, then reaches 3 and stops. Both 0 and 1 give a single hit.
        if (currentTarget is not null && ++currentJump < chainData.JumpAmount)
            StartJump();
        else
            Node.Destroy();
    }

    public void DealDamageToCreature(Entity entity)
    {
        // Rounded down at every step, not once at the end: 100 becomes 75, then 56, then 42. The
        // hit below never falls under 1.
        var damage = chainData.Damage;
        for (var i = 0; i < currentJump; i++)
            damage = Maths.FloorToInt(damage * JumpFalloff);
        var hit = DamageInfo.CreateDamageInfo(new(Math.Max(damage, 1), chainData.DamageType), lastPosition);
        hit.AttackerCreature = chainData.OwnerReference.Resolve<Entity>();
        hit.DamagePosition = default;
        entity.TakeDamage(hit);
        creaturesToIgnore.Add(entity);
    }

    protected override void OnStart()
    {
        UpdateCurrentTarget();
        if (currentTarget is null)
            Node.Destroy();
        else
            StartJump();
    }

    /// <summary>
    /// Stops a leap still under way, so its callbacks do not go on after the node is gone.
    /// </summary>
    protected override void OnDestroy() => _jumpTimer.Disable();

    private void StartJump() => _jumpTimer = Timer.Create(chainData.JumpDelay, TryJumpDamage).OnUpdate(UpdateJump);
}
