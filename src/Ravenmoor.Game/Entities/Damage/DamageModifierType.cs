/*
 * Names the special rules a hit can carry, each a single byte that DamageModifierWrapper puts on
 * the wire, so all peers must agree on the numbers.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>A special rule that rides on a hit.</summary>
public enum DamageModifierType : byte
{
    None = 0,
    LuckyComboHit = 1,
    ExecutingHit = 2,
    FrostBite = 3,
    BurstOfFire = 4,
    WeakAttack = 5,

    LuckyPoison = 100,
    CriticalBleeding = 101,
    Assassination = 102,
    AssassinBlade = 103,
    LightningBurst = 104,
    SlowAndWeak = 105,
    CurseWeakness = 106,
    FireSpread = 107,
    ApplyFrostbite = 108,
    PoisonousExplosion = 109,
    LeahalHit = 110,
    CursedHit = 111,

    Flamable = 201,
}
