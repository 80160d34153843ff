namespace Ravenmoor.Combat;

/// <summary>A lit bomb.</summary>
public sealed partial class Bomb : NetComponent
{
    public void Initialize(Entity? owner, float damageMultiplier, float explosionMultiplier) { }
}
