namespace Ravenmoor.CreatureSystem;

// The numbers that fighting reads from a sheet.
public sealed partial class Statistics
{
    private const float BaseDashCooldown = 5f;

    /// <summary>Attacks a second; on a player's sheet, with the weapon in hand.</summary>
    public float AttackSpeed
    {
        get
        {
            var multiplier = GetStat(StatType.AttackSpeedMultiplier);
            if (_player is null)
                return multiplier * GetStat(StatType.AttackSpeed);
            var held = _player.Equipment.GetSlot(EquipmentType.Primary).Wrapper;
            var bonus = GetBonusAttackSpeedForWeapon(held.Item as WeaponItem);
            var speed = multiplier * bonus * GetStat(StatType.AttackSpeed);
            return Constants.GetAttackSpeedForUpgradeLevel(speed, held.ItemData, _player);
        }
    }

    /// <summary>Seconds, in whole hundredths. A higher multiplier shortens it.</summary>
    public float DashCooldown
    {
        get
        {
            var percent = GetStat(StatType.DashCooldownMultiplier) * 100f;
            var seconds = percent <= 0f ? BaseDashCooldown : BaseDashCooldown / (percent / 100f);
            return MathF.Floor(Maths.Clamp(seconds, 1.5f, 15f) * 100f) / 100f;
        }
    }

    /// <summary>Bonuses for a type of damage add up. Its own record counts only when above 1.</summary>
    public static float GetElementalDamageMultiplier(Statistics stats, DamageType damageType)
    {
        var multiplier = damageType switch
        {
            DamageType.Poison => stats.GetStat(StatType.PoisonDamageMultiplier),
            DamageType.Bleed => stats.GetStat(StatType.BleedDamageMultiplier),
            DamageType.Fire => stats.GetStat(StatType.FireDamageMultiplier),
            _ => 1f,
        };
        if (damageType.IsElementalDamage())
            multiplier += stats.GetStat(StatType.ElementalDamageMultiplier) - 1f;
        return multiplier + MathF.Max(stats._damageTypeStatWrapper.GetDamageMultiplier(damageType) - 1f, 0f);
    }

    /// <summary>The weapon's ranges as they would be in the player's hands; its own without a player.</summary>
    /// <param name="mastery">In place of the sheet's own bonuses for the weapon, as a whole factor.</param>
    public static List<DamageData> GetWeaponDamageData(
        Player? player,
        WeaponItem weapon,
        ItemData itemData,
        float? mastery = null
    )
    {
        var own = weapon.GetStatistics(player, useWhitelist: true).DamageWrapper.DamageData;
        return player is null
            ? own
            : own.ConvertAll(range => player.Statistics.Wielded(weapon, range, itemData, mastery));
    }

    public static List<DamageData> GetArmorDamageData(Player? player, ArmorItem armor)
    {
        var own = armor.GetStatistics(player, useWhitelist: false).DamageWrapper.DamageData;
        if (player is null)
            return own;
        return own.ConvertAll(range =>
        {
            var multiplier = GetElementalDamageMultiplier(player.Statistics, range.DamageType);
            return range with
            {
                Damage = Maths.FloorToInt(multiplier * range.Damage),
                MaxDamage = Maths.FloorToInt(multiplier * range.MaxDamage),
            };
        });
    }

    public static float GetWeaponAttackSpeed(Player? player, WeaponItem weapon, ItemData itemData)
    {
        var own = weapon.GetStatistics(player, useWhitelist: true).GetStat(StatType.AttackSpeed);
        if (player is not { Statistics: var sheet })
            return own;
        var speed = own * sheet.GetBonusAttackSpeedForWeapon(weapon) * sheet.GetStat(StatType.AttackSpeedMultiplier);
        return Constants.GetAttackSpeedForUpgradeLevel(speed, itemData, player);
    }

    public float GetBonusAttackSpeedForWeapon(WeaponItem? weapon) =>
        _player is null
            ? 1f
            : _weaponStatWrapper.GetWeaponStatForWeapon(weapon ?? AssetManager.Instance.HandItem).AttackSpeedMultiplier;

    /// <summary>One amount of damage after attribute scaling, multipliers and upgrades. No weapon is the bare hand.</summary>
    /// <param name="mastery">In place of the sheet's own bonuses for the weapon, as a whole factor.</param>
    public int CaculateDamageForWeapon(
        WeaponItem? weapon,
        int weaponDamage,
        DamageType damageType,
        ItemData itemData,
        float? mastery = null
    )
    {
        weapon ??= AssetManager.Instance.HandItem;
        var total =
            weaponDamage
            + Scaling(weapon.StrengthScaling, StatType.Strength, StatType.StrengthPower)
            + Scaling(weapon.DexterityScaling, StatType.Dexterity, StatType.DexterityPower)
            + Scaling(weapon.IntelligenceScaling, StatType.Intelligence, StatType.IntelligencePower);
        mastery ??= _weaponStatWrapper.GetWeaponStatForWeapon(weapon).DamageMultiplier;
        var damage = MathF.Floor(mastery.Value * (GetStat(StatType.DamageMultiplier) * total));
        var upgrades = Constants.GetDamageForUpgradeLevel(itemData.UpgradeLevel, itemData.Modifier, _player);
        return Maths.FloorToInt(damage * GetElementalDamageMultiplier(this, damageType) * upgrades);

        int Scaling(SkillProficencyType grade, StatType attribute, StatType power) =>
            Maths.CeilToInt(Constants.GetScalingValue(grade) * (GetStat(attribute) * GetStat(power)) * weaponDamage);
    }

    /// <summary>The bounds of a range when dealt with the weapon in hand.</summary>
    public void GetDamage(DamageData damageData, out int damage, out int maxDamage)
    {
        var held = _player?.Equipment.GetSlot(EquipmentType.Primary).Wrapper;
        (damage, maxDamage, _) = held?.Item is WeaponItem weapon
            ? Wielded(weapon, damageData, held.ItemData)
            : Wielded(null, damageData, default);
    }

    /// <summary>A roll within those bounds.</summary>
    public int GetDamage(DamageData damageData)
    {
        GetDamage(damageData, out var damage, out var maxDamage);
        return Rng.Range(damage, maxDamage + 1);
    }

    private DamageData Wielded(WeaponItem? weapon, DamageData range, ItemData itemData, float? mastery = null) =>
        range with
        {
            Damage = CaculateDamageForWeapon(weapon, range.Damage, range.DamageType, itemData, mastery),
            MaxDamage = CaculateDamageForWeapon(weapon, range.MaxDamage, range.DamageType, itemData, mastery),
        };
}
