/*
 * Gives content write-only properties that fill a sheet, each passing its values on to the store
 * that keeps that kind of bonus.
 */
namespace Ravenmoor.CreatureSystem;

// How content writes a sheet: { Health: 20, damage: [[10, 14, Fire]], ownerEffects: [Haste] }.
public sealed partial class Statistics
{
    [Authored(Inline = true)]
    private Dictionary<StatType, float> Values
    {
        set
        {
            // Stats go through SetStat one at a time, while the lists below are handed over whole.
            foreach (var (type, amount) in value)
                SetStat(type, amount);
        }
    }

    [Authored]
    private List<DamageData> Damage
    {
        set => _damageWrapper.AddDamageData(value);
    }

    [Authored]
    private List<WeaponStatData> Weapons
    {
        set => _weaponStatWrapper.AddWeaponStats(value);
    }

    [Authored]
    private List<DamageTypeStatData> DamageTypes
    {
        set => _damageTypeStatWrapper.AddDamageTypeStats(value);
    }

    [Authored]
    private List<DamageModifierWrapper> DamageModifiers
    {
        // Appends the entries, so the sheet does not adopt the list passed in.
        set => _damageEffectData.AddRange(value);
    }
}
