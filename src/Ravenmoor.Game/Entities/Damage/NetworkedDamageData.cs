/*
 * Turns damage ranges into rolled amounts and carries those amounts between peers. The range
 * overloads of CreateDamageData go through Roll, while the others wrap an amount already known.
 * NetworkSerialize serves both directions, and puts a width before the amount so that small
 * amounts take fewer bytes.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>How many bytes an amount of damage takes on the wire.</summary>
public enum ValueNetworkType : byte
{
    Byte = 0,
    UShort = 1,
    Int = 2,
}

/// <summary>One rolled amount of damage. A hit carries an array of them.</summary>
public record struct NetworkedDamageData(int Damage, DamageType DamageType = default, bool CriticalHit = false)
    : INetworkRecord
{
    /// <summary>
    /// Redeclared as fields because a property cannot be passed by ref to the wire.
    /// </summary>
    public int Damage = Damage;
    public DamageType DamageType = DamageType;
    public bool CriticalHit = CriticalHit;

    public static NetworkedDamageData GetDamageData(int damage, DamageType damageType, bool criticalHit = false) =>
        new(damage, damageType, criticalHit);

    public static NetworkedDamageData[] CreateDamageData(int damage, DamageType damageType, bool criticalHit = false) =>
        [new(damage, damageType, criticalHit)];

    public static NetworkedDamageData[] CreateDamageData(DamageData range, bool criticalHit = false) =>
        [Roll(range, criticalHit)];

    /// <summary>
    /// Entry i comes from range i, unmerged and never critical; no ranges give an empty array.
    /// </summary>
    public static NetworkedDamageData[] CreateDamageData(IReadOnlyList<DamageData> ranges)
    {
        var entries = new NetworkedDamageData[ranges.Count];
        for (var i = 0; i < entries.Length; i++)
            entries[i] = Roll(ranges[i], criticalHit: false);
        return entries;
    }

    public void NetworkSerialize(Wire wire)
    {
        // 200 takes a byte, 300 a ushort, and 70000 or -5 a full int. When reading, this first
        // guess comes from the old Damage and is replaced by the width received.
        var width = Damage switch
        {
            < 0 or > ushort.MaxValue => ValueNetworkType.Int,
            > byte.MaxValue => ValueNetworkType.UShort,
            _ => ValueNetworkType.Byte,
        };
        wire.Value(ref width);
        switch (width)
        {
            case ValueNetworkType.Byte:
                var small = (byte)Damage;
                wire.Value(ref small);
                Damage = small;
                break;
            case ValueNetworkType.UShort:
                var medium = (ushort)Damage;
                wire.Value(ref medium);
                Damage = medium;
                break;
            case ValueNetworkType.Int:
                wire.Value(ref Damage);
                break;
            default:
                // Without a known width the reader cannot tell where the amount ends, so it stops
                // here.
                throw new WireException($"{width} is not a width of damage");
        }
        wire.Value(ref DamageType);
        wire.Value(ref CriticalHit);
    }

    /// <summary>
    /// The 1 makes the upper end reachable: [10, 14] asks for Range(10, 15) and can roll 14.
    /// </summary>
    private static NetworkedDamageData Roll(DamageData range, bool criticalHit) =>
        new(Rng.Range(range.Damage, range.MaxDamage + 1), range.DamageType, criticalHit);
}
