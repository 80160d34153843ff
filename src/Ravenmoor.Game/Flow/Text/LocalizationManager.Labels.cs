/*
 * Serves fixed words of the interface by property, each looked up under a key made from the
 * property's own name. A property calls Label() without arguments, the compiler fills in the
 * property name, and Label asks _strings for "Label." plus that name. Nothing is cached here, so
 * each read is a new lookup. The property names are therefore data: renaming one, even to mend its
 * spelling, changes the key it asks for, and the localisation entries must change with it. The
 * class's other methods pick from these words by enum value or wrap them in markup.
 */
using System.Runtime.CompilerServices;

namespace Ravenmoor.Flow;

public sealed partial class LocalizationManager
{
    // Items
    public string Weapons => Label();
    public string Items => Label();
    /// <summary>
    /// Looked up as "Label.Profinency", so the spelling here has to match the entry's.
    /// </summary>
    public string Profinency => Label();
    public string ItemWhitelist => Label();
    public string Weight => Label();
    public string SummonItemDescription => Label();
    public string BombDescription => Label();
    public string Value => Label();
    public string Gold => Label();
    public string Durability => Label();
    public string ItemSetAmountRequiredString => Label();
    public string RequiredSummonPower => Label();

    // Item types
    public string BodyArmor => Label();
    public string Helmet => Label();
    public string Accessory => Label();
    public string Primary => Label();
    public string Secondary => Label();
    public string Gloves => Label();
    public string Boots => Label();
    public string SummonItemType => Label();
    public string FoodItemType => Label();
    public string PotionItemType => Label();
    public string BookItemType => Label();
    /// <summary>
    /// GetStringForEquipmentType returns this for EquipmentType.Artifact. The names differ, so a
    /// search for the enum member alone won't lead to this key.
    /// </summary>
    public string ArtifactItemType => Label();
    /// <summary>
    /// This and the next two are what GetStringForWeaponType chooses between. They name how a
    /// weapon fights, while names of weapon classes come from "Item.Class." keys.
    /// </summary>
    public string MeleeType => Label();
    public string RangedType => Label();
    public string MagicType => Label();

    // Rarities
    public string CommonRarirty => Label();
    /// <summary>
    /// The key is "Label.UncommonRarirty", while the rarities from RareRarity on are spelt
    /// differently. Copy the exact name when adding an entry.
    /// </summary>
    public string UncommonRarirty => Label();
    public string RareRarity => Label();
    public string EpicRarity => Label();
    public string LegendaryRarity => Label();
    public string SetRarity => Label();

    // Attributes
    public string Strength => Label();
    public string Dexterity => Label();
    public string Intelligence => Label();
    public string Vitality => Label();
    public string Wisdom => Label();
    public string StrengthShort => Label();
    public string DexterityShort => Label();
    public string IntelligenceShort => Label();
    public string StrengthPower => Label();
    public string DexterityPower => Label();
    public string IntelligencePower => Label();

    // Body and movement
    public string Health => Label();
    public string HealthRegeneration => Label();
    public string Heal => Label();
    public string Armor => Label();
    public string Shield => Label();
    public string Mana => Label();
    public string ManaRegeneration => Label();
    public string ManaUsage => Label();
    public string MovementSpeed => Label();
    public string DashText => Label();
    /// <summary>
    /// GetFormattedDashText puts this behind the dash icon, whereas DashText is a separate entry
    /// with its own key.
    /// </summary>
    public string DashUsages => Label();
    public string DashCooldown => Label();
    public string EquipmentCapacity => Label();
    public string ReviveAmount => Label();
    public string Experience => Label();

    // Attack
    public string Damage => Label();
    public string Range => Label();
    public string AttackSpeed => Label();
    public string AttackPerSecond => Label();
    /// <summary>
    /// GetFormatedCritChance shows this word as the name of the chance, and CriticalHitPower is the
    /// one for the strength of the hit.
    /// </summary>
    public string CriticalHit => Label();
    public string CriticalHitPower => Label();
    public string WeaponBonusJump => Label();
    public string WeaponBonusPierce => Label();
    public string WeaponBonusRange => Label();
    public string ShootCount => Label();
    public string WeaponDamageRadius => Label();
    public string PoisonDamageMultiplier => Label();
    public string FireDamageMultiplier => Label();
    public string BleedDamageMultiplier => Label();
    public string ElementalDamageMultiplier => Label();
    public string CloseRangeDamage => Label();
    public string ExecutingHit => Label();
    public string BombDamage => Label();
    public string BombRadius => Label();
    public string AuraDamage => Label();
    public string TickSpeed => Label();
    public string GunReloadTime => Label();
    public string MonsterDamageMultiplier => Label();
    public string BossDamageMultiplier => Label();

    // Luck and wealth
    public string Luck => Label();
    public string LuckyComboDamage => Label();
    public string LuckyComboChance => Label();
    public string PotionPower => Label();
    public string PotionDurationPower => Label();
    public string PriceMultiplier => Label();
    public string GoldDropMultiplier => Label();
    public string Looting => Label();
    public string Fortune => Label();
    /// <summary>
    /// GetFormatedKarmaString hands this on without icon or colour, unlike Luck, Looting and
    /// Fortune.
    /// </summary>
    public string Karma => Label();

    // Allies
    public string CompanionLimit => Label();
    public string CompanionHealthMultiplier => Label();
    public string CompanionDamageMultiplier => Label();
    public string SummonLimit => Label();
    public string SummonPower => Label();

    // Damage types and their effects
    public string DefaultDamage => Label();
    public string FireDamage => Label();
    /// <summary>
    /// GetStringForDamageType returns this for DamageType.Poison, and the lookup key keeps the
    /// property's spelling, "Label.PosionDamage".
    /// </summary>
    public string PosionDamage => Label();
    public string FrostDamage => Label();
    public string DarkDamage => Label();
    public string HolyDamage => Label();
    /// <summary>
    /// This is the word for DamageType.Lightning, under the key "Label.LightingDamage".
    /// </summary>
    public string LightingDamage => Label();
    public string BleedDamage => Label();
    public string ExplosionDamage => Label();
    /// <summary>
    /// GetDamageTypeEffectString doesn't read this or the two below. It takes the name from the
    /// effect asset, so a change to these entries leaves its result alone.
    /// </summary>
    public string PosionEffect => Label();
    public string BleedEffect => Label();
    public string BurnEffect => Label();

    // Quests and places
    public string Quest => Label();
    public string QuestAdded => Label();
    public string QuestFinished => Label();
    public string OptionalQuest => Label();
    public string Defeated => Label();
    public string Rewards => Label();
    public string Town => Label();
    public string Village => Label();
    public string Tutorial => Label();

    // Notices
    public string LockedDoor => Label();
    public string OpenLockedDoor => Label();
    public string UseKeyToOpen => Label();
    public string BossEntranceQuestWarning => Label();
    public string AllPlayersRequired => Label();
    public string PlayerLevelUp => Label();
    public string Dodge => Label();
    public string OverloadedWarning => Label();
    public string CompanionLimitError => Label();
    public string NotEnoughCoinError => Label();
    public string AchievementUnlocked => Label();

    // Menus
    public string Yes => Label();
    public string No => Label();
    /// <summary>
    /// An ordinary lookup of "Label.EmptyString", so what it yields is decided by the localisation
    /// entry and not by this code.
    /// </summary>
    public string EmptyString => Label();
    public string DeleteSaveGame => Label();
    public string LeftMouseButton => Label();
    public string RightMouseButton => Label();

    /// <summary>
    /// CallerMemberName is filled in at compile time with the name of the calling member, so Weight
    /// asks for "Label.Weight". Call it without an argument and straight from the property: from a
    /// helper method it would receive the helper's name and look up the wrong key.
    /// </summary>
    private string Label([CallerMemberName] string name = "") => _strings.Get("Label." + name);
}
