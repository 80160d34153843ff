/*
 * Keys for the pools that ObjectPoolingManager builds from its authored table; a key without an
 * entry there yields null when asked for.
 */
namespace Ravenmoor.Flow;

public enum PoolType : short
{
    ProjectileDestroy = 0,
    DefaultDamage = 1,
    FloatingText = 2,
    MovementPartciles = 3,
    PlayerAttackPartciles = 4,
    SpriteFlash = 5,
    ConsumableUse = 6,
    WallHitParticle = 7,
    CritialHitParticle = 8,
    SpriteFragment = 9,
    DashEffect = 10,
    BloodSplash = 11,
    Coin = 12,
    WorldItem = 13,
    ExplosionPointer = 101,
    WarningCircle = 102,
    XWarningCircle = 103,
}
