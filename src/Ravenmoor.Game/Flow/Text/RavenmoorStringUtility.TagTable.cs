/*
 * Defines the vocabulary of the description markup: which tags exist, what each one writes and in
 * what colour. Plain tags and composite ones are listed by hand, and InitializeTags merges both
 * lists once into TagsByOpening, keyed by the complete opening tag. ExpandOnce cuts each bracketed
 * piece out of a text, looks it up there, and writes the entry's prefix followed by its coloured
 * text. Pieces that are not in the dictionary are passed over, so the rich text's own tags survive
 * as long as no row here takes their name.
 */
using System.Collections.Frozen;

namespace Ravenmoor.Flow;

public static partial class RavenmoorStringUtility
{
    public const string ManaColor = Constants.ManaColor;

    /// <summary>
    /// A keyword is replaced by a label, an icon by a sprite, and a span colours what it encloses.
    /// Each row's opening tag must be unique, since it becomes a dictionary key. The match is on
    /// the complete tag in its exact case, so TextSTR and TextSTRLong do not get in each other's
    /// way, whatever their order. The labels sit in lambdas so that they are read when a text is
    /// expanded, not when this list is built.
    /// </summary>
    public static readonly IReadOnlyList<StringTagData> StringTagsData =
    [
        Keyword("<Poison>", "#5ac54f", () => Labels.PosionEffect),
        Keyword("<Burn>", "#ea323c", () => Labels.BurnEffect),
        Keyword("<Bleed>", "#c42430", () => Labels.BleedEffect),
        Keyword("<TextSTR>", Constants.StrengthColor, () => Labels.StrengthShort),
        Keyword("<TextSTRLong>", Constants.StrengthColor, () => Labels.Strength),
        Keyword("<TextDEX>", Constants.DexterityColor, () => Labels.DexterityShort),
        Keyword("<TextDEXLong>", Constants.DexterityColor, () => Labels.Dexterity),
        Keyword("<TextINT>", Constants.IntelligenceColor, () => Labels.IntelligenceShort),
        Keyword("<TextINTLong>", Constants.IntelligenceColor, () => Labels.Intelligence),
        Keyword("<TextMana>", ManaColor, () => Labels.Mana),
        Keyword("<TextDash>", "#5ac54f", () => Labels.DashUsages),
        Icon("<IconGold>", Constants.GoldIcon),
        Icon("<IconHeart>", Constants.HeartIcon),
        Icon("<IconDash>", Constants.DashIcon),
        Icon("<IconArmor>", Constants.ArmorIcon),
        Icon("<IconCrit>", Constants.CritIcon),
        Icon("<IconMana>", Constants.ManaIcon),
        Icon("<IconLuck>", Constants.LuckyCloverSprite),
        Icon("<IconAura>", Constants.AuraIcon),
        Icon("<IconTick>", Constants.TickIcon),
        Icon("<IconRevive>", Constants.ReviveIcon),
        Icon("<IconDice>", Constants.DiceIcon),
        Icon("<IconGoldenDice>", Constants.GoldenDiceIcon),
        Icon("<IconLooting>", Constants.LootingIcon),
        Icon("<IconFortune>", Constants.FortuneIcon),
        Icon("<IconSummon>", Constants.SummonIcon),
        Icon("<IconCompanion>", Constants.CompanionIcon),
        Icon("<IconCloseRange>", Constants.CloseRangeIcon),
        Icon("<IconExecutingHit>", Constants.ExecutingHitIcon),
        Icon("<IconDamage>", Constants.DamageIcon),
        Icon("<IconAS>", Constants.AttackSpeedIcon),
        Icon("<IconMS>", Constants.MovementSpeedIcon),
        Icon("<IconBag>", Constants.BagIcon),
        Icon("<IconLevel>", Constants.LevelIcon),
        Icon("<IconCombo>", Constants.ComboIcon),
        Icon("<IconDOT>", Constants.DamageOverTimeIcon),
        Icon("<IconCurse>", Constants.CurseIcon),
        Icon("<IconStrength>", Constants.StrengthIcon, Constants.StrengthColor),
        Icon("<IconDexterity>", Constants.DexterityIcon, Constants.DexterityColor),
        Icon("<IconIntelligence>", Constants.IntelligenceIcon, Constants.IntelligenceColor),
        Span("DefaultDamage", GetDamageTypeColor(DamageType.Default)),
        Span("ExplosionDamage", GetDamageTypeColor(DamageType.Explosion)),
        Span("PoisonDamage", GetDamageTypeColor(DamageType.Poison)),
        Span("FireDamage", GetDamageTypeColor(DamageType.Fire)),
        Span("HolyDamage", GetDamageTypeColor(DamageType.Holy)),
        Span("LightningDamage", GetDamageTypeColor(DamageType.Lightning)),
        Span("FrostDamage", GetDamageTypeColor(DamageType.Frost)),
        Span("DarkDamage", GetDamageTypeColor(DamageType.Dark)),
        Span("BleedDamage", GetDamageTypeColor(DamageType.Bleed)),
        Keyword("<TextDefaultDamage>", GetDamageTypeColor(DamageType.Default), () => Labels.DefaultDamage),
        Keyword("<TextExplosionDamage>", GetDamageTypeColor(DamageType.Explosion), () => Labels.ExplosionDamage),
        Keyword("<TextPoisonDamage>", GetDamageTypeColor(DamageType.Poison), () => Labels.PosionDamage),
        Keyword("<TextFireDamage>", GetDamageTypeColor(DamageType.Fire), () => Labels.FireDamage),
        Keyword("<TextHolyDamage>", GetDamageTypeColor(DamageType.Holy), () => Labels.HolyDamage),
        Keyword("<TextLightningDamage>", GetDamageTypeColor(DamageType.Lightning), () => Labels.LightingDamage),
        Keyword("<TextFrostDamage>", GetDamageTypeColor(DamageType.Frost), () => Labels.FrostDamage),
        Keyword("<TextDarkDamage>", GetDamageTypeColor(DamageType.Dark), () => Labels.DarkDamage),
        Keyword("<TextBleedDamage>", GetDamageTypeColor(DamageType.Bleed), () => Labels.BleedDamage),
        Span("TextNumber", "#ffa214"),
        Span("tn", "#ffa214"),
        Span("st", "#ca52c9"),
        Span("ts", "#ffc825"),
        Span("GreenColor", "#99e65f"),
        Span("TextDescription", "#b4b4b4"),
        Span("td", "#b4b4b4"),
        Span("StrengthColor", Constants.StrengthColor),
        Span("STRColor", Constants.StrengthColor),
        Span("DexterityColor", Constants.DexterityColor),
        Span("DEXColor", Constants.DexterityColor),
        Span("IntelligenceColor", Constants.IntelligenceColor),
        Span("INTColor", Constants.IntelligenceColor),
        Span("HealthColor", "#ea323c"),
        Span("DashColor", "#5ac54f"),
        Span("ArmorColor", "#92a1b9"),
        Span("CritColor", "#ea323c"),
        Span("GoldColor", "#ffc825"),
        Span("BadTextNumber", "#c42430"),
        Span("ManaColor", ManaColor),
        Span("LuckColor", "#5ac54f"),
        Span("AuraColor", "#0098dc"),
        Span("TickColor", "#0098dc"),
        Span("ReviveColor", "#ffc825"),
        Span("LootingColor", "#bf6f4a"),
        Span("FortuneColor", "#ffc825"),
        Span("SummonColor", "#ffc825"),
        Span("CompanionColor", "#ffc825"),
        Span("KarmaColor", "#ed7614"),
        Span("CloseRangeColor", "#e69c69"),
        Span("EquipmentColor", "#bf6f4a"),
        Span("CurseColor", "#92a1b9"),
    ];

    /// <summary>Spans that also put an icon and a blank in front.</summary>
    private static readonly IReadOnlyList<(string Name, string? Icon, string ColorTag)> CompositeTextTags =
    [
        ("DashText", "<IconDash>", "<DashColor>"),
        ("DamageText", "<IconDamage>", "<tn>"),
        ("ASText", "<IconAS>", "<tn>"),
        ("MSText", "<IconMS>", "<tn>"),
        ("EquipmentText", "<IconBag>", "<EquipmentColor>"),
        ("AuraText", "<IconAura>", "<AuraColor>"),
        ("CritText", "<IconCrit>", "<CritColor>"),
        ("ManaText", "<IconMana>", "<ManaColor>"),
        ("ArmorText", "<IconArmor>", "<ArmorColor>"),
        ("LuckText", "<IconLuck>", "<LuckColor>"),
        ("ReviveText", "<IconRevive>", "<ReviveColor>"),
        ("HealthText", "<IconHeart>", "<HealthColor>"),
        ("GoldText", "<IconGold>", "<GoldColor>"),
        ("LootingText", "<IconLooting>", "<LootingColor>"),
        ("FortuneText", "<IconFortune>", "<FortuneColor>"),
        ("SummonText", "<IconSummon>", "<SummonColor>"),
        ("CompanionText", "<IconCompanion>", "<CompanionColor>"),
        ("KarmaText", null, "<KarmaColor>"),
        ("TickText", "<IconTick>", "<tn>"),
        ("CloseRangeText", "<IconCloseRange>", "<CloseRangeColor>"),
        ("StrengthText", "<IconStrength>", "<StrengthColor>"),
        ("DexterityText", "<IconDexterity>", "<DexterityColor>"),
        ("IntelligenceText", "<IconIntelligence>", "<IntelligenceColor>"),
        ("ExecutingText", "<IconExecutingHit>", "<tn>"),
        ("LevelText", "<IconLevel>", "<tn>"),
        ("ComboText", "<IconCombo>", "<tn>"),
        ("DOTText", "<IconDOT>", "<tn>"),
        ("CurseText", "<IconCurse>", "<CurseColor>"),
    ];

    /// <summary>
    /// Has to stay below both lists and in the same file as they are: static fields are initialised
    /// in textual order, so further up InitializeTags would find a list still null, and across the
    /// files of a partial class that order is undefined.
    /// </summary>
    private static readonly FrozenDictionary<string, (StringTagData Data, string Prefix)> TagsByOpening =
        InitializeTags();

    /// <summary>
    /// A property, not a field, so that Instance is asked at each use and building the tables does
    /// not need the localization manager yet.
    /// </summary>
    private static LocalizationManager Labels => LocalizationManager.Instance;

    /// <summary>
    /// Gives the span and the keyword of a damage type one shared colour. A type without an arm
    /// gets white and no exception. Nothing derives tags from the enum, so a new type also needs
    /// its own rows in StringTagsData.
    /// </summary>
    public static string GetDamageTypeColor(DamageType damageType) =>
        damageType switch
        {
            DamageType.Default => "#bf6f4a",
            DamageType.Poison => "#5ac54f",
            DamageType.Fire => "#ea323c",
            DamageType.Explosion => "#ff5000",
            DamageType.Bleed => "#c42430",
            DamageType.Holy => "#ffa214",
            DamageType.Lightning => "#ffeb57",
            DamageType.Frost => "#00cdf9",
            DamageType.Dark => "#ca52c9",
            _ => "#ffffff",
        };

    /// <summary>
    /// Runs once, from a static initialiser, so a duplicate tag, or a composite that names an
    /// unknown one, surfaces as a TypeInitializationException when the tables are first used, and
    /// again on later uses.
    /// </summary>
    private static FrozenDictionary<string, (StringTagData, string)> InitializeTags()
    {
        var tags = StringTagsData.ToDictionary(tag => tag.FinalTag, tag => (Data: tag, Prefix: ""));
        foreach (var (name, icon, colorTag) in CompositeTextTags)
        {
            // Borrows only the colour of the named tag, so recolouring DashColor recolours
            // DashText too. The angle brackets in colorTag are needed, being part of the key.
            var span = Span(name, tags[colorTag].Data.Color);
            // The prefix is the icon's bare text, without the icon's own colour, and lands before
            // the colour tag: a DashText span around 3 gives the dash icon, a blank, then 3 in
            // #5ac54f. KarmaText has no icon, so only its colour remains. The text is read once,
            // here, which suits an Icon row with its fixed sprite; a Keyword row would ask for its
            // label during initialisation and keep that wording after a change of language.
            tags.Add(span.FinalTag, (span, icon is null ? "" : tags[icon].Data.Text + " "));
        }
        // Keeps the default string comparer, which is ordinal and can be searched with a span of
        // characters; GetAlternateLookup in ExpandOnce throws for a comparer that cannot.
        return tags.ToFrozenDictionary();
    }

    /// <summary>
    /// The tag is given with its angle brackets, as it becomes the key unchanged. With
    /// RequiresEndTag false, only the keyword itself is replaced and nothing after it is consumed.
    /// </summary>
    private static StringTagData Keyword(string tag, string color, Func<string> text) =>
        new(tag, color, text, UseUnderline: false, RequiresEndTag: false);

    /// <summary>
    /// A keyword whose text is the same sprite every time, which is why it can be read before any
    /// label is available.
    /// </summary>
    private static StringTagData Icon(string tag, string sprite, string color = "#ffc825") =>
        Keyword(tag, color, () => sprite);

    /// <summary>
    /// The name comes bare, because StringTagData builds both the opening and the closing tag from
    /// it. TextFunc is null since ExpandOnce takes the enclosed text instead.
    /// </summary>
    private static StringTagData Span(string name, string color) =>
        new(name, color, TextFunc: null, UseUnderline: false, RequiresEndTag: true);
}
