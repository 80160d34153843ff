/*
 * Turns keys and enum values into words of the current language. GetString is the common path: it
 * rejects a missing key, asks the Localizer and, on request, expands the markup. The enum methods
 * either choose a label property or build a key from the member's name, and most answer "" for
 * values they have no words for, so callers can leave the text out. Names of effects and item
 * modifiers come from the AssetManager's data instead.
 */
namespace Ravenmoor.Flow;

/// <summary>The game's words in the selected language. It holds nothing of a scene, so every scene has it.</summary>
public sealed partial class LocalizationManager
{
    /// <summary>
    /// Turns a multiplier into the extra share in percent: 1.5 would give 50. The description thus
    /// follows the constant that it describes.
    /// </summary>
    private const float FlamableBonusPercent = (Constants.FlamableDamageMultiplier - 1f) * 100f;

    private readonly Localizer _strings = Localizer.Current;

    public static LocalizationManager Instance => Runtime.State<LocalizationManager>();

    /// <param name="niceString">Expands the markup now; most callers do that later, with the rest of their text.</param>
    public string GetString(string? key, bool niceString = false, params object?[]? args)
    {
        // Stops before the lookup, so a missing key costs a log entry and an empty text instead of
        // an exception.
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Localization key is null or empty.");
            return "";
        }
        var text = _strings.Get(key, args);
        return niceString ? RavenmoorStringUtility.GetNiceString(text) : text;
    }

    /// <summary>
    /// Expanded here already, unlike most texts of this class. An unlisted type gives "".
    /// </summary>
    public string GetStringForDamageType(DamageType damageType) =>
        RavenmoorStringUtility.GetNiceString(
            damageType switch
            {
                DamageType.Default => DefaultDamage,
                DamageType.Poison => PosionDamage,
                DamageType.Fire => FireDamage,
                DamageType.Explosion => ExplosionDamage,
                DamageType.Bleed => BleedDamage,
                DamageType.Holy => HolyDamage,
                DamageType.Lightning => LightingDamage,
                DamageType.Frost => FrostDamage,
                DamageType.Dark => DarkDamage,
                _ => "",
            }
        );

    /// <summary>
    /// A damage type without an effect, or an effect without a name, gives "".
    /// </summary>
    public string GetDamageTypeEffectString(DamageType damageType) =>
        AssetManager.Instance.GetEffectByDamageType(damageType)?.Name ?? "";

    public string GetItemModifierName(ItemModifier itemModifier) =>
        AssetManager.Instance.ItemModifierDatabase.GetModifier(itemModifier)?.LocalizedName.Text ?? "";

    /// <summary>
    /// The bonus is passed as a format argument. The false before it is needed, because arguments
    /// can only follow niceString.
    /// </summary>
    public string GetDescriptionForModifier(DamageModifierType modifierType) =>
        modifierType switch
        {
            DamageModifierType.ApplyFrostbite => GetString("Modifier.ApplyFrostbite"),
            DamageModifierType.Flamable => GetString("Modifier.Flamable", false, FlamableBonusPercent),
            _ => "",
        };

    /// <summary>
    /// The member's name becomes part of the key, as in
    /// "Player.Modifier.TwoHandedWeaponsAsOneHanded". Only the modifiers tested here get a lookup,
    /// so a new one with a description must be added to the test.
    /// </summary>
    public string GetDescriptionForPlayerModifier(PlayerModifier modifier) =>
        modifier is PlayerModifier.ExecutingHitApplyDoubleBleed or PlayerModifier.TwoHandedWeaponsAsOneHanded
            ? GetString($"Player.Modifier.{modifier}")
            : "";

    public string GetStringForEquipmentType(EquipmentType equipmentType) =>
        equipmentType switch
        {
            EquipmentType.Primary => Primary,
            EquipmentType.BodyArmor => BodyArmor,
            EquipmentType.Secondary => Secondary,
            EquipmentType.Helmet => Helmet,
            EquipmentType.Accessory => Accessory,
            EquipmentType.Boots => Boots,
            EquipmentType.Gloves => Gloves,
            EquipmentType.Artifact => ArtifactItemType,
            _ => "",
        };

    /// <summary>
    /// The range test goes by numeric value and takes in whatever lies between Sword and Unarmed.
    /// Reordering the enum or inserting a member there changes which classes are looked up.
    /// </summary>
    public string GetStringForWeaponClass(WeaponClass weaponClass) =>
        weaponClass is (>= WeaponClass.Sword and <= WeaponClass.Unarmed) or WeaponClass.Hammer or WeaponClass.Gun
            ? GetString($"Item.Class.{weaponClass}")
            : "";

    public string GetStringForWeaponType(WeaponType weaponType) =>
        weaponType switch
        {
            WeaponType.Melee => MeleeType,
            WeaponType.Ranged => RangedType,
            WeaponType.Magic => MagicType,
            _ => "",
        };

    /// <summary>What players of the current language call a key or button: "Leertaste" for Space.</summary>
    public string GetControlName(Control control) =>
        Localizer.Current.Contains($"Key.{control.Name}") ? GetString($"Key.{control.Name}") : control.Name;

    /// <summary>
    /// Other world types give "" without a lookup, so a new type with a name needs adding here as
    /// well as a "Route." entry.
    /// </summary>
    public string GetWorldTypeString(WorldType worldType) =>
        worldType is WorldType.Town or WorldType.Battle or WorldType.Secret or WorldType.BanditHideout
            ? GetString($"Route.{worldType}")
            : "";

    /// <summary>
    /// A number cast to the enum that matches no member would put its digits in the key, so it
    /// gives "" instead. The space in "Battle Tier" belongs to the key.
    /// </summary>
    public string GetBattleTierString(BattleTier battleTier) =>
        Enum.IsDefined(battleTier) ? GetString($"Route.Battle Tier.{battleTier}") : "";

    public string GetTownTierString(TownTier townTier) =>
        Enum.IsDefined(townTier) ? GetString($"Route.Town Tier.{townTier}") : "";
}
