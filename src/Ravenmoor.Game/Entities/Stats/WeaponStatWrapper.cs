/*
 * Keeps a list of weapon bonuses and sums those that apply. Class, type and weapon ID together are
 * the key of an entry: adding and removing both look it up through TryFindStatDataIndex, so a
 * removal must name the same three as the addition did. The two Get methods start from a factor of
 * 1 and add the matching shares, so bonuses add up and do not multiply: 0.1 and 0.2 give 1.3.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>A bonus (0.1 is +10%) for one class of weapon, one type, or one weapon.</summary>
public record struct WeaponStatData(
    float DamageMultiplier,
    float AttackSpeedMultiplier,
    WeaponClass WeaponClass = WeaponClass.None,
    WeaponType WeaponType = WeaponType.None,
    WeaponItem? WeaponItem = null
)
{
    public float DamageMultiplier = DamageMultiplier;
    public float AttackSpeedMultiplier = AttackSpeedMultiplier;
    public WeaponClass WeaponClass = WeaponClass;
    public WeaponType WeaponType = WeaponType;
    public WeaponItem? WeaponItem = WeaponItem;

    /// <summary>
    /// The result keeps the class, type and weapon of the left side and ignores those of the other,
    /// so a caller must match them first where they matter.
    /// </summary>
    public readonly WeaponStatData AddStat(WeaponStatData other) =>
        this with
        {
            DamageMultiplier = DamageMultiplier + other.DamageMultiplier,
            AttackSpeedMultiplier = AttackSpeedMultiplier + other.AttackSpeedMultiplier,
        };

    /// <summary>
    /// Subtracts by adding the negated shares: 0.3 less 0.1 is 0.3 + (-0.1). Float rounding can
    /// leave a tiny rest.
    /// </summary>
    public readonly WeaponStatData RemoveStat(WeaponStatData other) => AddStat(other.Times(-1f));

    public readonly WeaponStatData Times(float factor) =>
        this with
        {
            DamageMultiplier = DamageMultiplier * factor,
            AttackSpeedMultiplier = AttackSpeedMultiplier * factor,
        };
}

/// <summary>A sheet's weapon bonuses, merged where they are for the same weapons.</summary>
public sealed class WeaponStatWrapper
{
    private static WeaponStatData Neutral => new(1f, 1f);

    [Saved]
    private readonly List<WeaponStatData> _weaponsStatData = [];

    public WeaponStatWrapper() { }

    /// <summary>
    /// Takes the records as they come, without merging. The Get methods sum over entries, so their
    /// totals do not depend on it.
    /// </summary>
    public WeaponStatWrapper(IEnumerable<WeaponStatData> records) => _weaponsStatData.AddRange(records);

    /// <summary>
    /// This is the list itself and no copy, so a change made by a caller changes the wrapper.
    /// </summary>
    public List<WeaponStatData> WeaponsStatData => _weaponsStatData;

    /// <summary>
    /// The records must not be this wrapper's own list, because changing a list while foreach walks
    /// it throws.
    /// </summary>
    public void AddWeaponStats(List<WeaponStatData> records)
    {
        foreach (var record in records)
            AddWeaponStat(record);
    }

    public void AddWeaponStat(WeaponStatData record)
    {
        // Entries are structs, so the sum has to be written back to its index; changing a fetched
        // copy would be lost.
        if (TryFindStatDataIndex(record, out var index))
            _weaponsStatData[index] = _weaponsStatData[index].AddStat(record);
        else
            _weaponsStatData.Add(record);
    }

    public void RemoveWeaponStats(List<WeaponStatData> records)
    {
        foreach (var record in records)
            RemoveWeaponStat(record);
    }

    /// <summary>The entry stays, even at zero.</summary>
    public void RemoveWeaponStat(WeaponStatData record)
    {
        // A record with no matching entry is ignored and creates no negative one.
        if (TryFindStatDataIndex(record, out var index))
            _weaponsStatData[index] = _weaponsStatData[index].RemoveStat(record);
    }

    public bool TryFindStatDataIndex(WeaponStatData record, out int index)
    {
        for (index = 0; index < _weaponsStatData.Count; index++)
        {
            var entry = _weaponsStatData[index];
            // All three must agree. Two missing weapons count as equal, so a bonus for a whole
            // class never merges with one for a single weapon of that class.
            if (
                entry.WeaponClass == record.WeaponClass
                && entry.WeaponType == record.WeaponType
                && entry.WeaponItem?.ID == record.WeaponItem?.ID
            )
                return true;
        }
        index = -1;
        return false;
    }

    /// <summary>The whole factors (1 is unchanged) from the bonuses for a type of weapon.</summary>
    public WeaponStatData GetWeaponStatData(WeaponType type)
    {
        var total = Neutral;
        foreach (var entry in _weaponsStatData)
        {
            // Looks at the type alone, so a bonus given only by class or for a single weapon is
            // left out.
            if (entry.WeaponType == type)
                total = total.AddStat(entry);
        }
        return total;
    }

    /// <summary>The whole factors (1 is unchanged) from every bonus for the weapon's class, its type or itself.</summary>
    public WeaponStatData GetWeaponStatForWeapon(WeaponItem? weapon)
    {
        var total = Neutral;
        if (weapon is null)
            return total;
        foreach (var entry in _weaponsStatData)
        {
            // One match is enough, and an entry that matches in several ways is still added once.
            if (
                entry.WeaponClass == weapon.WeaponClass
                || entry.WeaponType == weapon.WeaponType
                || entry.WeaponItem?.ID == weapon.ID
            )
                total = total.AddStat(entry);
        }
        return total;
    }

    public void Clear() => _weaponsStatData.Clear();
}
