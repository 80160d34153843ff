/*
 * Holds the labels of the statistics page, roughly one for each figure, grouped as the update
 * methods are. A label receives its figure in one of two ways, and its wording must suit the one
 * used: Fill passes the figure as an argument, so the text needs a place for it, while Append puts
 * it after the text. The null! values only quiet the compiler, so the labels must be assigned
 * before the first update.
 */
namespace Ravenmoor.UI;

// The labels of the statistics page.
public sealed partial class PlayerStatisticsUI
{
    // csharpier-ignore-start
    // Attributes
    [Authored] private DynamicLocalizationString _strengthString = null!;
    [Authored] private DynamicLocalizationString _dexterityString = null!;
    [Authored] private DynamicLocalizationString _intelligenceString = null!;
    /// <summary>
    /// The three power lines show a share as a percentage, so 1.5 reads 150%, whereas the three
    /// attributes above show the bare number.
    /// </summary>
    [Authored] private DynamicLocalizationString _strengthPowerString = null!;
    [Authored] private DynamicLocalizationString _dexterityPowerString = null!;
    [Authored] private DynamicLocalizationString _intelligencePowerString = null!;

    // Body
    [Authored] private DynamicLocalizationString _healthDynamicString = null!;
    [Authored] private DynamicLocalizationString _healthRegenerationText = null!;
    /// <summary>
    /// Takes both kinds of figure: the armor value as an argument and the blocked percentage as a
    /// suffix.
    /// </summary>
    [Authored] private DynamicLocalizationString _armorText = null!;
    [Authored] private DynamicLocalizationString _durabilityText = null!;
    /// <summary>
    /// Shows revives left over revives granted, not the number used.
    /// </summary>
    [Authored] private DynamicLocalizationString _reviveText = null!;
    [Authored] private DynamicLocalizationString _manaText = null!;
    [Authored] private DynamicLocalizationString _manaRegenerationText = null!;
    /// <summary>
    /// Weight carried over capacity, as a suffix.
    /// </summary>
    [Authored] private DynamicLocalizationString _equipmentCapacityText = null!;

    // Attack
    [Authored] private DynamicLocalizationString _damageText = null!;
    /// <summary>
    /// One argument carries the weapon's speed, the percentage in brackets and any lines for single
    /// weapon types, so the text can grow to several rows.
    /// </summary>
    [Authored] private DynamicLocalizationString _attackSpeedText = null!;
    [Authored] private DynamicLocalizationString _rangeText = null!;
    [Authored] private DynamicLocalizationString _criticalHitChanceText = null!;
    [Authored] private DynamicLocalizationString _criticalHitPowerText = null!;
    [Authored] private DynamicLocalizationString _closeRangeText = null!;
    /// <summary>
    /// This line and the two for executing hits take a suffix; the other attack lines take an
    /// argument.
    /// </summary>
    [Authored] private DynamicLocalizationString _comboDamageText = null!;
    [Authored] private DynamicLocalizationString _executingHitChanceText = null!;
    [Authored] private DynamicLocalizationString _executingHitDamageText = null!;
    [Authored] private DynamicLocalizationString _weaponPierceText = null!;
    [Authored] private DynamicLocalizationString _weaponJumpText = null!;

    // Elements
    [Authored] private DynamicLocalizationString _fireDamageText = null!;
    /// <summary>
    /// The element lines take a suffix read from the damage type multipliers, not from a StatType.
    /// </summary>
    [Authored] private DynamicLocalizationString _poisonDamageText = null!;
    [Authored] private DynamicLocalizationString _bleedDamageText = null!;
    [Authored] private DynamicLocalizationString _holyDamageText = null!;
    [Authored] private DynamicLocalizationString _darkDamageText = null!;
    [Authored] private DynamicLocalizationString _lightningDamageText = null!;
    [Authored] private DynamicLocalizationString _explosionDamageText = null!;

    // Magic
    [Authored] private DynamicLocalizationString _tickSpeedText = null!;
    [Authored] private DynamicLocalizationString _damageOverTimeText = null!;
    [Authored] private DynamicLocalizationString _auraDamageText = null!;
    [Authored] private DynamicLocalizationString _buffPowerText = null!;
    [Authored] private DynamicLocalizationString _curseText = null!;

    // Movement
    [Authored] private DynamicLocalizationString _movementSpeedText = null!;
    [Authored] private DynamicLocalizationString _dashCountText = null!;
    [Authored] private DynamicLocalizationString _dashCooldownText = null!;
    [Authored] private DynamicLocalizationString _dashRecoverySpeedText = null!;
    [Authored] private DynamicLocalizationString _dashPowerText = null!;

    // Chance
    [Authored] private DynamicLocalizationString _luckText = null!;
    /// <summary>
    /// Shows the chance that comes from luck added to the stat itself, so it can move when only
    /// luck has changed.
    /// </summary>
    [Authored] private DynamicLocalizationString _luckyComboChance = null!;
    [Authored] private DynamicLocalizationString _luckyComboDamageText = null!;
    [Authored] private DynamicLocalizationString _lootingText = null!;
    [Authored] private DynamicLocalizationString _fortuneText = null!;
    [Authored] private DynamicLocalizationString _karmaText = null!;

    // Allies
    [Authored] private DynamicLocalizationString _companionLimitText = null!;
    [Authored] private DynamicLocalizationString _companionHealthText = null!;
    [Authored] private DynamicLocalizationString _companionDamageText = null!;
    [Authored] private DynamicLocalizationString _companionsStatText = null!;
    /// <summary>
    /// Shows the summons' total power over the capacity, not a count of summons.
    /// </summary>
    [Authored] private DynamicLocalizationString _summonCapacityText = null!;
    [Authored] private DynamicLocalizationString _summonPowerText = null!;
    [Authored] private DynamicLocalizationString _summonBonusText = null!;

    // Supplies
    [Authored] private DynamicLocalizationString _potionPowerText = null!;
    /// <summary>
    /// The supplies lines are rewritten only when their stat changes, and each reads as a
    /// percentage.
    /// </summary>
    [Authored] private DynamicLocalizationString _potionDurationText = null!;
    [Authored] private DynamicLocalizationString _bombDamageMultiplierText = null!;
    [Authored] private DynamicLocalizationString _bombRangeText = null!;
    [Authored] private DynamicLocalizationString _gainedXPText = null!;
    [Authored] private DynamicLocalizationString _pricesMultiplierText = null!;
    // csharpier-ignore-end
}
