/*
 * Replaces tags such as <StatSTR> in texts with a player's current numbers, or with sample numbers
 * when no game is running. ReplaceTags first checks whether the text holds a known tag at all,
 * then goes through the stat table, the attribute sum, the table of other values and the zap tag.
 * PlaceholderTags is built from the same tables, so a new row is both detected and replaced.
 * EvaluateExpression relies on this step to turn tags into numbers before it does the arithmetic.
 */
using System.Collections.Frozen;

namespace Ravenmoor.Flow;

public static partial class RavenmoorStringUtility
{
    private const float UsualStandIn = 10f;
    private const string AllAttributesTag = "StatAll";
    private const string ZapDamageTag = "ZapDamagePercent";

    /// <summary>
    /// The stats that &lt;StatAll&gt; adds up: 12, 8 and 5 show as 25.
    /// </summary>
    private static readonly IReadOnlyList<StatType> Attributes =
    [
        StatType.Strength,
        StatType.Dexterity,
        StatType.Intelligence,
    ];

    /// <summary>
    /// Tags are matched with both brackets, so &lt;StatMana&gt; doesn't hit the start of
    /// &lt;StatManaRegen&gt; and the order of rows doesn't matter.
    /// </summary>
    private static readonly IReadOnlyList<(string Tag, StatType Stat)> StatPlaceholders =
    [
        ("StatDEX", StatType.Dexterity),
        ("StatSTR", StatType.Strength),
        ("StatINT", StatType.Intelligence),
        ("StatMana", StatType.Mana),
        ("StatManaRegen", StatType.ManaRegenerationMultiplier),
        ("StatArmor", StatType.Armor),
        ("StatHealth", StatType.Health),
        ("StatDashCount", StatType.DashUsages),
        ("StatBombDamageMultiplier", StatType.BombDamageMultiplier),
        ("StatDashPower", StatType.DashEffectsPower),
        ("DashCooldown", StatType.DashCooldownMultiplier),
        ("StatAS", StatType.AttackSpeedMultiplier),
        ("StatMS", StatType.MovementSpeedMultiplier),
        ("StatCritChance", StatType.CriticalHitChance),
        ("StatRevive", StatType.ReviveCount),
        ("StatLooting", StatType.Looting),
        ("StatFortune", StatType.Fortune),
        ("StatKarma", StatType.Karma),
        ("StatSummonPower", StatType.SummonPower),
        ("StatCloseRangeDamage", StatType.CloseRangeDamageMultiplier),
        ("StatEquipmentCapacity", StatType.EquipmentCapacity),
        ("StatTickSpeed", StatType.TickSpeed),
        ("StatCritPower", StatType.CriticalHitPower),
        ("StatLuck", StatType.Luck),
        ("StatCurse", StatType.Curse),
        ("StatCurseAttackChance", StatType.CurseAttackChance),
        ("StatCurseDamage", StatType.CurseDamageMultiplier),
        ("StatCompanionDamage", StatType.CompanionDamageMultiplier),
        ("StatPotionPower", StatType.PotionPower),
        ("StatComboDamage", StatType.ComboDamageMultiplier),
        ("ZapCount", StatType.ShockChainCount),
        ("CorruptionStackDamage", StatType.CorruptionDamagePerStack),
    ];

    /// <summary>
    /// Values that are not a single stat. Read runs only when the text has the tag and there is a
    /// player in a game; otherwise StandIn is shown.
    /// </summary>
    private static readonly IReadOnlyList<(string Tag, float StandIn, Func<Player, float> Read)> OtherPlaceholders =
    [
        ("Item.Coin", 100f, player => Inventory.GetGoldCount(player.Inventory)),
        ("Level", 1f, player => player.LevelSystem.Level),
        ("EquipmentWeight", UsualStandIn, player => player.Equipment.GetEquipmentWeight()),
        ("WeaponUpgradeLevel", 1f, WeaponUpgradeLevel),
        ("EffectAlcohol", 1f, player => CountEffects(player, ItemTag.Alcohol)),
        ("EffectPotion", 1f, player => CountEffects(player, ItemTag.Potion)),
        ("StatCurseAttackChanceGain", 5f, CurseAttackChanceGain),
    ];

    /// <summary>
    /// Must stay below the two tables: static fields are initialised in the order they are written,
    /// and above them it would read null. A tag handled in ReplaceTags but absent here would be
    /// left unreplaced in a text that has no other placeholder.
    /// </summary>
    private static readonly FrozenSet<string> PlaceholderTags = StatPlaceholders
        .Select(placeholder => placeholder.Tag)
        .Concat(OtherPlaceholders.Select(placeholder => placeholder.Tag))
        .Append(AllAttributesTag)
        .Append(ZapDamageTag)
        .Select(tag => $"<{tag}>")
        .ToFrozenSet();

    /// <summary>Fills in every placeholder, with stand-ins where there is no player or no game.</summary>
    public static string ReplaceTags(string input, Player? player)
    {
        // Returns the same string, so texts without placeholders cost one scan and no table walk.
        if (!HasPlaceholder(input))
            return input;
        foreach (var (tag, stat) in StatPlaceholders)
            input = ReplacePlayerStatTag(input, stat, tag, player);
        input = ReplacePlayerStatTag(input, Attributes, AllAttributesTag, player);
        foreach (var (tag, standIn, read) in OtherPlaceholders)
        {
            // Checked first because reading can mean work, such as counting active effects.
            if (input.Contains(GetStatTag(tag)))
                input = ReplaceTag(input, tag, (InGame(player) is { } hero ? read(hero) : standIn).ToText());
        }
        // A fixed text that depends on neither player nor stats.
        return ReplaceTag(input, ZapDamageTag, "75%");
    }

    public static string ReplacePlayerStatTag(string input, StatType statType, string tag, Player? player) =>
        input.Contains(GetStatTag(tag))
            ? ReplaceTag(input, tag, (InGame(player)?.Statistics.GetStat(statType) ?? StandIn(statType)).ToText())
            : input;

    /// <summary>Shows the sum of several stats.</summary>
    public static string ReplacePlayerStatTag(
        string input,
        IReadOnlyList<StatType> statTypes,
        string tag,
        Player? player
    ) =>
        input.Contains(GetStatTag(tag))
            ? ReplaceTag(
                input,
                tag,
                (InGame(player) is { } hero ? statTypes.Sum(hero.Statistics.GetStat) : UsualStandIn).ToText()
            )
            : input;

    /// <summary>
    /// Replaces each occurrence, with case taken into account. Give the tag without its brackets.
    /// </summary>
    public static string ReplaceTag(string input, string tag, string newValue) =>
        input.Replace(GetStatTag(tag), newValue);

    /// <summary>
    /// Keeps the bracketed form of each tag after its first use, so repeated replacements don't
    /// build the same short string again.
    /// </summary>
    public static string GetStatTag(string tag)
    {
        var known = Runtime.State<Scratch>().StatTags;
        return known.TryGetValue(tag, out var bracketed) ? bracketed : known[tag] = $"<{tag}>";
    }

    /// <summary>
    /// Shows the class's own statistics, one attribute to a line, with no player involved. The
    /// markup is already expanded in the result.
    /// </summary>
    public static string GetClassStats(PlayerClass playerClass)
    {
        var stats = playerClass.GetStatistics();
        return GetNiceString(
            string.Join(
                '\n',
                Line("StrengthColor", Labels.Strength, StatType.Strength),
                Line("DexterityColor", Labels.Dexterity, StatType.Dexterity),
                Line("IntelligenceColor", Labels.Intelligence, StatType.Intelligence)
            )
        );

        string Line(string color, string label, StatType stat) =>
            $"<{color}>{label}: {stats.GetStat(stat).ToText()}</{color}>";
    }

    /// <summary>Most texts have none, which one look at each tag tells, where looking for each placeholder would not.</summary>
    private static bool HasPlaceholder(string input)
    {
        // Lets the set be searched with a slice of the text, so no string is created for each tag
        // examined.
        var known = PlaceholderTags.GetAlternateLookup<ReadOnlySpan<char>>();
        // Goes on from the next character, not from the end of the tag, so nested tags are found.
        // In "<calculate=<StatSTR>/5>" the first slice, "<calculate=<StatSTR>", is unknown, and
        // the second, "<StatSTR>", is a hit.
        for (var at = input.IndexOf('<'); at >= 0; at = input.IndexOf('<', at + 1))
        {
            var end = input.IndexOf('>', at + 1);
            // With no ">" left, no later tag can be complete either.
            if (end < 0)
                return false;
            if (known.Contains(input.AsSpan(at..(end + 1))))
                return true;
        }
        return false;
    }

    private static Player? InGame(Player? player) => Singleton<GameManager>.Existing is null ? null : player.OrNull();

    /// <summary>
    /// Sample values on the scale of each stat: pools show 100, the listed multipliers 1 and the
    /// corruption share 0.02.
    /// </summary>
    private static float StandIn(StatType stat) =>
        stat switch
        {
            StatType.Health or StatType.Mana => 100f,
            StatType.MovementSpeedMultiplier or StatType.CriticalHitPower or StatType.AttackSpeedMultiplier => 1f,
            StatType.CorruptionDamagePerStack => 0.02f,
            _ => UsualStandIn,
        };

    private static float WeaponUpgradeLevel(Player player) =>
        player.Equipment.GetSlot(EquipmentType.Primary) is var slot && !slot.IsEmpty()
            ? slot.Wrapper.ItemData.UpgradeLevel
            : 1;

    /// <summary>
    /// Never less than 1, so a text that multiplies by the count shows the amount for one effect
    /// when none is active.
    /// </summary>
    private static int CountEffects(Player player, ItemTag tag) =>
        Math.Max(1, player.EffectManager.GetActiveEffects().Count(effect => effect.HasTag(tag)));

    private static float CurseAttackChanceGain(Player player)
    {
        var multiplier = player.Statistics.GetStat(StatType.CurseAttackChanceMultiplier);
        // Gives percent with two decimals: a product of 0.01234 before the factor 100 becomes
        // 1.23. A negative multiplier shows as 0.
        return MathF.Max(0f, RoundToHundredths(multiplier * Constants.CursedAttackChancePerCurse * 100f));
    }
}
