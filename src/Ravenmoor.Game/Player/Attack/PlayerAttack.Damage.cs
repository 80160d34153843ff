/*
 * Builds the DamageInfo that a projectile carries, and the unrolled damage ranges of the wielded
 * weapon. Both paths start from DamageSources, which splits the weapon's own damage from the rest
 * of the sheet's. FireVolley asks GetDamageInfo for each shot: it settles the curse first, rolls
 * the blows of the combo under that decision, then gathers effects and modifiers. The range path
 * leaves out the mana, curse, critical and combo steps, so a rolled shot can fall outside its
 * figures.
 */
namespace Ravenmoor.PlayerSystem;

// A shot's damage is rolled once, here, and travels with it, so that every peer sees the same numbers.
public sealed partial class PlayerAttack
{
    private const int MostLuckyHits = 6;
    private const float LuckyHitDecay = 0.6f;

    /// <summary>The sheet's own modifiers, and perhaps an executing hit.</summary>
    public static List<DamageModifierWrapper> GetCurrentModifiers(Statistics statistics, bool isCursed = false)
    {
        // The spread makes a new list, so modifiers added here or by GetDamageInfo do not end up
        // in the sheet's DamageEffectData.
        List<DamageModifierWrapper> modifiers = [.. statistics.DamageEffectData];
        if (!isCursed && Rng.Value < statistics.GetStat(StatType.ExecutingHitChance))
            modifiers.Add(new(DamageModifierType.ExecutingHit, 1));
        return modifiers;
    }

    /// <summary>How many lucky hits follow; each is less likely than the one before.</summary>
    public static int GetLuckyComboAmount(Statistics statistics, float bonusChance = 0f)
    {
        var chance =
            Constants.GetLuckyHitChance(statistics.GetStat(StatType.Luck))
            + statistics.GetStat(StatType.LuckyComboChance)
            + bonusChance;
        var hits = 0;
        // The chance shrinks only after a success, and one failed roll ends the run. From a chance
        // of 1 the rolls are made against 1, 0.6, 0.36 and so on, six at most. Testing for more
        // than zero keeps a roll of exactly 0 from succeeding with no chance at all.
        for (; chance > 0f && hits < MostLuckyHits && chance >= Rng.Value; hits++)
            chance *= LuckyHitDecay;
        return hits;
    }

    public DamageInfo GetDamageInfo(WeaponAttackWrapper wrapper, Statistics statistics)
    {
        var sources = DamageSources.Of(wrapper.Weapon, statistics);
        // One roll settles the curse for the whole shot, because the entries, the effects and the
        // lucky hits below must agree on it.
        var isCursed = Rng.Value < statistics.GetStat(StatType.CurseAttackChance);
        var combo = (int)statistics.GetStat(StatType.AttackComboAmount);

        // Each blow of a combo keeps entries of its own, and so shows a number of its own.
        var entries = RollBlow(factor: 1f);
        // The first blow is already in, so this adds combo - 1 more. A combo of 4 with a
        // multiplier of 1.5 gives the factors 1, 1, 1.5 and 3.
        for (var i = 0; i < combo - 1; i++)
            entries.AddRange(RollBlow(i == 0 ? 1f : statistics.GetStat(StatType.ComboDamageMultiplier) * i));

        // The weapon's effects go in once per blow, so a combo of 3 lists them three times; a
        // cursed shot carries none.
        List<BaseEffect> effects = [];
        for (var i = 0; i < combo && !isCursed; i++)
            effects.AddRange(statistics.WeaponEffects);

        var modifiers = GetCurrentModifiers(statistics);
        if (isCursed)
            modifiers.Add(new(DamageModifierType.CursedHit, 1));
        else if (GetLuckyComboAmount(statistics) is > 0 and var luckyHits)
            modifiers.Add(new(DamageModifierType.LuckyComboHit, (short)luckyHits));

        // Knockback is decided as the shot is built, but its pause starts only when the wielder
        // hits something, so shots built before that hit still carry it.
        return new DamageInfo
        {
            DamageData = [.. entries],
            AttackerCreature = _player,
            ModifierData = [.. modifiers],
            Knockback = wrapper.IsKnockbackReady() ? statistics.GetStat(StatType.Knockback) : 0f,
            NetworkWeaponID = AssetManager.Instance.ItemCollectionWrapper.GetNetworkID(wrapper.Weapon.ID),
            Effects = DamageInfo.ConvertEffectsToNetworked(effects),
            Flags = DamageFlagType.ApplyEffects,
        };

        List<NetworkedDamageData> RollBlow(float factor)
        {
            var blow = new NetworkedDamageWrapper();
            foreach (var range in sources.Weapon)
                Add(statistics.GetDamage(range), range.DamageType);
            // Rng.Range leaves out its upper bound for whole numbers, hence the + 1 that lets
            // MaxDamage come up.
            foreach (var range in sources.Bonus)
                Add(
                    Empowered(statistics, Rng.Range(range.Damage, range.MaxDamage + 1), range.DamageType),
                    range.DamageType
                );
            return blow.DamageData;

            void Add(int damage, DamageType type) =>
                blow.AddDamageData(
                    CalculateNetworkDamageData(wrapper, statistics, Maths.FloorToInt(factor * damage), type, isCursed)
                );
        }
    }

    /// <summary>Applies mana, and then the curse or the chance of a critical hit, to one amount.</summary>
    public NetworkedDamageData CalculateNetworkDamageData(
        WeaponAttackWrapper wrapper,
        Statistics statistics,
        int damage,
        DamageType type,
        bool isCursed
    )
    {
        // Mana rounds down before a curse or critical rounds up: 7 at a mana multiplier of 1.5
        // becomes 10, and a critical power of 1.25 then makes 12.5, so 13.
        if (_player.ManaSystem.IsValidWeaponForManaUsage(wrapper.Weapon))
            damage = Maths.FloorToInt(_player.ManaSystem.GetDamageMultiplier() * damage);
        if (isCursed)
            return new(Maths.CeilToInt(statistics.GetStat(StatType.CurseDamageMultiplier) * damage), type);
        // Rolled anew for each amount, so one shot can mix critical and plain damage.
        return Rng.Value < statistics.GetStat(StatType.CriticalHitChance)
            ? new(Maths.CeilToInt(statistics.GetStat(StatType.CriticalHitPower) * damage), type, CriticalHit: true)
            : new(damage, type);
    }

    /// <summary>The ranges, by type, of a plain hit with the weapon in hand.</summary>
    public DamageWrapper GetTotalPlayerDamageWrapper(Statistics statistics)
    {
        // The list is empty until the equipment first changes, and the bare hand stands in until
        // then.
        var weapon = _weaponWrappers is [var wielded, ..] ? wielded.Weapon : AssetManager.Instance.HandItem;
        var sources = DamageSources.Of(weapon, statistics);
        var total = new DamageWrapper();
        foreach (var range in sources.Weapon)
        {
            statistics.GetDamage(range, out var least, out var most);
            total.AddDamageData(new DamageData(least, most, range.DamageType));
        }
        foreach (var (least, most, type) in sources.Bonus)
            total.AddDamageData(
                new DamageData(Empowered(statistics, least, type), Empowered(statistics, most, type), type)
            );
        return total;
    }

    public (int Min, int Max) GetTotalPlayerDamage()
    {
        // Fetches the player itself, so it does not depend on Initialize having set _player.
        var ranges = GetTotalPlayerDamageWrapper(Require<Player>().Statistics).DamageData;
        return (ranges.Sum(range => range.Damage), ranges.Sum(range => range.MaxDamage));
    }

    private static int Empowered(Statistics statistics, int damage, DamageType type) =>
        Maths.FloorToInt(Statistics.GetElementalDamageMultiplier(statistics, type) * damage);

    /// <summary>Only the weapon's own damage grows with attributes and upgrades, so it is kept apart from the rest.</summary>
    private readonly record struct DamageSources(List<DamageData> Weapon, List<DamageData> Bonus)
    {
        public static DamageSources Of(WeaponItem weapon, Statistics statistics)
        {
            var own = weapon.Statistics.DamageWrapper.DamageData;
            var bonus = new DamageWrapper(statistics.DamageWrapper.DamageData);
            // Without this removal RollBlow would count the weapon's damage twice, once from each
            // list.
            bonus.RemoveDamageData(own);
            return new(own, bonus.DamageData);
        }
    }
}
