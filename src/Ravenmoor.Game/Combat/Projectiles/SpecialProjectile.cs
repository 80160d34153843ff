namespace Ravenmoor.Combat;

public enum SpecialProjectileType
{
    None = 0,
    ExpandingRing = 1,
    Line = 2,
}

/// <summary>A laser, or a ring that spreads from a point.</summary>
public sealed partial class SpecialProjectile : Component
{
    public void InitializeAsExpandingRing(float startingRadius, float expandingSpeed, float lifeTime) { }
}
