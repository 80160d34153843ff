/*
 * Gives an effect its own attacks, made on a timer or when the player dashes. UpdateEffect
 * refreshes the remembered target and, unless the effect fires on dashes, counts towards the next
 * attack; HandleDashUsed is the other way in. Both lead to ProcessAttack, which fires projectiles,
 * spawns an object or does both, as the effect is set. The target and both timers are kept on the
 * handler, so each handler keeps pace for itself. ApplyEffect and RemoveEffect must be called as a
 * pair for the same creature, or the dash listener stays attached.
 */
namespace Ravenmoor.Combat;

/// <summary>Looks for a target four times a second, and fires on its clock or at a dash. Runs where the player is owned.</summary>
public sealed class ProjectileSpawnEffectHandler(ProjectileSpawnEffect effect) : BaseEffectHandler(effect)
{
    public const float FindTargetCooldown = 0.25f;

    /// <summary>
    /// Grows only while a living target is in range. Losing the target pauses it without resetting
    /// it.
    /// </summary>
    private float _attackTimer;
    private float _findTargetTimer;
    private Creature? _target;

    /// <summary>
    /// Read the target through this property rather than the field: a creature that no longer
    /// exists reads as null here, while the field may still refer to it until the next search.
    /// </summary>
    public Creature? Target => _target.Exists() ? _target : null;

    public override void ApplyEffect(Creature creature)
    {
        if (effect.AttackOnDash && creature is Player player)
            player.Dash.OnDashUsed += HandleDashUsed;
    }

    public override void RemoveEffect(Creature creature)
    {
        if (effect.AttackOnDash && creature is Player player)
            player.Dash.OnDashUsed -= HandleDashUsed;
    }

    public override void UpdateEffect(Creature creature, float deltaTime)
    {
        if (creature is Player { PlayerState: PlayerState.Ghost })
            return;
        // The timer restarts from zero, so time past the mark is dropped: with frames of 0.1
        // seconds the search runs on every third frame, at 0.3.
        if ((_findTargetTimer += deltaTime) >= FindTargetCooldown)
        {
            _findTargetTimer = 0f;
            if (creature is Player player)
                FindTarget(player);
        }
        // A dash effect stops here, after the search, because HandleDashUsed still needs a fresh
        // target.
        if (effect.AttackOnDash || Target is not { } target)
            return;
        // The target can walk away between two searches, so the distance is checked on every
        // update.
        if (target.Position.DistanceTo(creature.Position) > effect.AttackRange)
        {
            _target = null;
            return;
        }
        if ((_attackTimer += deltaTime) < effect.AttackCooldown)
            return;
        _attackTimer = 0f;
        ProcessAttack(creature);
    }

    public void HandleDashUsed(Player player)
    {
        // Projectiles need something to aim at, whereas a spawned object does not. With both
        // switched on, a dash without a target does neither.
        if (!effect.UseProjectile || Target is not null)
            ProcessAttack(player);
    }

    public void ProcessAttack(Creature creature)
    {
        if (effect.UseProjectile)
            CreateProjectile(creature);
        if (effect.UseSpawnObject)
            CreateSpawnObject(creature);
    }

    public void FindTarget(Creature creature)
    {
        // Cleared first, so that a search that finds nobody leaves no old target behind. The first
        // hostile character in the order of the query wins.
        _target = null;
        foreach (
            var character in RavenmoorUtility.GetEntitiesFromClosest<Character>(creature.Position, effect.AttackRange)
        )
        {
            if (
                character != creature
                && character.RelationshipManager.GetRelationWithCreature(creature) == RelationType.Hostile
            )
            {
                _target = character;
                return;
            }
        }
    }

    public void CreateProjectile(Creature creature)
    {
        if (
            creature is not Player player
            || Target is not { } target
            || effect.Projectile?.Peek<Projectile>() is not { } shot
        )
            return;
        var offset = target.Position - player.Position;
        // Standing on top of the target leaves no direction to normalize, so a zero vector stands
        // for it.
        var direction = offset.Length() < 0.00001f ? Vector2.Zero : offset.Normalized;
        if (IsLineBlocked(player, direction))
            return;
        // A throwable gets the distance to the target as its range, and other shots get the full
        // attack range.
        var range = shot.BehaviourType == ProjectileBehaviourType.Throwable ? offset.Length() : effect.AttackRange;
        var blast = effect.IsBomb ? player.Statistics.GetStat(StatType.BombExplosionRangeMultiplier) : 1f;
        // Clamping comes before the cast because a byte would wrap: 256 would become 0, where this
        // gives 255.
        var statistics = new ProjectileStatisticsWrapper(
            range,
            (byte)Math.Clamp(effect.AttackPierce, 0, byte.MaxValue),
            blast * effect.AttackExplosionRange
        );
        var aim = RavenmoorUtility.DirectionToAngle(direction);
        // The halfway mark is an integer division. With an angle of 10, three shots turn by -10, 0
        // and 10, and four by -20, -10, 0 and 10.
        for (var i = 0; i < effect.ProjectileCount; i++)
        {
            // An even count leans to one side: the middle shot is the one after the halfway mark.
            var heading = RavenmoorUtility.AngleToDirection(
                aim + effect.ProjectileAngle * (i - effect.ProjectileCount / 2)
            );
            // Damage is rolled inside the loop, so the shots of one volley can hit for different
            // amounts.
            GameManager.Instance.ProjectileManager.SpawnProjectile(
                player.Position + heading * 0.5f,
                heading,
                new ProjectileSpawnData(shot.ID, GetDamageInfo(player), statistics)
            );
        }
        if (effect.Sound is { } sound)
            SoundManager.PlaySound(sound, player.Position);
    }

    /// <summary>Drops the bomb where the creature stands. A client's bomb is made by the server, at its asking.</summary>
    public void CreateSpawnObject(Creature creature)
    {
        // Only the first damage range counts for a spawned object; with no ranges, nothing is
        // spawned.
        if (effect.DamageWrapper.DamageData is not [var first, ..])
            return;
        var player = creature as Player;
        var roll = Rng.Range(first.Damage, first.MaxDamage);
        var damage = Maths.FloorToInt(effect.GetDamageMultiplier(player) * roll);
        var radius = GetExplosionRadius(player);
        creature.EffectManager.SpawnEffectBombServerRpc(effect.ID, damage, radius);
    }

    public static float GetExplosionRadius(Player? player) =>
        player?.Statistics.GetStat(StatType.BombExplosionRangeMultiplier) ?? 1f;

    /// <summary>
    /// Builds one entry for each damage range. With a range of 10 to 20, a roll of 0.5 gives 15; if
    /// the stats add 6, that makes 21, and a multiplier of 1.5 turns it into 31, rounded down. A
    /// creature that is not a player gets empty damage.
    /// </summary>
    public DamageInfo GetDamageInfo(Creature creature)
    {
        if (creature is not Player player)
            return DamageInfo.GetEmpty();
        var ranges = effect.DamageWrapper.DamageData;
        var entries = new NetworkedDamageData[ranges.Count];
        var multiplier = effect.GetDamageMultiplier(player);
        for (var i = 0; i < ranges.Count; i++)
        {
            var roll = Rng.Value;
            var damage = Maths.FloorToInt(ranges[i].Damage + roll * (ranges[i].MaxDamage - ranges[i].Damage));
            // The same roll serves the range and the stats, so a low hit is low in both. The stat
            // damage is added to every entry, not once for the whole hit.
            damage += StatDamageRolls.RollAll(effect.StatsDamage, player, roll);
            entries[i] = new(Maths.FloorToInt(damage * multiplier), ranges[i].DamageType);
        }
        return new DamageInfo
        {
            DamageData = entries,
            AttackerCreature = player,
            Knockback = effect.Knockback,
            Effects = DamageInfo.ConvertEffectsToNetworked(effect.Effects),
            ApplyEffects = true,
            IgnoreRelations = true,
        };
    }

    /// <summary>A friend, a bystander, a wall or furniture anywhere on the full line holds the whole volley back.</summary>
    private bool IsLineBlocked(Player player, Vector2 direction)
    {
        var end = player.Position + direction * effect.AttackRange;
        using var hits = PhysicsWorld.Current.CastAll(player.Position, end, ColliderFilter.SolidsAndTriggers);
        foreach (var hit in hits)
        {
            if (
                hit.Collider.Get<Character>() is { } character
                && character.RelationshipManager.GetRelationWithCreature(player) != RelationType.Hostile
            )
                return true;
            if (
                hit.Collider.Get<TagContainer>() is { } tags
                && (tags.HasTag(TagType.Wall) || tags.HasTag(TagType.Furniture))
            )
                return true;
        }
        return false;
    }
}
