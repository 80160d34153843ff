/*
 * Gives UI code the strings it puts into rich text, and picks a colour for an item's rarity, a
 * weapon's type or a modifier's rarity. The constants are plain text with no state behind them, so
 * nothing needs to be set up before use. The lookups are pure switches with a default arm, so an
 * unlisted enum value still gets a colour. Only the rarity colour also comes as a parsed Color,
 * built from the same string, so text and tinted graphics agree.
 */
namespace Ravenmoor.Flow;

// Pieces of rich text: colours, and inline icons by their place on the default icon sheet.
public static partial class Constants
{
    /// <summary>
    /// Constants that share a hex value, such as this one and InteractableObjectHeaderColor, are
    /// separate literals: changing one leaves the other as it was.
    /// </summary>
    public const string BoldTextColor = "#ffa214";
    public const string ItemNumberColor = "#5ac54f";
    public const string ItemBaseNumberColor = "#ffc825";
    public const string ItemEffectColor = "#f6ca9f";
    public const string ItemSetColor = "#ed7614";
    public const string ItemSetBonusColor = "#ffc825";
    public const string ManaColor = "#00cdf9";
    public const string HealthColor = "#ea323c";
    public const string InteractableObjectHeaderColor = "#ffa214";
    public const string HealTextColor = "#33984b";
    public const string StrengthColor = "#f5555d";
    public const string DexterityColor = "#99e65f";
    public const string IntelligenceColor = "#00cdf9";
    public const string RedColor = "#ea323c";
    public const string GreenColor = "#99e65f";

    /// <summary>
    /// The number in each tag is an index into the sheet, so reordering the sheet's sprites changes
    /// what these tags show without any compile error.
    /// </summary>
    public const string HeroMedalionsSprite = "<sprite=0>";
    public const string GoldIcon = "<sprite=1>";
    public const string LuckyCloverSprite = "<sprite=4>";
    public const string QuestionMarkSprite = "<sprite=5>";
    public const string HeartIcon = "<sprite=9>";
    public const string KeyIcon = "<sprite=10>";
    public const string DashIcon = "<sprite=11>";
    /// <summary>
    /// Shares index 11 with DashIcon, as the attack and inventory icons for mobile share 67 and 70
    /// with their counterparts; a mobile name can be given its own picture without touching the
    /// other.
    /// </summary>
    public const string MobileDashIcon = "<sprite=11>";
    public const string ArmorIcon = "<sprite=12>";
    public const string CritIcon = "<sprite=13>";
    public const string ManaIcon = "<sprite=14>";
    public const string TickIcon = "<sprite=16>";
    public const string AuraIcon = "<sprite=17>";
    public const string RedArrowIcon = "<sprite=20>";
    public const string GreenArrowIcon = "<sprite=21>";
    public const string CurseIcon = "<sprite=25>";
    public const string AnvilIcon = "<sprite=32>";
    public const string RightArrowIcon = "<sprite=33>";
    public const string ReviveIcon = "<sprite=38>";
    public const string DiceIcon = "<sprite=41>";
    public const string GoldenDiceIcon = "<sprite=42>";
    public const string LootingIcon = "<sprite=48>";
    public const string FortuneIcon = "<sprite=49>";
    public const string SummonIcon = "<sprite=51>";
    public const string CompanionIcon = "<sprite=52>";
    public const string CloseRangeIcon = "<sprite=53>";
    public const string StrengthIcon = "<sprite=54>";
    public const string DexterityIcon = "<sprite=55>";
    public const string IntelligenceIcon = "<sprite=56>";
    public const string ExecutingHitIcon = "<sprite=57>";
    public const string MobileCardSelectionIcon = "<sprite=63>";
    public const string AttackSpeedIcon = "<sprite=67>";
    public const string MobileAttackIcon = "<sprite=67>";
    public const string DamageIcon = "<sprite=68>";
    public const string MovementSpeedIcon = "<sprite=69>";
    public const string BagIcon = "<sprite=70>";
    public const string MobileInventoryIcon = "<sprite=70>";
    public const string LevelIcon = "<sprite=74>";
    public const string ComboIcon = "<sprite=76>";
    public const string DamageOverTimeIcon = "<sprite=80>";
    public const string MobileInteractionIcon = "<sprite=84>";
    public const string MobileMoveIcon = "<sprite=85>";

    public const string TutorialTag = "[Tutorial]";
    /// <summary>
    /// Holds only the effect's name and parameters, without the angle brackets that the icon
    /// constants include.
    /// </summary>
    public const string SmallBounceTextAnimation = "bounce a=0.1 f=0.75";

    /// <summary>
    /// Common has no arm of its own and takes the grey default, together with any rarity not
    /// listed.
    /// </summary>
    public static string GetItemRarityColorString(ItemRarity rarity) =>
        rarity switch
        {
            ItemRarity.Uncommon => "#edab50",
            ItemRarity.Rare => "#5ac54f",
            ItemRarity.Epic => "#00cdf9",
            ItemRarity.Legendary => "#ff5000",
            ItemRarity.Set => "#ca52c9",
            _ => "#858585",
        };

    /// <summary>
    /// White appears only if the string fails to parse; an unlisted rarity parses as the default
    /// grey.
    /// </summary>
    public static Color GetItemRarirtyColor(ItemRarity rarity) =>
        Color.TryParse(GetItemRarityColorString(rarity), out var color) ? color : Color.White;

    /// <summary>
    /// Reuses the attribute colours, so recolouring strength, for example, recolours melee weapons
    /// too.
    /// </summary>
    public static string GetWeaponTypeColor(WeaponType type) =>
        type switch
        {
            WeaponType.Melee => StrengthColor,
            WeaponType.Ranged => DexterityColor,
            WeaponType.Magic => IntelligenceColor,
            _ => "#ffffff",
        };

    /// <summary>
    /// Positive and Special look alike; a rarity without an arm is white.
    /// </summary>
    public static string GetItemModifierColor(ItemModifierRarity rarity) =>
        rarity switch
        {
            ItemModifierRarity.Negative => "#c42430",
            ItemModifierRarity.Positive or ItemModifierRarity.Special => "#5ac54f",
            ItemModifierRarity.Legendary => "#db3ffd",
            _ => "#ffffff",
        };
}
