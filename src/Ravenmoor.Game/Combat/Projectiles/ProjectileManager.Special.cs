namespace Ravenmoor.Combat;

// Attacks that do not fly as pooled shots: homing shots, lasers and rings.
public sealed partial class ProjectileManager
{
    public void CreateTargetingProjectile(
        int targetingProjectileID,
        Vector2 position,
        DamageInfo damageInfo,
        NetRef target
    ) { }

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

    private void OnCreateLasterProjectileRpc(Vector2 position, short angle, short length, short rotateAngle) { }

    private void OnCreateExpandingProjectileRpc(
        Vector2 position,
        short lifeTime,
        short startRadius,
        short expandingSpeed
    ) { }
}
