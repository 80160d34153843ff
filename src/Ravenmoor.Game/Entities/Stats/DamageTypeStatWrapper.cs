/*
 * Keeps running sums of damage and status effect factors, one record for each damage type. Adding
 * looks up the record of the same type, sums the two field by field and stores the result in its
 * place, or appends it when the type is new. Removing subtracts in the same way. Every lookup is a
 * linear search through one list, which callers can also reach directly.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>Factors on one type of damage and on the status effect that it leaves.</summary>
public record struct DamageTypeStatData(
    DamageType DamageType,
    float DamageMultiplier,
    float EffectDamageMultiplier = 0f,
    float EffectTickTimeMultiplier = 0f,
    float EffectDurationMultiplier = 0f
) : INetworkRecord
{
    /// <summary>
    /// Declared as fields in place of the record's generated properties, because NetworkSerialize
    /// passes them by ref.
    /// </summary>
    public float DamageMultiplier = DamageMultiplier;
    public float EffectDamageMultiplier = EffectDamageMultiplier;
    public float EffectTickTimeMultiplier = EffectTickTimeMultiplier;
    public float EffectDurationMultiplier = EffectDurationMultiplier;
    public DamageType DamageType = DamageType;

    public readonly DamageTypeStatData AddStat(DamageTypeStatData other) => Plus(other, 1f);

    public readonly DamageTypeStatData RemoveStat(DamageTypeStatData other) => Plus(other, -1f);

    /// <summary>
    /// The order of these calls is the wire layout, so both ends must agree on it.
    /// </summary>
    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref DamageMultiplier);
        wire.Value(ref EffectDamageMultiplier);
        wire.Value(ref EffectTickTimeMultiplier);
        wire.Value(ref EffectDurationMultiplier);
        wire.Value(ref DamageType);
    }

    /// <summary>
    /// The result keeps this record's DamageType and ignores the other's, so callers match the
    /// types first.
    /// </summary>
    private readonly DamageTypeStatData Plus(DamageTypeStatData other, float sign) =>
        new(
            DamageType,
            DamageMultiplier + sign * other.DamageMultiplier,
            EffectDamageMultiplier + sign * other.EffectDamageMultiplier,
            EffectTickTimeMultiplier + sign * other.EffectTickTimeMultiplier,
            EffectDurationMultiplier + sign * other.EffectDurationMultiplier
        );
}

/// <summary>A sheet's factors by damage type, one record a type.</summary>
public sealed class DamageTypeStatWrapper
{
    [Saved]
    private readonly List<DamageTypeStatData> damageTypeStatDataList = [];

    public DamageTypeStatWrapper() { }

    /// <summary>
    /// Copies the records as they come, without merging: of two with the same type, lookups find
    /// only the first.
    /// </summary>
    public DamageTypeStatWrapper(IEnumerable<DamageTypeStatData> records) => damageTypeStatDataList.AddRange(records);

    /// <summary>
    /// The live list, not a copy. Its records are structs, so a changed one must be written back by
    /// index.
    /// </summary>
    public List<DamageTypeStatData> DamageTypeStats => damageTypeStatDataList;

    public void AddDamageTypeStats(List<DamageTypeStatData> records)
    {
        foreach (var record in records)
            AddDamageTypeStat(record);
    }

    /// <summary>
    /// A missing type reads as zeros, so a first 0.2 is stored as 0.2 and a further 0.3 makes it
    /// 0.5. The sum starts from the new record because the zero default does not carry its type.
    /// </summary>
    public void AddDamageTypeStat(DamageTypeStatData record) =>
        SetDamageTypeStats(record.AddStat(GetDamageTypeStatData(record.DamageType)));

    /// <summary>Entries stay, even at zero; a type without one is passed over.</summary>
    public void RemoveDamageTypeStats(List<DamageTypeStatData> records)
    {
        foreach (var record in records)
        {
            if (GetDamageTypeStatIndex(record.DamageType) is >= 0 and var index)
                DamageTypeStats[index] = DamageTypeStats[index].RemoveStat(record);
        }
    }

    /// <summary>
    /// Replaces the whole record and sums nothing.
    /// </summary>
    public void SetDamageTypeStats(DamageTypeStatData record)
    {
        if (GetDamageTypeStatIndex(record.DamageType) is >= 0 and var index)
            DamageTypeStats[index] = record;
        else
            DamageTypeStats.Add(record);
    }

    /// <summary>
    /// Gives -1 when the type has no entry, which callers test for with &gt;= 0.
    /// </summary>
    public int GetDamageTypeStatIndex(DamageType type)
    {
        for (var i = 0; i < DamageTypeStats.Count; i++)
        {
            if (DamageTypeStats[i].DamageType == type)
                return i;
        }
        return -1;
    }

    /// <summary>All zeros for a type without an entry.</summary>
    public DamageTypeStatData GetDamageTypeStatData(DamageType type) =>
        GetDamageTypeStatIndex(type) is >= 0 and var index ? DamageTypeStats[index] : default;

    /// <summary>1 for a type without an entry.</summary>
    public float GetDamageMultiplier(DamageType type) =>
        GetDamageTypeStatIndex(type) is >= 0 and var index ? DamageTypeStats[index].DamageMultiplier : 1f;

    public void Clear() => DamageTypeStats.Clear();
}
