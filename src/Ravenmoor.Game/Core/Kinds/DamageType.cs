/*
 * Numbers the kinds of damage in one byte, with Default as zero.
 */
namespace Ravenmoor.Core;

public enum DamageType : byte
{
    Default = 0,
    CriticalHit = 1,
    Poison = 2,
    Fire = 3,
    Explosion = 4,
    Bleed = 5,
    Holy = 6,
    Lightning = 7,
    Frost = 8,
    Dark = 9,
    LuckyHit = 10,
}
