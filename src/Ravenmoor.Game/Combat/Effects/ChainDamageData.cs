namespace Ravenmoor.Combat;

/// <summary>A bolt that jumps from one victim to the next.</summary>
public struct ChainDamageData : INetworkRecord
{
    public NetRef OwnerReference;

    /// <summary>Of the first hit.</summary>
    public int Damage;
    public DamageType DamageType;
    public byte JumpAmount;
    public float JumpDelay;
    public float JumpRange;

    /// <summary>It jumps only to creatures, and passes breakable objects by.</summary>
    public bool IgnoreEntities;

    /// <summary>The projectile whose sprite it borrows; 0 keeps its own.</summary>
    public int ProjectileID;

    public void NetworkSerialize(Wire wire)
    {
        wire.Record(ref OwnerReference);
        wire.Value(ref Damage);
        wire.Value(ref DamageType);
        wire.Value(ref JumpAmount);
        wire.Value(ref JumpDelay);
        wire.Value(ref JumpRange);
        wire.Value(ref IgnoreEntities);
        wire.Value(ref ProjectileID);
    }
}
