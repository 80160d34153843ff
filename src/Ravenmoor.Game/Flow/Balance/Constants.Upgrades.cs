/*
 * Works out how far an item can be upgraded and what its upgrades do to damage and attack speed.
 * Both formulas grow linearly with the level and are then scaled by a quality factor from the
 * item's modifier. The player's upgrade power scales the gain of each level but not the base
 * value.
 */
namespace Ravenmoor.Flow;

public static partial class Constants
{
    /// <summary>
    /// Share of the base value gained per level, so growth is linear and not compounded.
    /// </summary>
    public const float UpgradeAttackSpeedMultiplier = 0.05f;
    public const float UpgradeWeaponDamageMultiplier = 0.1f;

    /// <summary>The plainer the item, the further the blacksmith can take it.</summary>
    public static int GetItemMaxUpgradeLevel(Item item, Player? player = null) =>
        (player?.Statistics.GetStatInt(StatType.ItemMaxUpgradeLevel) ?? 0)
        + item.Rarity switch
        {
            ItemRarity.Common => 7,
            ItemRarity.Uncommon => 6,
            ItemRarity.Rare => 5,
            ItemRarity.Epic => 4,
            ItemRarity.Legendary => 3,
            _ => 0,
        };

    /// <summary>The factor on a weapon's damage from its upgrades and its modifier.</summary>
    public static float GetDamageForUpgradeLevel(int upgradeLevel, ItemModifier modifier, Player? player)
    {
        // Modifiers that do not touch damage fall to 1; Rogue raises both damage and attack speed.
        var quality = modifier switch
        {
            ItemModifier.Awful => 0.8f,
            ItemModifier.Weak => 0.9f,
            ItemModifier.Strong or ItemModifier.Rogue => 1.1f,
            ItemModifier.Secret => 1.15f,
            ItemModifier.Unreal => 1.25f,
            _ => 1f,
        };
        // With no player, a Strong weapon at level 3 gives 1.1 * (1 + 0.1 * 1 * 3) = 1.43.
        return quality * (1f + UpgradeWeaponDamageMultiplier * UpgradePower(player) * upgradeLevel);
    }

    public static float GetAttackSpeedForUpgradeLevel(float attackSpeed, ItemData itemData, Player? player) =>
        GetAttackSpeedForUpgradeLevel(attackSpeed, itemData.UpgradeLevel, itemData.Modifier, player);

    public static float GetAttackSpeedForUpgradeLevel(
        float attackSpeed,
        int upgradeLevel,
        ItemModifier modifier,
        Player? player
    )
    {
        var quality = modifier switch
        {
            ItemModifier.Burdened => 0.9f,
            ItemModifier.Slow => 0.95f,
            ItemModifier.Quick or ItemModifier.Rogue => 1.1f,
            ItemModifier.Frenzy => 1.25f,
            _ => 1f,
        };
        var perLevel = UpgradeAttackSpeedMultiplier * UpgradePower(player);
        // Returns the speed itself, where the damage method returns a factor: Quick, base 2, level
        // 4 and no player give 1.1 * (2 + 0.05 * 4 * 2) = 2.64.
        return quality * (attackSpeed + perLevel * upgradeLevel * attackSpeed);
    }

    /// <summary>What so many upgrades amount to, as a sheet to describe.</summary>
    public static Statistics GetUpgradeStatistics(int upgradeLevel)
    {
        // Takes neither player nor modifier, so level 3 gives 0.15 and 0.3, the bonuses at upgrade
        // power 1.
        var sheet = new Statistics();
        sheet.AddStat(StatType.AttackSpeedMultiplier, UpgradeAttackSpeedMultiplier * upgradeLevel);
        sheet.AddStat(StatType.DamageMultiplier, UpgradeWeaponDamageMultiplier * upgradeLevel);
        return sheet;
    }

    /// <summary>
    /// The stat replaces the 1 and is not added to it; 1 applies only when there is no player.
    /// </summary>
    private static float UpgradePower(Player? player) => player?.Statistics.GetStat(StatType.WeaponUpgradePower) ?? 1f;
}
