/*
 * Collects the keywords whose glossary boxes should stand beside an item or a sheet of statistics.
 * The overload for an item gathers the item's own sheet, its modifier's and its set's, passes the
 * sheets to the overload for statistics, and then adds what the item's effects call for.
 * UpdateBonusTooltip walks the resulting list in order and hands each kind to AddBonusTooltip,
 * which skips kinds already shown. The order of the calls here is therefore the order of the
 * boxes.
 */
namespace Ravenmoor.UI;

// Which keywords a sheet or an item needs explained.
public sealed partial class TooltipUI
{
    /// <summary>
    /// Gives each kind at most once, in the order of the calls below, and an empty list for a null
    /// sheet.
    /// </summary>
    public static List<BonusTooltipType> GetBonusTooltips(Statistics? stats)
    {
        List<BonusTooltipType> kinds = [];
        if (stats is null)
            return kinds;
        Explain(BonusTooltipType.ExecutingHitMultiplier, StatType.ExecutingHitMultiplier, StatType.ExecutingHitChance);
        Explain(BonusTooltipType.Luck, StatType.Luck);
        // Luck is listed here as well as above, so a sheet with nothing but Luck gets both boxes.
        Explain(BonusTooltipType.LuckyCombo, StatType.Luck, StatType.LuckyComboChance, StatType.LuckyComboDamage);
        Explain(BonusTooltipType.Strength, StatType.Strength);
        Explain(BonusTooltipType.Dexterity, StatType.Dexterity);
        Explain(BonusTooltipType.Intelligence, StatType.Intelligence);
        Explain(BonusTooltipType.Armor, StatType.Armor);
        Explain(BonusTooltipType.Revive, StatType.ReviveCount);
        Explain(BonusTooltipType.CriticalHit, StatType.CriticalHitChance, StatType.CriticalHitPower);
        Explain(BonusTooltipType.Looting, StatType.Looting);
        Explain(BonusTooltipType.Fortune, StatType.Fortune);
        Explain(BonusTooltipType.Karma, StatType.Karma);
        Explain(
            BonusTooltipType.StatPower,
            StatType.StrengthPower,
            StatType.DexterityPower,
            StatType.IntelligencePower
        );
        Explain(BonusTooltipType.TickSpeed, StatType.TickSpeed);
        Explain(BonusTooltipType.DashPower, StatType.DashEffectsPower);
        Explain(BonusTooltipType.SummonPower, StatType.SummonPower);
        Explain(BonusTooltipType.Buff, StatType.BuffMultiplier);
        Explain(BonusTooltipType.Mana, StatType.Mana, StatType.ManaRegenerationMultiplier);
        Explain(BonusTooltipType.PotionPower, StatType.PotionPower);
        Explain(BonusTooltipType.Combo, StatType.ComboDamageMultiplier);
        // Stealing depends on player modifiers instead of a stat, so it cannot go through Explain.
        if (stats.HasPlayerModifier(PlayerModifier.ThiefSet) || stats.HasPlayerModifier(PlayerModifier.QuickFingers))
            kinds.Add(BonusTooltipType.Stealing);
        Explain(BonusTooltipType.DamageOverTime, StatType.DamageOverTimeMultiplier);
        Explain(
            BonusTooltipType.Curse,
            StatType.Curse,
            StatType.CurseDamageMultiplier,
            StatType.CurseAttackChanceMultiplier
        );
        return kinds;

        // One non-zero stat among those mentioned is enough, and a negative one counts too. The
        // check for the kind keeps it single when several match: critical chance 0.1 with power
        // 0.5 adds CriticalHit once.
        void Explain(BonusTooltipType kind, params ReadOnlySpan<StatType> mentions)
        {
            foreach (var stat in mentions)
            {
                if (stats.GetStat(stat) != 0f && !kinds.Contains(kind))
                    kinds.Add(kind);
            }
        }
    }

    /// <summary>A kind may come more than once.</summary>
    /// <param name="owner">Who is looking; by default the first local player.</param>
    public static List<BonusTooltipType> GetBonusTooltips(Item item, ItemData itemData, Player? owner = null)
    {
        // May still be null when there is no local player; the Overloaded keyword is then left
        // out.
        var reader = ReaderFor(owner);
        var sheet = item switch
        {
            EquipableItem equipable => equipable.GetStatistics(reader, useWhitelist: true),
            HealthPotionItem potion => potion.GetStatistics(),
            SummonItem summon => summon.GetStatistics(),
            _ => null,
        };
        var setSheet = AllBonusesOf((item as EquipableItem)?.SetData);
        // Looked up only when the item has a sheet, so a modifier sheet that is not null means
        // that sheet is not null either. The merge below relies on this.
        var modifierSheet = sheet is null
            ? null
            : AssetManager.Instance.ItemModifierDatabase.GetModifier(itemData.Modifier)?.Statistics;

        List<BonusTooltipType> kinds = reader?.IsOverloaded() == true ? [BonusTooltipType.Overloaded] : [];
        if (item is EquipableItem)
        {
            AddFrostbite(kinds, setSheet);
            AddFrostbite(kinds, sheet);
        }
        if (itemData.UpgradeLevel >= 1)
            kinds.Add(BonusTooltipType.ItemUpgradeLevel);
        // Merged before the sheet is searched, so a stat that only the modifier gives gets its box
        // too.
        if (modifierSheet is not null)
            sheet!.AddStatistics(modifierSheet);
        // The two sheets are searched apart, so Strength on both the item and its set comes twice
        // in the list.
        kinds.AddRange(GetBonusTooltips(sheet));
        kinds.AddRange(GetBonusTooltips(setSheet));
        if (item is WeaponItem { WeaponHandleType: WeaponHandleType.TwoHanded })
            kinds.Add(BonusTooltipType.TwoHandedWeapon);
        // The modifier's statistics can bring effects of their own, which are explained after the
        // item's.
        if (item.GetEffects() is { } effects)
            AddEffects(
                kinds,
                modifierSheet is null ? effects : effects.Concat(Constants.GetEffectsFromStats(modifierSheet))
            );
        return kinds;
    }

    /// <summary>
    /// Sums every bonus of the set, without regard to how many pieces are worn. The sum goes into a
    /// new sheet, so the set's own bonuses are not the target of the additions. Null when there is
    /// no set.
    /// </summary>
    private static Statistics? AllBonusesOf(ItemSetData? set)
    {
        if (set is null)
            return null;
        var sum = new Statistics();
        foreach (var bonus in set.Bonuses)
            sum.AddStatistics(bonus.Statistics);
        return sum;
    }

    /// <summary>
    /// Adds one entry for each matching rider, so repeats are possible; a null sheet adds none.
    /// </summary>
    private static void AddFrostbite(List<BonusTooltipType> kinds, Statistics? sheet)
    {
        foreach (var rider in sheet?.DamageEffectData ?? [])
        {
            if (rider.Modifier == DamageModifierType.ApplyFrostbite)
                kinds.Add(BonusTooltipType.Frostbite);
        }
    }

    private static void AddEffects(List<BonusTooltipType> kinds, IEnumerable<BaseEffect> effects)
    {
        foreach (var effect in effects)
        {
            if (KeywordOf(effect) is { } keyword)
                kinds.Add(keyword);
            // Except leaves out kinds already in the list and repeats among the effect's own: with
            // Burn listed, the types Burn, Frost, Frost add a single Frost.
            kinds.AddRange([.. effect.TooltipTypes.Except(kinds)]);
        }
    }

    /// <summary>
    /// Matches by ID and not by reference, so another instance with the same ID is recognised. The
    /// first match wins, and an effect outside the table gives null. The curse effect leads to
    /// Corruption here, while the Curse keyword comes from the curse statistics.
    /// </summary>
    private static BonusTooltipType? KeywordOf(BaseEffect effect)
    {
        var assets = AssetManager.Instance;
        ReadOnlySpan<(BaseEffect? Effect, BonusTooltipType Kind)> keywords =
        [
            (assets.CurseEffect, BonusTooltipType.Corruption),
            (assets.DivineBurnEffect, BonusTooltipType.DivineBurn),
            (assets.ShockEffect, BonusTooltipType.Shock),
            (assets.FrostEffect, BonusTooltipType.Frost),
            (assets.StickySlimeEffect, BonusTooltipType.StickySlime),
            (assets.BurnEffect, BonusTooltipType.Burn),
            (assets.PoisonEffect, BonusTooltipType.Poison),
            (assets.BleedEffect, BonusTooltipType.Bleed),
            (assets.FrostBite, BonusTooltipType.Frostbite),
        ];
        foreach (var keyword in keywords)
        {
            if (keyword.Effect?.ID == effect.ID)
                return keyword.Kind;
        }
        return null;
    }
}
