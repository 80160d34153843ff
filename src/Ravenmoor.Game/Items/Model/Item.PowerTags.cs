/*
 * Derives tags from a gear sheet's elemental stats and from the effects it gives its owner or
 * weapon. SetupGearTags calls AddPowerTags as its last step, and this pass only adds tags, never
 * removes one. PowerTagsOf maps a single effect to its tags.
 */
namespace Ravenmoor.InventorySystem;

// Gear that burns, poisons, strikes on a dash or wears an aura through its powers is tagged as if its stats said so,
// so that loot which leans towards a tag brings it too.
public abstract partial class Item
{
    private static readonly IReadOnlyList<(StatType Stat, ItemTag Tag)> ElementStatTags =
    [
        (StatType.FireDamageMultiplier, ItemTag.Fire),
        (StatType.PoisonDamageMultiplier, ItemTag.Poison),
        (StatType.HolyDamageMultiplier, ItemTag.Holy),
        (StatType.BombDamageMultiplier, ItemTag.Explosion),
        (StatType.BombExplosionRangeMultiplier, ItemTag.Explosion),
        (StatType.ElementalDamageMultiplier, ItemTag.Elemental),
    ];

    private void AddPowerTags(Statistics sheet)
    {
        foreach (var (stat, tag) in ElementStatTags)
        {
            // Any value but zero counts, so a penalty to fire damage tags the item Fire as well.
            if (sheet.GetStat(stat) != 0f)
                AddTag(tag);
        }
        foreach (var effect in sheet.OwnerEffects.Concat(sheet.WeaponEffects))
        {
            foreach (var tag in PowerTagsOf(effect))
                AddTag(tag);
        }
    }

    /// <summary>
    /// May yield the same tag twice, as when two damage ranges share a type; AddTag drops the
    /// repeat.
    /// </summary>
    private static IEnumerable<ItemTag> PowerTagsOf(BaseEffect effect)
    {
        if (effect.HasTag(ItemTag.Aura))
            yield return ItemTag.Aura;
        if (effect.HasTag(ItemTag.Tick))
            yield return ItemTag.Tick;
        switch (effect)
        {
            // The element comes from DamageType and not from the class, so a PoisonEffect that
            // deals another type gets that type's tag.
            case PoisonEffect ailment:
                yield return ItemTag.Affliction;
                yield return ItemTag.DamageOverTime;
                yield return Constants.GetDamageTypeItemTag(ailment.DamageType);
                break;
            case ShockEffect:
                yield return ItemTag.Affliction;
                yield return ItemTag.Lightning;
                break;
            case SlowEffect or CurseEffect or DamageStackEffect:
                yield return ItemTag.Affliction;
                break;
            case DamageOnTickEffect tick:
                if (tick.TriggerDashEffects)
                    yield return ItemTag.Dash;
                // A tick effect without a damage wrapper adds no damage tags.
                foreach (var range in tick.DamageWrapper?.DamageData ?? [])
                    yield return Constants.GetDamageTypeItemTag(range.DamageType);
                break;
            // A projectile effect counts only when it attacks on a dash; otherwise this switch
            // gives it nothing.
            case DashStatisticsEffect or DashDamageEffect or DashInvicibilityEffect:
            case ProjectileSpawnEffect { AttackOnDash: true }:
                yield return ItemTag.Dash;
                break;
        }
    }
}
