/*
 * Finds projectile and explosion templates by name on first use and keeps them. FrogGod comes from
 * the arenas instead and may be null, in which case the next read searches again.
 */
namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    public Template LaserProjectile => field ??= NamedTemplate("LaserProjectile");
    public Template ExpandingProjectile => field ??= NamedTemplate("ExpandingProjectile");
    public Template TargetingProjectile => field ??= NamedTemplate("TargetingProjectile");
    public Template SupportProjectile => field ??= NamedTemplate("SupportProjectile");
    public Template LuckyExplosion => field ??= NamedTemplate("LuckyExplosion");

    /// <summary>Who meets the heroes after the last fight of an ending.</summary>
    public Template? FrogGod => field ??= ArenaNamed("FrogGod");
}
