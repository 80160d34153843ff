namespace Ravenmoor.Combat;

/// <summary>A shot that homes in on one victim.</summary>
public partial class TargetingProjectile : Component
{
    [Authored]
    private ProjectileObjectData _projectileData = null!;

    public int ID => _projectileData.ID;
}
