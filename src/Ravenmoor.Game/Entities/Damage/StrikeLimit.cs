namespace Ravenmoor.CreatureSystem;

/// <summary>
/// The most that a hero's strike can come to as it leaves the hero, before the victim's own reckoning. The host holds
/// a client's report of a hit to it.
/// </summary>
public static class StrikeLimit
{
    /// <summary>
    /// An effect rolls ranges of its own, on top of stats, which the host cannot see from the hit: the largest of the
    /// effects' own ranges is 60, and it may grow with the sheet as far as a few weapon strikes.
    /// </summary>
    private const int EffectAllowance = 100;

    private const int EffectStrikes = 4;

    /// <summary>A hit of a weapon, which it names; a bomb's or an effect's is reckoned otherwise.</summary>
    public static bool IsWeaponHit(in DamageInfo hit) => hit.NetworkWeaponID != 0 && !hit.IsBombDamage();

    /// <param name="allowance">What the host has counted of the run for this hero.</param>
    public static int MostFrom(Player attacker, in DamageInfo hit, RunAllowance allowance)
    {
        if (IsWeaponHit(hit))
            return AssetManager.Instance.GetItem<WeaponItem>(hit.WeaponID) is { } weapon
                ? WithWeapon(attacker, weapon, allowance)
                : 0;
        var held = attacker.Equipment.GetSlot(EquipmentType.Primary).Item as WeaponItem;
        var strongest = Math.Max(
            WithWeapon(attacker, AssetManager.Instance.HandItem, allowance),
            held is null ? 0 : WithWeapon(attacker, held, allowance)
        );
        return (int)Math.Min(int.MaxValue, EffectAllowance + (long)EffectStrikes * strongest);
    }

    /// <summary>
    /// A whole combo of the weapon with the upgrades and modifier that the hero was last shown holding it with, every
    /// blow a critical or cursed one. The upgrades are the owner's word, held to what the blacksmith can do. What the
    /// host's copy of the sheet does not carry is taken at its ceiling for the allowance: the weapon bonuses, the
    /// damage ranges of the gear beside the weapon, and the mana that empowers a blow.
    /// </summary>
    public static int WithWeapon(Player attacker, WeaponItem weapon, RunAllowance allowance)
    {
        var sheet = attacker.Statistics;
        var shown = attacker.WeaponsShown.FinishOf(weapon.ID);
        var upgrades = Math.Min(shown.UpgradeLevel, Math.Max(0, Constants.GetItemMaxUpgradeLevel(weapon, attacker)));
        var mastery = MathF.Max(
            sheet.StatWrapper.GetWeaponStatForWeapon(weapon).DamageMultiplier,
            SheetCeiling.MostMastery(weapon, allowance)
        );
        var finish = shown with { UpgradeLevel = (byte)upgrades };
        var blow = 0f;
        foreach (var range in Statistics.GetWeaponDamageData(attacker, weapon, finish, mastery))
            blow += Math.Max(0, range.MaxDamage);
        blow += SheetCeiling.MostBonusDamage(type => Statistics.GetElementalDamageMultiplier(sheet, type));
        if (attacker.ManaSystem.IsValidWeaponForManaUsage(weapon))
            blow *= MathF.Max(1f, ManaSystem.GetDamageMultiplier(SheetCeiling.Most(StatType.Mana, allowance)));

        var strongest = MathF.Max(
            1f,
            MathF.Max(sheet.GetStat(StatType.CriticalHitPower), sheet.GetStat(StatType.CurseDamageMultiplier))
        );
        var combo = Math.Max(1, (int)sheet.GetStat(StatType.AttackComboAmount));
        var blows = 1f;
        for (var i = 0; i < combo - 1; i++)
            blows += i == 0 ? 1f : MathF.Max(0f, sheet.GetStat(StatType.ComboDamageMultiplier) * i);
        var most = blow * strongest * blows;
        return most >= int.MaxValue ? int.MaxValue : Maths.CeilToInt(most) + 1;
    }
}
