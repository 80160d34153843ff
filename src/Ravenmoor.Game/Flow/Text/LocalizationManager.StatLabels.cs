/*
 * Builds short pieces of markup that put an icon before a stat's name and colour the name. The
 * wording comes from a label property, from GetString with a "Statistics." key, or from the
 * caller, and nearly all of it goes through Badge. The result still holds tags, so it must pass
 * through RavenmoorStringUtility.GetNiceString, alone or within a longer text, before it is
 * displayed.
 */
namespace Ravenmoor.Flow;

// Names of stats with their icon and colour, as markup that is still to be expanded.
public sealed partial class LocalizationManager
{
    /// <summary>
    /// With the label "Critical" this gives "&lt;IconCrit&gt;
    /// &lt;CritColor&gt;Critical&lt;/CritColor&gt;".
    /// </summary>
    public string GetFormatedCritChance() => Badge("IconCrit", "CritColor", CriticalHit);

    public string GetFormatedCritPower() => Badge("IconCrit", "CritColor", CriticalHitPower);

    public string GetFormattedArmorText() => Badge("IconArmor", "ArmorColor", Armor);

    public string GetFormatedHealthText() => Badge("IconHeart", "HealthColor", Health);

    /// <summary>
    /// Takes the caller's wording. GetFormattedDashText, with a double t, takes none and shows the
    /// DashUsages label, so one letter separates the two names.
    /// </summary>
    public string GetFormatedDashText(string text) => Badge("IconDash", "DashColor", text);

    public string GetFormattedDashText() => Badge("IconDash", "DashColor", DashUsages);

    public string GetFormattedDashCooldownText() => Badge("IconDash", "DashColor", DashCooldown);

    /// <summary>
    /// There is no label property for this one, so its key is written out in full and lies outside
    /// the "Label." group.
    /// </summary>
    public string GetFormatedDashPowerText() => Badge("IconDash", "DashColor", GetString("Statistics.DashPower"));

    public string GetFormatedCurseText(string text) => Badge("IconCurse", "CurseColor", text);

    public string GetFormatedLuckText() => Badge("IconLuck", "LuckColor", Luck);

    public string GetFormatedLuckyComboDamageText() => Badge("IconLuck", "LuckColor", LuckyComboDamage);

    public string GetFormatedLuckyComboChanceText() => Badge("IconLuck", "LuckColor", LuckyComboChance);

    public string GetFormatedManaText() => Badge("IconMana", "ManaColor", Mana);

    public string GetFormatedManaRegenerationText() => Badge("IconMana", "ManaColor", ManaRegeneration);

    public string GetFormatedReviveString() => Badge("IconRevive", "ReviveColor", GetString("Statistics.Revive"));

    public string GetFormatedLootingString() => Badge("IconLooting", "LootingColor", Looting);

    public string GetFormatedFortuneString() => Badge("IconFortune", "FortuneColor", Fortune);

    public string GetFormatedSummonString(string text) => Badge("IconSummon", "SummonColor", text);

    public string GetFormatedExecutingHitString(string text) => Badge("IconExecutingHit", "tn", text);

    public string GetFormatedCompanionString(string text) => Badge("IconCompanion", "CompanionColor", text);

    public string GetForrmatedCloseRangeString(string text) => Badge("IconCloseRange", "CloseRangeColor", text);

    public string GetFormatedAuraString(string text) => Badge("IconAura", "AuraColor", text);

    public string GetFormatedDamageString(string text) => Badge("IconDamage", "tn", text);

    public string GetFormatedAttackSpeedString(string text) => Badge("IconAS", "tn", text);

    public string GetFormatedMovementSpeedString(string text) => Badge("IconMS", "tn", text);

    public string GetFormatedEquipmentString(string text) => Badge("IconBag", "EquipmentColor", text);

    /// <summary>
    /// Has no icon and only wraps the text in its own tag, which is why it bypasses Badge.
    /// </summary>
    public string GetFormatedComboString(string text) => $"<ComboText>{text}</ComboText>";

    /// <summary>
    /// Plain label without markup, so it can be shown without expansion.
    /// </summary>
    public string GetFormatedKarmaString() => Karma;

    /// <summary>
    /// The icon tag stands alone and the colour tag is closed after the text. The text is inserted
    /// as it is, so tags inside it stay active and are expanded along with the rest.
    /// </summary>
    private static string Badge(string icon, string color, string text) => $"<{icon}> <{color}>{text}</{color}>";
}
