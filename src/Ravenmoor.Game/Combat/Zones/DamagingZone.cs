namespace Ravenmoor.Combat;

/// <summary>A patch of ground that hurts whoever stands in it.</summary>
public sealed partial class DamagingZone : Component
{
    public void AddIgnoredEntity(Entity entity) { }
}
