namespace Ravenmoor.CreatureSystem;

/// <summary>A range of damage, both ends included; content writes it as [10, 14] or [10, 14, Fire].</summary>
public record struct DamageData(int Damage, int MaxDamage, DamageType DamageType = DamageType.Default)
{
    public int Damage = Damage;
    public int MaxDamage = MaxDamage;
    public DamageType DamageType = DamageType;

    /// <summary>Changes this range, and returns it.</summary>
    public DamageData AddDamageData(DamageData other) =>
        this = new(Damage + other.Damage, MaxDamage + other.MaxDamage, DamageType);

    /// <inheritdoc cref="AddDamageData"/>
    public DamageData RemoveDamageData(DamageData other) =>
        this = new(Damage - other.Damage, MaxDamage - other.MaxDamage, DamageType);

    /// <summary>Changes this range, rounding halves to even, and returns it.</summary>
    public DamageData MultiplyData(float multiplier) =>
        this = new(Maths.RoundToInt(Damage * multiplier), Maths.RoundToInt(MaxDamage * multiplier), DamageType);
}

/// <summary>Damage ranges, merged by type.</summary>
public sealed class DamageWrapper
{
    public readonly List<DamageData> DamageData = [];

    public DamageWrapper() { }

    public DamageWrapper(IEnumerable<DamageData> ranges) => DamageData.AddRange(ranges);

    public bool TryGetDamageDataIndex(DamageData range, out int index)
    {
        for (index = 0; index < DamageData.Count; index++)
        {
            if (DamageData[index].DamageType == range.DamageType)
                return true;
        }
        index = -1;
        return false;
    }

    public void AddDamageData(DamageData range)
    {
        if (TryGetDamageDataIndex(range, out var index))
            DamageData[index] = DamageData[index].AddDamageData(range);
        else
            DamageData.Add(range);
    }

    public void AddDamageData(List<DamageData> ranges)
    {
        foreach (var range in ranges)
            AddDamageData(range);
    }

    /// <summary>An entry goes when either of its ends comes to exactly 0.</summary>
    public void RemoveDamageData(DamageData range)
    {
        if (!TryGetDamageDataIndex(range, out var index))
            return;
        DamageData[index] = DamageData[index].RemoveDamageData(range);
        if (DamageData[index] is { Damage: 0 } or { MaxDamage: 0 })
            DamageData.RemoveAt(index);
    }

    public void RemoveDamageData(List<DamageData> ranges)
    {
        foreach (var range in ranges)
            RemoveDamageData(range);
    }

    public void Clear() => DamageData.Clear();
}
