/*
 * Carries single stats, or one multiplier of a damage type, as network records. Each record hands
 * its fields to the wire one by one, and the order of those calls is the layout, so sender and
 * receiver must agree on it.
 */
namespace Ravenmoor.CreatureSystem;

public record struct NetworkedStatWrapper(StatType Type, float Value) : INetworkRecord
{
    /// <summary>
    /// Declared as fields in place of the record's generated properties, because a property cannot
    /// be passed by ref to the wire.
    /// </summary>
    public StatType Type = Type;
    public float Value = Value;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref Type);
        wire.Value(ref Value);
    }
}

public record struct ShortNetworkedStatWrapper(StatType Type, short Value) : INetworkRecord
{
    public StatType Type = Type;
    /// <summary>
    /// Holds whole numbers from -32768 to 32767.
    /// </summary>
    public short Value = Value;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref Type);
        wire.Value(ref Value);
    }
}

/// <summary>Names one of the four multipliers of a <see cref="DamageTypeStatData"/>.</summary>
public enum SpecialStatType : byte
{
    DamageTypeDamageMultiplier = 0,
    DamageTyhpeEffectDamageMultiplier = 1,
    DamageTypeEffectTickTimeMultiplier = 2,
    DamageTypeEffectDurationMultiplier = 3,
}

public record struct SpecialStatWrapper(DamageType DamageType, SpecialStatType StatType, float Value) : INetworkRecord
{
    public DamageType DamageType = DamageType;
    public SpecialStatType StatType = StatType;
    public float Value = Value;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref DamageType);
        wire.Value(ref StatType);
        wire.Value(ref Value);
    }
}
