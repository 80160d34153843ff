/*
 * Deals the damage of a DamageOnTickEffect whenever its timer fills. UpdateEffect adds up the
 * elapsed time and, once the tick time is reached, runs the aura or the default tick. Both draw
 * their targets from GetAllHostileTargets and pass them to DealDamageToCreature, which rolls the
 * hit, spends mana and sends it off. ApplyEffect must come first, as it sets the player that the
 * tick time, the icon and the ghost check rely on.
 */
namespace Ravenmoor.Combat;

/// <summary>Counts down to the next tick on the player's own machine, and strikes from there.</summary>
public sealed class DamageOnTickEffectHandler(DamageOnTickEffect data) : BaseEffectHandler(data)
{
    private readonly DamageOnTickEffect _data = data;
    private float _tickTimer;
    private Player? _ownerPlayer;

    public override void ApplyEffect(Creature creature) => (_tickTimer, _ownerPlayer) = (0f, creature as Player);

    public override void UpdateEffect(Creature creature, float deltaTime)
    {
        if (_data.TickType == DamageOnTickType.OnAttackTally || _ownerPlayer?.PlayerState == PlayerState.Ghost)
            return;
        var tickTime = _data.GetTickTime(_ownerPlayer);
        // The time left is rounded up to a tenth: with a tick time of 1 and the timer at 0.73, the
        // icon reads 0.3.
        if (_ownerPlayer is not null)
            _data.AddEffectIconToPlayer($"{MathF.Ceiling((tickTime - _tickTimer) * 10f) / 10f}", _ownerPlayer);

        _tickTimer += deltaTime;
        if (_tickTimer < tickTime)
            return;
        // Time beyond the tick is dropped rather than carried over, so one update gives at most
        // one tick, however long it took.
        _tickTimer = 0f;
        if (_data.TickType == DamageOnTickType.Aura)
            HandleAuraTick(creature);
        else
            HandleDefaultTick(creature);
    }

    public override void RemoveEffect(Creature creature)
    {
        if (_ownerPlayer is not null)
            _data.RemoveEffectIconFromPlayer(_ownerPlayer);
    }

    public void HandleDefaultTick(Creature creature)
    {
        // The dash takes the place of the strike, so neither a target nor mana is needed for it.
        if (_data.TriggerDashEffects && creature is Player dasher)
        {
            dasher.Dash.TriggerOnDashUsed();
            return;
        }
        if (GetHostileTarget(creature) is { } target && creature is Player player)
            DealDamageToCreature(player, target);
    }

    public void HandleAuraTick(Creature creature)
    {
        if (creature is not Player player)
            return;
        foreach (var target in GetAllHostileTargets(creature))
            DealDamageToCreature(player, target);
    }

    public float GetDamagingRange(Creature owner) =>
        _data.TickType == DamageOnTickType.Aura && owner is Player player
            ? player.Statistics.GetStat(StatType.AuraRange) * player.Statistics.GetStat(StatType.AuraRangeMultiplier)
            : _data.DamageRange;

    /// <summary>In the order the search finds them.</summary>
    public List<Creature> GetAllHostileTargets(Creature owner)
    {
        List<Creature> targets = [];
        foreach (var entity in RavenmoorUtility.GetEntitiesInRangeNonAlloc(owner.Position, GetDamagingRange(owner)))
        {
            // Hostility on either side is enough, so a foe that has turned on the owner counts
            // even if the owner holds nothing against it.
            if (
                entity is Character { Collider.Enabled: true } candidate
                && (
                    owner.RelationshipManager.IsCreatureHostile(candidate)
                    || candidate.RelationshipManager.IsCreatureHostile(owner)
                )
            )
                targets.Add(candidate);
        }
        return targets;
    }

    /// <summary>Of two as near, the first found.</summary>
    public Creature? GetHostileTarget(Creature owner)
    {
        (Creature? Target, float Distance) best = (null, float.PositiveInfinity);
        foreach (var candidate in GetAllHostileTargets(owner))
        {
            var distance = owner.Position.DistanceTo(candidate.Position);
            if (distance < best.Distance)
                best = (candidate, distance);
        }
        return best.Target;
    }

    public void DealDamageToCreature(Player player, Creature? target)
    {
        if (_data.DamageWrapper is not { DamageData.Count: > 0 } wrapper || !target.Exists())
            return;
        // Leaving before the mana is touched means that a target behind a collider costs nothing.
        if (RavenmoorUtility.IsColliderBetweenPoinst(player.Position, target.Position))
            return;

        var ranges = _data.GetDamageData(player);
        // One roll serves all entries, so they land at the same point of their ranges: at 0.5,
        // ranges of 10-20 and 4-8 give 15 and 6.
        var roll = Rng.Value;
        var mana = player.ManaSystem.ManaValue;
        // With a share of 0.1 and 50 mana the factor is 5: a range of 2-4 becomes 10-20, and 5
        // mana is spent below. An aura comes here once per target, so the next one reckons with
        // the 45 that are left.
        var factor = _data.UseManaPercent > 0f ? _data.UseManaPercent * mana.Value : 1f;
        var entries = new NetworkedDamageData[ranges.Count];
        // GetDamageData gives one range per authored entry, in the same order, so the index fits
        // both lists.
        for (var i = 0; i < entries.Length; i++)
        {
            var (least, most) = (factor * ranges[i].Damage, factor * ranges[i].MaxDamage);
            entries[i] = new(Maths.FloorToInt(least + roll * (most - least)), wrapper.DamageData[i].DamageType);
        }
        if (_data.UseManaPercent > 0f)
            mana.Value -= factor;

        var hit = new DamageInfo
        {
            DamageData = entries,
            AttackerCreature = player,
            DamagePosition = player.Position,
            ModifierData = [.. PlayerAttack.GetCurrentModifiers(player.Statistics)],
            Flags = DamageFlagType.ApplyEffects,
        };
        if (_data.TargetingProjectileID != 0)
            GameManager.Instance.ProjectileManager.CreateTargetingProjectile(
                _data.TargetingProjectileID,
                player.Position,
                hit,
                target
            );
        else
            target.CallTakeDamageServerRpc(hit);
    }
}
