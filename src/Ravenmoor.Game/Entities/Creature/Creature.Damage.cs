/*
 * Adjusts a hit by the state of the creature it strikes, and leaves the hit's own effects behind.
 * CalculateDamage takes the entries from the base class and scales them in place for curses,
 * burning and slowness, and these factors multiply one another. ProcessLuckyComboDamage takes
 * extra health for lucky hits, and HandleTakeDamage passes the hit to TryApplyEffects.
 */
namespace Ravenmoor.CreatureSystem;

// How the effects on a creature change a hit, and the effects that a hit leaves.
public abstract partial class Creature
{
    private const float CriticalChancePerCurse = 0.025f;

    public override NetworkedDamageData[] CalculateDamage(DamageInfo damageInfo)
    {
        var entries = base.CalculateDamage(damageInfo);
        var assets = AssetManager.Instance;
        // Curses count only against hits from players, since the bonus is read from the attacker's
        // statistics.
        if (StacksOf(assets.CurseEffect) is > 0 and var curses && damageInfo.TryGetPlayer(out var attacker))
            ApplyCurse(entries, damageInfo, attacker, curses);
        if (damageInfo.HasModifier(DamageModifierType.Flamable) && StacksOf(assets.BurnEffect) > 0)
            Scale(entries, Constants.FlamableDamageMultiplier);
        if (
            damageInfo.HasModifier(DamageModifierType.SlowAndWeak) && StatusManager.HasStatus(CreatureStatusType.Slowed)
        )
            Scale(entries, 1f + GetCurrentSlowValue());
        return entries;
    }

    /// <summary>Only where effects are simulated: on the server, or for a player.</summary>
    public void TryApplyEffects(DamageInfo damageInfo)
    {
        if (!IsServer && this is not Player)
            return;
        var attacker = damageInfo.AttackerCreature.Resolve<Creature>();
        using var effects = PooledList<EffectDamageWrapper>.Rent();
        DamageInfo.GetEffectsFromDamageInfo(damageInfo, effects);
        // Without an attacker that can be resolved, the effect is added with no damage info
        // either.
        foreach (var effect in effects)
            EffectManager.AddEffect(effect, attacker, attacker is null ? null : damageInfo, true, false);
        foreach (var modifier in damageInfo.ModifierData ?? [])
            ModifierManager.AddModifierToHistory(modifier.Modifier);
    }

    /// <summary>Each lucky hit comes straight off the health, past armour and every bonus.</summary>
    protected override DamageInfo ProcessLuckyComboDamage(DamageInfo damageInfo, int summedDamage)
    {
        if (!damageInfo.TryGetPlayer(out var attacker))
            return damageInfo;
        // More poison stacks mean a better chance of a combo. If none comes up, the amount that
        // the hit already carried stands.
        if (
            damageInfo.HasModifier(DamageModifierType.LuckyPoison)
            && StacksOf(AssetManager.Instance.PoisonEffect) is > 0 and var poisons
            && PlayerAttack.GetLuckyComboAmount(attacker.Statistics, poisons * Constants.LuckyPoisonChance)
                is > 0
                    and var combo
        )
            damageInfo.SetModifierAmount(DamageModifierType.LuckyComboHit, combo);

        // Each hit is rounded down and taken separately. If GetLuckyHitDamage gives 0.25 and the
        // summed damage is 50, three hits take 12 each, 36 in all.
        for (var hits = damageInfo.GetModifierAmount(DamageModifierType.LuckyComboHit); hits > 0; hits--)
            HealthSystem.TakeDamage(Maths.FloorToInt(Constants.GetLuckyHitDamage(attacker.Statistics) * summedDamage));
        return damageInfo;
    }

    protected override void HandleTakeDamage(DamageInfo damageInfo, int newHealth)
    {
        base.HandleTakeDamage(damageInfo, newHealth);
        TryApplyEffects(damageInfo);
    }

    private static void ApplyCurse(Span<NetworkedDamageData> entries, in DamageInfo hit, Player attacker, int stacks)
    {
        // Stacks add up before they multiply: 3 stacks at 0.1 each give a factor of 1.3. The span
        // looks into the caller's array, so the change is seen there.
        Scale(entries, attacker.Statistics.GetStat(StatType.CorruptionDamagePerStack) * stacks + 1f);
        if (!hit.HasModifier(DamageModifierType.CurseWeakness))
            return;
        // Taken by reference, since a copy would lose the change. Entries that are critical
        // already are passed over, and the others are rolled one by one: 4 stacks give a chance of
        // 0.1, and 40 make it certain.
        foreach (ref var entry in entries)
        {
            if (!entry.CriticalHit && Rng.Value <= stacks * CriticalChancePerCurse)
                MakeCritical(ref entry, attacker);
        }
    }

    /// <summary>
    /// An effect that is not set counts as no stacks, so the bonuses that depend on it are skipped.
    /// </summary>
    private int StacksOf(BaseEffect? effect) => effect is null ? 0 : EffectManager.GetEffectStackCount(effect);
}
