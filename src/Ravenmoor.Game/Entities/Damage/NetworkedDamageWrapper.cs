/*
 * Gathers rolled entries into one list, where adding sums an entry into its match and removing
 * subtracts from it. Both find that match through TryGetDamageData, which scans from the front and
 * returns the first.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>Rolled damage, merged where type and criticality agree.</summary>
public sealed class NetworkedDamageWrapper
{
    public List<NetworkedDamageData> DamageData { get; } = [];

    public bool TryGetDamageData(NetworkedDamageData entry, out int index)
    {
        for (index = 0; index < DamageData.Count; index++)
        {
            if (DamageData[index].DamageType == entry.DamageType && DamageData[index].CriticalHit == entry.CriticalHit)
                return true;
        }
        index = -1;
        return false;
    }

    /// <summary>
    /// With alwaysNew the entry gets a place of its own even beside a match; later merges and
    /// removals still go to the first one.
    /// </summary>
    public void AddDamageData(NetworkedDamageData entry, bool alwaysNew = false)
    {
        if (!alwaysNew && TryGetDamageData(entry, out var index))
            DamageData[index] = entry with { Damage = DamageData[index].Damage + entry.Damage };
        else
            DamageData.Add(entry);
    }

    public void AddDamageData(IEnumerable<NetworkedDamageData> entries)
    {
        foreach (var entry in entries)
            AddDamageData(entry);
    }

    public void RemoveDamageData(NetworkedDamageData entry)
    {
        if (!TryGetDamageData(entry, out var index))
            return;
        // Nothing at or below 0 stays: taking 40 from 30 drops the entry, and the surplus 10 is
        // not taken from another.
        if (DamageData[index].Damage - entry.Damage is > 0 and var left)
            DamageData[index] = entry with { Damage = left };
        else
            DamageData.RemoveAt(index);
    }

    public void RemoveDamageData(IEnumerable<NetworkedDamageData> entries)
    {
        foreach (var entry in entries)
            RemoveDamageData(entry);
    }
}
