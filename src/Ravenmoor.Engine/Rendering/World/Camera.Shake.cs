namespace Ravenmoor.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>How far beyond the <see cref="View"/> things are still drawn: room for shakes and for gliding between steps.</summary>
    internal const float CullMargin = 1.5f;

    private const float SwingsPerShake = 2.5f;

    private Vector2 _kick;
    private double _shakeStart;
    private float _shakeDuration = 1f;

    /// <summary>Moves only the picture, so that aiming and whatever is pinned to the screen hold still.</summary>
    internal Vector2 ShakeOffset =>
        _kick * (ShakeLeft * ShakeLeft * float.CosPi(2f * SwingsPerShake * (1f - ShakeLeft)));

    // In real time, or a pause would leave the view askew.
    private float ShakeLeft =>
        1f - Maths.Clamp01((float)(Runtime.Current.Clock.RealNow - _shakeStart) / _shakeDuration);

    /// <summary>Throws the view by up to one world unit and lets it swing back. It does not cut short a stronger shake.</summary>
    public void Shake(Vector2 kick, float duration)
    {
        if (duration > 0f && kick.Length() >= _kick.Length() * ShakeLeft * ShakeLeft)
            (_kick, _shakeStart, _shakeDuration) = (kick.LimitedTo(1f), Runtime.Current.Clock.RealNow, duration);
    }
}
