/*
 * Works out an item's tags from its class and data when the asset has loaded, as OnLoaded calls
 * SetupTags. Gear goes first, through its slot, stats, damage types and powers; the tags for
 * weapons, armour and consumables follow. SetTag settles a tag either way, so where two rules
 * touch the same tag, the later one decides.
 */
namespace Ravenmoor.InventorySystem;

// Most tags follow from an item's data. Authoring one of those has no effect: it is removed where it does not hold.
public abstract partial class Item
{
    /// <summary>
    /// A tag holds when at least one of its stats is not zero. A stat may serve several tags:
    /// AuraDamageMultiplier brings both Tick and Aura.
    /// </summary>
    private static readonly IReadOnlyList<(ItemTag Tag, IReadOnlyList<StatType> Stats)> StatTags =
    [
        (ItemTag.Tick, [StatType.TickSpeed, StatType.AuraDamageMultiplier, StatType.AuraRangeMultiplier]),
        (ItemTag.Dash, [StatType.DashCooldownMultiplier, StatType.DashUsages, StatType.DashEffectsPower]),
        (ItemTag.ArmorStat, [StatType.Armor]),
        (ItemTag.HealthStat, [StatType.Health]),
        (ItemTag.ManaStat, [StatType.Mana]),
        (ItemTag.Revive, [StatType.ReviveCount]),
        (ItemTag.MovementSpeed, [StatType.MovementSpeedMultiplier]),
        (ItemTag.AttackSpeed, [StatType.AttackSpeedMultiplier]),
        (ItemTag.CriticalHit, [StatType.CriticalHitChance, StatType.CriticalHitPower]),
        (ItemTag.ExecutingHit, [StatType.ExecutingHitChance, StatType.ExecutingHitMultiplier]),
        (
            ItemTag.Summon,
            [
                StatType.SummonAttackSpeed,
                StatType.SummonCapacity,
                StatType.SummonPower,
                StatType.SummonBonusesMultiplier,
            ]
        ),
        (ItemTag.Aura, [StatType.AuraDamageMultiplier, StatType.AuraRangeMultiplier]),
        (ItemTag.LuckyHit, [StatType.Luck, StatType.LuckyComboChance, StatType.LuckyComboDamage]),
        (ItemTag.Buff, [StatType.BuffMultiplier]),
        (ItemTag.CloseRange, [StatType.CloseRangeDamageMultiplier]),
    ];

    [Authored]
    private readonly List<ItemTag> _tags = [];

    /// <summary>
    /// This is the live list and not a copy, so adding or removing a tag while looping over it
    /// throws.
    /// </summary>
    public IReadOnlyList<ItemTag> Tags => _tags;

    public bool HasTag(ItemTag tag) => _tags.Contains(tag);

    /// <summary>
    /// Keeps each tag to a single entry, which RemoveTag counts on, since it takes off only the
    /// first match.
    /// </summary>
    public void AddTag(ItemTag tag)
    {
        if (!HasTag(tag))
            _tags.Add(tag);
    }

    public void RemoveTag(ItemTag tag) => _tags.Remove(tag);

    private void SetupTags()
    {
        // Gear earns Summon through its stats in StatTags. Testing its class here as well would
        // take that tag off again.
        if (this is EquipableItem gear)
            SetupGearTags(gear);
        else
            SetTag(ItemTag.Summon, this is SummonItem);

        SetTag(ItemTag.Weapon, this is WeaponItem);
        if (this is WeaponItem weapon)
            SetupWeaponTags(weapon);
        SetTag(ItemTag.Armor, this is ArmorItem);
        SetTag(ItemTag.SetElement, this is ArmorItem { SetData: not null });
        SetTag(ItemTag.Consumable, this is HealthPotionItem);
        SetTag(ItemTag.Potion, this is HealthPotionItem { ConsumableType: ConsumableType.Potion });
    }

    /// <summary>
    /// Adding the slot's number to ItemTag.Primary works only while both enums list the slots in
    /// the same unbroken order and EquipmentType.Primary is 0. A new slot needs its tag at the
    /// matching place.
    /// </summary>
    private void SetupGearTags(EquipableItem gear)
    {
        // The slot tags run in the order of the slots.
        for (var slot = EquipmentType.Primary; slot <= EquipmentType.Gloves; slot++)
            SetTag(ItemTag.Primary + (int)slot, gear.EquipmentType == slot);

        var sheet = gear.Statistics;
        foreach (var (tag, stats) in StatTags)
            SetTag(tag, stats.Any(stat => sheet.GetStat(stat) != 0f));

        var damageTypes = sheet.DamageTypeStatWrapper.DamageTypeStats.ConvertAll(bonus => bonus.DamageType);
        // Damage bonuses count on all gear, but the sheet's own damage ranges only on a weapon.
        if (gear is WeaponItem)
            damageTypes.AddRange(sheet.DamageWrapper.DamageData.Select(range => range.DamageType));
        var damageTags = damageTypes.ConvertAll(Constants.GetDamageTypeItemTag);
        // Goes through every damage type so that tags which do not hold are removed too. It
        // compares tags rather than types: if two types shared a tag, the absent one could not
        // undo what the other earned.
        foreach (var tag in Enum.GetValues<DamageType>().Select(Constants.GetDamageTypeItemTag))
            SetTag(tag, damageTags.Contains(tag));
        // Has to stay last. A ring whose only link to Dash is an effect has no dash stat, so the
        // StatTags loop would remove the tag if it ran afterwards.
        AddPowerTags(sheet);
    }

    private void SetupWeaponTags(WeaponItem weapon)
    {
        SetTag(ItemTag.OneHanded, weapon.WeaponHandleType == WeaponHandleType.OneHanded);
        SetTag(ItemTag.TwoHanded, weapon.WeaponHandleType == WeaponHandleType.TwoHanded);
        SetTag(ItemTag.Melee, weapon.WeaponType == WeaponType.Melee);
        SetTag(ItemTag.Ranged, weapon.WeaponType == WeaponType.Ranged);
        SetTag(ItemTag.Magic, weapon.WeaponType == WeaponType.Magic);
        // The three scalings are independent, so a weapon can carry several of these tags, whereas
        // at most one handle tag and one type tag can hold.
        SetTag(ItemTag.Strength, weapon.StrengthScaling != SkillProficencyType.None);
        SetTag(ItemTag.Dexterity, weapon.DexterityScaling != SkillProficencyType.None);
        SetTag(ItemTag.Intelligence, weapon.IntelligenceScaling != SkillProficencyType.None);
    }

    private void SetTag(ItemTag tag, bool holds)
    {
        if (holds)
            AddTag(tag);
        else
            RemoveTag(tag);
    }
}
