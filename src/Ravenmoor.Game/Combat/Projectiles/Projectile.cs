namespace Ravenmoor.Combat;

/// <summary>An arrow, a bolt, a thrown flask or the swing of a blade.</summary>
public partial class Projectile : Component
{
    [Authored]
    private ProjectileObjectData _projectileObjectData = null!;

    public int ID => _projectileObjectData.ID;
}
