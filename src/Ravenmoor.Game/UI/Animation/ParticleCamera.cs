namespace Ravenmoor.UI;

/// <summary>Holds its node at the world's origin, however its parent moves.</summary>
public sealed class ParticleCamera : Component
{
    protected override void OnLateUpdate() => Position = Vector2.Zero;
}
