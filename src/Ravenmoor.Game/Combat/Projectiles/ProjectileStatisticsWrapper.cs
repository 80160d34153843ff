namespace Ravenmoor.Combat;

[Flags]
public enum ProjectileFlags : byte
{
    None = 0,

    /// <summary>Its explosion breaks the walls that it covers.</summary>
    DestroyWalls = 1,
    Placeholder = 2,

    /// <summary>A creature's shot passes through creatures that are not hostile to the shooter.</summary>
    DamageOnlyHostile = 4,
}

/// <summary>What sets one shot apart from others of its template. Only what is not zero is sent, in tenths.</summary>
public record struct ProjectileStatisticsWrapper : INetworkRecord
{
    private byte _pierceAmount;
    private float _range;
    private float _explosionSize;
    private short _overrideSpeed;
    private ProjectileFlags _flags;

    public ProjectileStatisticsWrapper(
        float range,
        byte pierceAmount = 0,
        float explosionSize = 0f,
        ProjectileFlags flags = ProjectileFlags.None,
        float overrideSpeed = 0f
    )
    {
        (_range, _pierceAmount, _explosionSize, _flags) = (range, pierceAmount, explosionSize, flags);
        _overrideSpeed = RavenmoorUtility.FloatToShort(overrideSpeed);
    }

    [Flags]
    private enum NetworkedStats : byte
    {
        None = 0,
        Pierce = 1,
        Range = 2,
        ExplosionSize = 4,
        Flags = 8,
        Speed = 16,
    }

    /// <summary>How many targets it passes through before it ends on the next.</summary>
    public readonly byte Pierce => _pierceAmount;
    public readonly float Range => _range;

    /// <summary>The radius of its blast.</summary>
    public readonly float ExplosionSize => _explosionSize;
    public readonly ProjectileFlags Flags => _flags;

    /// <summary>0 or less keeps the template's.</summary>
    public readonly float Speed => RavenmoorUtility.ShortToFloat(_overrideSpeed);

    private readonly NetworkedStats StatsToSend =>
        (_pierceAmount != 0 ? NetworkedStats.Pierce : 0)
        | (_range > 0f ? NetworkedStats.Range : 0)
        | (_explosionSize > 0f ? NetworkedStats.ExplosionSize : 0)
        | (_flags != 0 ? NetworkedStats.Flags : 0)
        | (_overrideSpeed > 0 ? NetworkedStats.Speed : 0);

    public readonly bool IsExplodable() => _explosionSize > 0f;

    public void SetExplosionSize(float size) => _explosionSize = size;

    public void NetworkSerialize(Wire wire)
    {
        var sent = StatsToSend;
        wire.Value(ref sent);
        if ((sent & NetworkedStats.Pierce) != 0)
            wire.Value(ref _pierceAmount);
        if ((sent & NetworkedStats.Range) != 0)
            SerializeTenths(wire, ref _range);
        if ((sent & NetworkedStats.ExplosionSize) != 0)
            SerializeTenths(wire, ref _explosionSize);
        if ((sent & NetworkedStats.Flags) != 0)
            wire.Value(ref _flags);
        if ((sent & NetworkedStats.Speed) != 0)
            wire.Value(ref _overrideSpeed);
    }

    private static void SerializeTenths(Wire wire, ref float value)
    {
        var tenths = RavenmoorUtility.FloatToShort(value);
        wire.Value(ref tenths);
        if (wire.IsReading)
            value = RavenmoorUtility.ShortToFloat(tenths);
    }
}
