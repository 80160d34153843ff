/*
 * Answers a dash with a hit on hostile creatures around the player. The effect holds the authored
 * numbers, checks them and writes the description; its handler's OnDash goes through the creatures
 * in range, builds a hit for each that qualifies with GetDamageInfo, and sends it to the server or
 * hands it to a homing shot. Description and hit share GetDamageMultiplier, so a change to the
 * dash power shows in both.
 */
namespace Ravenmoor.Combat;

/// <summary>A dash strikes the nearest enemy, or every enemy, around the player.</summary>
public sealed class DashDamageEffect : BaseEffect, IValidated
{
    /// <summary>When set, each strike flies as this homing shot.</summary>
    [Authored]
    public Template? TargetingProjectile { get; }

    [Authored]
    public DamageData DamageData { get; }

    [Authored]
    public IReadOnlyList<DamagePerStat> StatsDamage { get; } = [];

    [Authored]
    public float Range { get; } = 8f;

    [Authored]
    public bool DamageAllEnemies { get; }

    /// <summary>Heard where the strike starts.</summary>
    [Authored]
    public SoundClip? Sound { get; }

    public override BaseEffectHandler GetEffectHandler() => new DashDamageEffectHandler(this);

    public IEnumerable<string> Problems()
    {
        if (DamageData.MaxDamage <= 0 && StatsDamage.Count == 0)
            yield return "a dash strike needs damageData or statsDamage";
        foreach (
            var problem in EffectAuthoring.ShotProblems<TargetingProjectile>(TargetingProjectile, "targetingProjectile")
        )
            yield return problem;
    }

    public override string GetOverrideDescription(string description, Player? player)
    {
        var power = DashDamageEffectHandler.GetDamageMultiplier(player);
        var (low, high) = StatDamageRolls.Sum(StatsDamage, player);
        var typed = player?.Statistics.DamageTypeStatWrapper.GetDamageMultiplier(DamageData.DamageType) ?? 1f;
        // The stat damage joins the base before either factor applies: a base of 10, 2 from stats
        // and a power of 1.5 show 18 when the type multiplier is 1. Without a player both factors
        // are 1.
        var least = Maths.FloorToInt(typed * (power * (low + DamageData.Damage)));
        var most = Maths.FloorToInt(typed * (power * (high + DamageData.MaxDamage)));
        return description.Replace("<damage>", $"<tn>{least}-{most}</tn>");
    }
}

public sealed class DashDamageEffectHandler(DashDamageEffect effect) : DashEffectHandler(effect)
{
    public static float GetDamageMultiplier(Player? player) =>
        player?.Statistics.GetStat(StatType.DashEffectsPower) ?? 1f;

    protected override void OnDash(Player player)
    {
        var struck = false;
        foreach (var target in RavenmoorUtility.GetEntitiesFromClosest<Creature>(player.Position, effect.Range))
        {
            // Players are never struck, and a Character only if it is hostile to the player; a
            // creature that is neither passes this check and is hit.
            if (
                target is Player
                || target is Character character && !character.RelationshipManager.IsCreatureHostile(player)
            )
                continue;
            // Built anew for each target, so that every one gets its own roll.
            var hit = GetDamageInfo(player);
            if (effect.TargetingProjectile?.Peek<TargetingProjectile>() is { } homing)
                GameManager.Instance.ProjectileManager.CreateTargetingProjectile(
                    homing.ID,
                    player.Position,
                    hit,
                    target
                );
            else
                // The server makes an effect's damage count; a client's own copy of the target would keep it to itself.
                target.CallTakeDamageServerRpc(hit);
            struck = true;
            // Reached only after a strike, so creatures skipped above do not use up the single
            // hit.
            if (!effect.DamageAllEnemies)
                break;
        }
        // Plays once per dash, however many were struck, and not at all when none was.
        if (struck && effect.Sound is { } sound)
            SoundManager.PlaySound(sound, player.Position);
    }

    public DamageInfo GetDamageInfo(Creature creature)
    {
        if (creature is not Player player)
            return DamageInfo.GetEmpty();
        // The same roll places both the base and the stat damage within their ranges. At 0.5 a
        // base of 10-20 gives 15; with 3 from stats and a power of 1.5 the hit deals 27.
        var roll = Rng.Value;
        var range = effect.DamageData;
        var damage = Maths.FloorToInt(range.Damage + roll * (range.MaxDamage - range.Damage));
        damage += StatDamageRolls.RollAll(effect.StatsDamage, player, roll);
        return new DamageInfo
        {
            DamageData = [new(Maths.FloorToInt(damage * GetDamageMultiplier(player)), range.DamageType)],
            AttackerCreature = player,
            ApplyEffects = true,
        };
    }
}
