/*
 * Holds the authored colours and text sizes for damage and heal numbers, as one part of the
 * settings class. No property has a setter, so other code can only read them.
 */
namespace Ravenmoor.Core;

// How the numbers of hits and heals look.
public sealed partial class GameplaySettings
{
    // csharpier-ignore-start
    [Authored] public Color CriticalHitColor { get; }
    [Authored] public Color WeakAttackColor { get; }
    [Authored] public Color PoisonColor { get; }
    [Authored] public Color FireColor { get; }
    [Authored] public Color ExplosionColor { get; }
    /// <summary>
    /// ItemTag gives Bleed and Dark the same number, so that tag alone cannot choose between this
    /// colour and DarkDamageColor.
    /// </summary>
    [Authored] public Color BleedColor { get; }
    [Authored] public Color HolyDamageColor { get; }
    [Authored] public Color LightingColor { get; }
    [Authored] public Color IceDamageColor { get; }
    [Authored] public Color DarkDamageColor { get; }
    [Authored] public Color LuckyComboHitColor { get; }
    [Authored] public Color CursedHitColor { get; }
    [Authored] public int DamageTextSize { get; }
    [Authored] public int CriticalHitTextSize { get; }
    [Authored] public int WeakHitTextSize { get; } // also of every hit from afar
    [Authored] public Color HealColor { get; }
    [Authored] public int HealTextSize { get; }
    // csharpier-ignore-end
}
