/*
 * Turns the player's current statistics into the text of the statistics page. UpdateMainStats runs
 * one method for each group of lines; these read the sheet, the player's systems and the squad and
 * summon managers, shape the number with a small formatter and hand it to Fill or Append, which
 * add the colour. Some lines go through UpdateStatIfChanged, which remembers the last value shown
 * in _statsCache and skips the write when nothing has moved. The others are written on every pass.
 */
using System.Text;

namespace Ravenmoor.UI;

// The statistics page: its labels, and the figures that fill them.
public sealed partial class PlayerStatisticsUI
{
    // csharpier-ignore-start
    // Attributes
    [Authored] private DynamicLocalizationString _strengthString = null!;
    [Authored] private DynamicLocalizationString _dexterityString = null!;
    [Authored] private DynamicLocalizationString _intelligenceString = null!;
    [Authored] private DynamicLocalizationString _strengthPowerString = null!;
    [Authored] private DynamicLocalizationString _dexterityPowerString = null!;
    [Authored] private DynamicLocalizationString _intelligencePowerString = null!;

    // Body
    [Authored] private DynamicLocalizationString _healthDynamicString = null!;
    [Authored] private DynamicLocalizationString _healthRegenerationText = null!;
    [Authored] private DynamicLocalizationString _armorText = null!;
    [Authored] private DynamicLocalizationString _durabilityText = null!;
    [Authored] private DynamicLocalizationString _reviveText = null!;
    [Authored] private DynamicLocalizationString _manaText = null!;
    [Authored] private DynamicLocalizationString _manaRegenerationText = null!;
    [Authored] private DynamicLocalizationString _equipmentCapacityText = null!;

    // Attack
    [Authored] private DynamicLocalizationString _damageText = null!;
    [Authored] private DynamicLocalizationString _attackSpeedText = null!;
    [Authored] private DynamicLocalizationString _rangeText = null!;
    [Authored] private DynamicLocalizationString _criticalHitChanceText = null!;
    [Authored] private DynamicLocalizationString _criticalHitPowerText = null!;
    [Authored] private DynamicLocalizationString _closeRangeText = null!;
    [Authored] private DynamicLocalizationString _comboDamageText = null!;
    [Authored] private DynamicLocalizationString _executingHitChanceText = null!;
    [Authored] private DynamicLocalizationString _executingHitDamageText = null!;
    [Authored] private DynamicLocalizationString _weaponPierceText = null!;
    [Authored] private DynamicLocalizationString _weaponJumpText = null!;

    // Elements
    [Authored] private DynamicLocalizationString _fireDamageText = null!;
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
    /// <summary>
    /// The count and the cooldown are passed as arguments and need a place in their wording; the
    /// other movement lines get a suffix.
    /// </summary>
    [Authored] private DynamicLocalizationString _dashCountText = null!;
    [Authored] private DynamicLocalizationString _dashCooldownText = null!;
    [Authored] private DynamicLocalizationString _dashRecoverySpeedText = null!;
    [Authored] private DynamicLocalizationString _dashPowerText = null!;

    // Chance
    [Authored] private DynamicLocalizationString _luckText = null!;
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
    [Authored] private DynamicLocalizationString _summonCapacityText = null!;
    [Authored] private DynamicLocalizationString _summonPowerText = null!;
    [Authored] private DynamicLocalizationString _summonBonusText = null!;

    // Supplies
    [Authored] private DynamicLocalizationString _potionPowerText = null!;
    [Authored] private DynamicLocalizationString _potionDurationText = null!;
    [Authored] private DynamicLocalizationString _bombDamageMultiplierText = null!;
    [Authored] private DynamicLocalizationString _bombRangeText = null!;
    [Authored] private DynamicLocalizationString _gainedXPText = null!;
    [Authored] private DynamicLocalizationString _pricesMultiplierText = null!;
    // csharpier-ignore-end

    private static readonly IReadOnlyList<(WeaponType Type, string Color, string Key)> WeaponTypes =
    [
        (WeaponType.Melee, "STRColor", "Item.Type.Melee Weapons"),
        (WeaponType.Ranged, "DEXColor", "Item.Type.Ranged Weapons"),
        (WeaponType.Magic, "INTColor", "Item.Type.Magic Weapon"),
    ];

    /// <summary>
    /// The last value written for each stat by UpdateStatIfChanged. The key is the stat and not the
    /// label, so a stat may feed only one line this way: a second line with the same value would be
    /// taken for up to date and never written.
    /// </summary>
    private readonly Dictionary<StatType, float> _statsCache = [];

    /// <summary>
    /// Fill and Append both call this, so a formatter returns bare text without a colour tag.
    /// </summary>
    private static string GetValueAsString(string text) => $"<color={Constants.ItemBaseNumberColor}>{text}</color>";

    /// <summary>For a line whose wording says where the figure goes.</summary>
    private static void Fill(DynamicLocalizationString line, string value) =>
        line.UpdateArguments(GetValueAsString(value));

    /// <summary>
    /// For a line whose wording has no place for the figure, which simply follows the text.
    /// </summary>
    private static void Append(DynamicLocalizationString line, string value) => line.AddSuffix(GetValueAsString(value));

    private static string Plain(float value) => value.ToText();

    /// <summary>
    /// Does not round, so it suits shares that come out even: 0.25 gives 25%, but 0.333 keeps its
    /// decimals as far as ToText shows them.
    /// </summary>
    private static string Percent(float share) => $"{Plain(share * 100f)}%";

    /// <summary>
    /// The share is multiplied by 100 before it is rounded, so the rounding acts on the percentage
    /// and not on the share.
    /// </summary>
    private static string WholePercent(float share) => $"{Plain(RavenmoorUtility.Round(share * 100f, 1f))}%";

    /// <summary>
    /// Differs from WholePercent only in the 100f given to Round.
    /// </summary>
    private static string FinePercent(float share) => $"{Plain(RavenmoorUtility.Round(share * 100f, 100f))}%";

    /// <summary>
    /// Only joins the two numbers and never divides, so a whole of zero is harmless.
    /// </summary>
    private static string OutOf(float part, float whole) => $"{Plain(part)}/{Plain(whole)}";

    private float Stat(StatType type) => Sheet.GetStat(type);

    /// <param name="customValue">Stands in for the stat's own value.</param>
    private void UpdateStatIfChanged(
        StatType statType,
        DynamicLocalizationString line,
        Func<float, string> format,
        float? customValue = null
    )
    {
        // A custom value replaces the stat both in the comparison and in what the formatter
        // receives.
        var value = customValue ?? Stat(statType);
        // On the first pass the stat is not in the cache, so the line is always written once. A
        // near match returns before the cache is touched, so the cache keeps the value on screen;
        // slow drift adds up against it until the line is redrawn.
        if (_statsCache.TryGetValue(statType, out var shown) && Maths.NearlyEqual(shown, value))
            return;
        _statsCache[statType] = value;
        Append(line, format(value));
    }

    /// <summary>
    /// The groups write separate labels and use separate cache keys, so their order does not
    /// matter. A new group shows up only once it is called from here.
    /// </summary>
    private void UpdateMainStats()
    {
        UpdateAttributes();
        UpdateBody();
        UpdateWeapon();
        UpdateAttack();
        UpdateMagic();
        UpdateMovement();
        UpdateChance();
        UpdateAllies();
        UpdateSupplies();
    }

    private void UpdateAttributes()
    {
        UpdateStatIfChanged(StatType.Strength, _strengthString, Plain);
        UpdateStatIfChanged(StatType.Dexterity, _dexterityString, Plain);
        UpdateStatIfChanged(StatType.Intelligence, _intelligenceString, Plain);
        UpdateStatIfChanged(StatType.StrengthPower, _strengthPowerString, Percent);
        UpdateStatIfChanged(StatType.DexterityPower, _dexterityPowerString, Percent);
        UpdateStatIfChanged(StatType.IntelligencePower, _intelligencePowerString, Percent);
    }

    private void UpdateBody()
    {
        var (health, mana) = (_player.HealthSystem, _player.ManaSystem.ManaValue);
        Fill(_healthDynamicString, OutOf(health.Health, health.MaxHealth));
        Fill(_healthRegenerationText, Plain(Stat(StatType.HealthRegeneration)));
        // Mana is rounded down, so 12.9 of 50 reads 12/50 and a point counts only when it is full.
        Fill(_manaText, OutOf(MathF.Floor(mana.Value), mana.MaxValue));

        var manaFactor = Stat(StatType.ManaRegenerationMultiplier);
        // Rounds to one decimal. A factor of 1.5 and a regeneration of 0.75 make 1.125, times 10
        // is 11.25, rounded 11, shown as 1.1 [150%]. MathF.Round takes exact halves to the even
        // neighbour, so 1.25 becomes 1.2.
        var manaGain = MathF.Round(manaFactor * Stat(StatType.ManaRegeneration) * 10f) / 10f;
        Fill(_manaRegenerationText, $"{Plain(manaGain)} [{Percent(manaFactor)}]");

        var armor = Stat(StatType.Armor);
        Fill(_armorText, Plain(armor));
        // The ratio is the share of damage that still gets through, hence the subtraction from
        // one: 0.75 reads (25%). The armor is cut to a whole number for the ratio, while the
        // figure before it is not.
        Append(_armorText, $"({Plain(MathF.Floor((1f - Player.GetArmorBlockRatio((int)armor)) * 100f))}%)");

        var revives = Stat(StatType.ReviveCount);
        // With 3 revives granted and 1 used this reads 2/3. If the stat drops below the number
        // already used, the floor of zero keeps the first figure from going negative.
        Append(_reviveText, OutOf(Math.Max(0, (int)revives - _player.ReviveCount), revives));
        UpdateStatIfChanged(StatType.Durability, _durabilityText, Percent);
        // Written on every pass, because the weight can change while the capacity stat does not.
        Append(_equipmentCapacityText, OutOf(_player.Equipment.GetEquipmentWeight(), Stat(StatType.EquipmentCapacity)));
    }

    private void UpdateWeapon()
    {
        // Builds one text for one argument: the overall multiplier, then a row for each weapon
        // type with a bonus, then a row with the least and most damage of each damage type.
        var damage = new StringBuilder(WholePercent(Stat(StatType.DamageMultiplier)));
        damage.Append(WeaponTypeLines(bonus => bonus.DamageMultiplier));
        foreach (var (least, most, type) in _player.PlayerAttack.GetTotalPlayerDamageWrapper(Sheet).DamageData)
            damage.Append($"\n{LocalizationManager.Instance.GetStringForDamageType(type)}: {least}-{most}");
        Fill(_damageText, damage.ToString());

        var held = _player.Equipment.GetSlot(EquipmentType.Primary).Wrapper;
        // An empty primary slot, or one that holds something other than a weapon, falls back to
        // the bare hands, so there is always a speed to show.
        var weapon = held.Item as WeaponItem ?? AssetManager.Instance.HandItem;
        // Scaling by 100 around the rounding keeps two decimals: 1.237 becomes 1.24.
        var speed = MathF.Round(Statistics.GetWeaponAttackSpeed(_player, weapon, held.ItemData) * 100f) / 100f;
        var percent = MathF.Round(Stat(StatType.AttackSpeedMultiplier) * 100f);
        Fill(
            _attackSpeedText,
            $"{Plain(speed)} [{Plain(percent)}%]{WeaponTypeLines(bonus => bonus.AttackSpeedMultiplier)}"
        );
    }

    /// <summary>
    /// Gives a row only for weapon types whose factor is above 1, in the order of WeaponTypes. Each
    /// row begins with its own line break, so the result can be joined straight to the text before
    /// it, and with no bonus at all it is empty and leaves no blank row. A melee factor of 1.25
    /// beside two factors of 1 gives a single row.
    /// </summary>
    private string WeaponTypeLines(Func<WeaponStatData, float> factorOf) =>
        string.Concat(
            from weapons in WeaponTypes
            let factor = factorOf(Sheet.StatWrapper.GetWeaponStatData(weapons.Type))
            where factor > 1f
            let label = LocalizationManager.Instance.GetString(weapons.Key)
            select $"\n<{weapons.Color}>{label}</{weapons.Color}>: {WholePercent(factor)}"
        );

    private void UpdateAttack()
    {
        // The stat is shown ten times as large, so 1.5 reads 15.
        Fill(_rangeText, Plain(Stat(StatType.Range) * 10f));
        Fill(_criticalHitChanceText, WholePercent(Stat(StatType.CriticalHitChance)));
        Fill(_criticalHitPowerText, WholePercent(Stat(StatType.CriticalHitPower)));
        Fill(_closeRangeText, Percent(Stat(StatType.CloseRangeDamageMultiplier)));
        Append(_comboDamageText, FinePercent(Stat(StatType.ComboDamageMultiplier)));
        Append(_executingHitChanceText, FinePercent(Stat(StatType.ExecutingHitChance)));
        Append(_executingHitDamageText, FinePercent(Stat(StatType.ExecutingHitMultiplier)));
        Fill(_weaponPierceText, Plain(Stat(StatType.WeaponBonusPierce)));
        Fill(_weaponJumpText, Plain(Stat(StatType.WeaponBonusJump)));
    }

    private void UpdateMagic()
    {
        Append(_tickSpeedText, GetValueAsString(FinePercent(Stat(StatType.TickSpeed))));
        Append(_buffPowerText, FinePercent(Stat(StatType.BuffMultiplier)));
        Append(_curseText, Plain(RavenmoorUtility.Round(Stat(StatType.Curse), 100f)));
        Append(_damageOverTimeText, FinePercent(Stat(StatType.DamageOverTimeMultiplier)));
        // The only line of this group that goes through the cache.
        UpdateStatIfChanged(StatType.AuraDamageMultiplier, _auraDamageText, Percent);

        Element(_fireDamageText, DamageType.Fire);
        Element(_poisonDamageText, DamageType.Poison);
        Element(_bleedDamageText, DamageType.Bleed);
        Element(_holyDamageText, DamageType.Holy);
        Element(_darkDamageText, DamageType.Dark);
        Element(_lightningDamageText, DamageType.Lightning);
        Element(_explosionDamageText, DamageType.Explosion);

        // Gives the element lines one shared format. The multiplier comes from the sheet's damage
        // type wrapper, so the cache, which is keyed by StatType, has no part in it.
        void Element(DynamicLocalizationString line, DamageType type) =>
            Append(line, Percent(Sheet.DamageTypeStatWrapper.GetDamageMultiplier(type)));
    }

    private void UpdateMovement()
    {
        var factor = Stat(StatType.MovementSpeedMultiplier);
        var speed = MathF.Round(Stat(StatType.MovementSpeed) * factor * 100f) / 100f;
        // The speed decides whether the line is redrawn, but the formatter ignores it and shows
        // the factor. A stat of 5 with a factor of 1.2 is remembered as 6, and the line reads
        // 120%.
        UpdateStatIfChanged(StatType.MovementSpeed, _movementSpeedText, _ => FinePercent(factor), speed);
        // Asks the dash itself for its cooldown instead of reading a stat.
        Fill(_dashCooldownText, Plain(_player.Dash.GetDashCooldown()));
        Append(_dashRecoverySpeedText, FinePercent(Stat(StatType.DashCooldownMultiplier)));
        Append(_dashPowerText, FinePercent(Stat(StatType.DashEffectsPower)));
        Fill(_dashCountText, Plain(Stat(StatType.DashUsages)));
    }

    private void UpdateChance()
    {
        // Adds the chance that luck gives to the stat's own, for instance 0.05 + 0.1 = 0.15.
        var comboChance = Constants.GetLuckyHitChance(Stat(StatType.Luck)) + Stat(StatType.LuckyComboChance);
        UpdateStatIfChanged(StatType.Luck, _luckText, Plain);
        // The sum is what the cache compares, so a change in luck refreshes this line even if its
        // own stat stands still. Clamping keeps a sum of 1.2 at 100%.
        UpdateStatIfChanged(StatType.LuckyComboChance, _luckyComboChance, FinePercent, Maths.Clamp01(comboChance));
        // The damage is worked out from the whole sheet, so the cache holds that result under the
        // stat's key and not the raw stat.
        UpdateStatIfChanged(
            StatType.LuckyComboDamage,
            _luckyComboDamageText,
            FinePercent,
            Constants.GetLuckyHitDamage(Sheet)
        );
        UpdateStatIfChanged(StatType.Looting, _lootingText, Plain);
        UpdateStatIfChanged(StatType.Fortune, _fortuneText, Plain);
        UpdateStatIfChanged(StatType.Karma, _karmaText, Plain);
    }

    private void UpdateAllies()
    {
        var companions = GameManager.Instance.SquadManager.GetSquadSize(_player, onlyCharacters: true);
        // Skips the cache on purpose of correctness: the squad can grow or shrink while the limit
        // stays the same, and a comparison of the stat alone would miss it.
        Append(_companionLimitText, OutOf(companions, Stat(StatType.CompanionLimit)));
        Append(_companionHealthText, Percent(Stat(StatType.CompanionHealthMultiplier)));
        Append(_companionDamageText, Percent(Stat(StatType.CompanionDamageMultiplier)));
        Append(_companionsStatText, Percent(Stat(StatType.CompanionStatMultiplier)));

        var summoned = GameManager.Instance.SummonManager.GetNetworkedTotalSummonsPower(_player);
        // As with the companion limit, the first figure changes independently of the stat, so the
        // line is written each time.
        Append(_summonCapacityText, OutOf(summoned, Stat(StatType.SummonCapacity)));
        UpdateStatIfChanged(StatType.SummonPower, _summonPowerText, Percent);
        UpdateStatIfChanged(StatType.SummonBonusesMultiplier, _summonBonusText, Percent);
    }

    /// <summary>
    /// Each line here depends on a single stat and nothing else, so the cache can decide on its own
    /// whether to write. The stats are shares, and a multiplier of 1 reads 100%.
    /// </summary>
    private void UpdateSupplies()
    {
        UpdateStatIfChanged(StatType.PotionPower, _potionPowerText, Percent);
        UpdateStatIfChanged(StatType.PotionDurationPower, _potionDurationText, Percent);
        UpdateStatIfChanged(StatType.BombDamageMultiplier, _bombDamageMultiplierText, Percent);
        UpdateStatIfChanged(StatType.BombExplosionRangeMultiplier, _bombRangeText, Percent);
        UpdateStatIfChanged(StatType.ExpMultiplier, _gainedXPText, Percent);
        UpdateStatIfChanged(StatType.PriceMultiplier, _pricesMultiplierText, Percent);
    }
}
