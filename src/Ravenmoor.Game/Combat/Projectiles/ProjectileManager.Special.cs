namespace Ravenmoor.Combat;

// Attacks that do not fly as pooled shots: homing shots, lasers and rings. Every peer runs a copy of its own.
public sealed partial class ProjectileManager
{
    private const float LaserLifeTime = 1.1f;

    /// <summary>On any peer. A client sees its own shot only when the server has passed it on.</summary>
    public void CreateTargetingProjectile(
        int targetingProjectileID,
        Vector2 position,
        DamageInfo damageInfo,
        NetRef target
    )
    {
        var networkId = AssetManager.Instance.ProjectileCollectionWrapper.GetNetworkID(targetingProjectileID);
        if (IsServer && target.TryResolve<Creature>(out var creature))
        {
            SpawnTargetingProjectile(targetingProjectileID, position, damageInfo, creature);
            CreateTargetingProjectileClientRpc(networkId, position, damageInfo, target);
        }
        else
        {
            CreateTargetingProjectileServerRpc(networkId, position, damageInfo, target);
        }
    }

    /// <summary>Makes this peer's copy.</summary>
    public void SpawnTargetingProjectile(
        int targetingProjectileID,
        Vector2 position,
        DamageInfo damageInfo,
        Creature creature
    ) =>
        AssetManager
            .Instance.GetTargetingProjectile(targetingProjectileID)
            ?.Instantiate<TargetingProjectile>(position)
            .Initialize(new TargetProjectileData(creature, damageInfo));

    [Rpc(1199845531, To.Server, From.Anyone)]
    public partial void CreateTargetingProjectileServerRpc(
        ushort networkId,
        Vector2 position,
        DamageInfo damageInfo,
        NetRef target
    );

    [Rpc(1470628569, To.NotServer, From.Server)]
    public partial void CreateTargetingProjectileClientRpc(
        ushort networkId,
        Vector2 position,
        DamageInfo damageInfo,
        NetRef target
    );

    /// <summary>All three numbers are in tenths.</summary>
    [Rpc(312521191, To.Everyone, From.Server)]
    public partial void CreateLasterProjectileRpc(Vector2 position, short angle, short length, short rotateAngle);

    /// <inheritdoc cref="CreateLasterProjectileRpc"/>
    [Rpc(693938441, To.Everyone, From.Server)]
    public partial void CreateExpandingProjectileRpc(
        Vector2 position,
        short lifeTime,
        short startRadius,
        short expandingSpeed
    );

    private void OnCreateTargetingProjectileServerRpc(
        ushort networkId,
        Vector2 position,
        DamageInfo damageInfo,
        NetRef target
    )
    {
        // A client's hero sends it off for what it could deal, from where it stands or from a foe in its sight that its
        // powers leap on from, as a spark or a spreading fire does.
        if (!Authority.IsSendersStrike(damageInfo) || !Authority.IsNear(position, Authority.Sight))
            return;
        OnCreateTargetingProjectileClientRpc(networkId, position, damageInfo, target);
        CreateTargetingProjectileClientRpc(networkId, position, damageInfo, target);
    }

    private void OnCreateTargetingProjectileClientRpc(
        ushort networkId,
        Vector2 position,
        DamageInfo damageInfo,
        NetRef target
    )
    {
        var id = AssetManager.Instance.ProjectileCollectionWrapper.GetID(networkId);
        if (target.TryResolve<Creature>(out var creature))
            SpawnTargetingProjectile(id, position, damageInfo, creature);
    }

    private void OnCreateLasterProjectileRpc(Vector2 position, short angle, short length, short rotateAngle)
    {
        var degrees = RavenmoorUtility.ShortToFloat(angle);
        var laser = AssetManager.Instance.LaserProjectile.Instantiate(position, degrees);
        if (rotateAngle != 0)
            laser
                .TweenRotation(degrees + RavenmoorUtility.ShortToFloat(rotateAngle), LaserLifeTime)
                .Eased(Ease.InCubic);
        laser.Get<SpecialProjectile>()!.InitializeAsLine(RavenmoorUtility.ShortToFloat(length), LaserLifeTime);
    }

    private void OnCreateExpandingProjectileRpc(
        Vector2 position,
        short lifeTime,
        short startRadius,
        short expandingSpeed
    ) =>
        AssetManager
            .Instance.ExpandingProjectile.Instantiate<SpecialProjectile>(position)
            .InitializeAsExpandingRing(
                RavenmoorUtility.ShortToFloat(startRadius),
                RavenmoorUtility.ShortToFloat(expandingSpeed),
                RavenmoorUtility.ShortToFloat(lifeTime)
            );
}
