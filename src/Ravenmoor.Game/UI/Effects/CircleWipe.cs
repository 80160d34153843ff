namespace Ravenmoor.UI;

/// <summary>Covers the screen from the edges inwards. Its image needs the material <c>circle_wipe</c>.</summary>
public sealed class CircleWipe : Component
{
    private const string Radius = "_CircleRadius";

    /// <summary>Just clears the corners of a wide screen.</summary>
    private const float ClosingRadius = 0.6f;

    [Authored]
    private Image _image = null!;

    private Tween _motion;

    public Tween Close(float seconds) => Move(ClosingRadius, 0f, seconds);

    public Tween Open(float seconds) => Move(0f, 1f, seconds).Eased(Ease.InQuad);

    public void Shut() => Hold(0f);

    private void Hold(float radius)
    {
        _motion.Stop();
        RavenmoorUtility.SetCircleMaterialRadius(_image.Values, radius);
    }

    private Tween Move(float from, float to, float seconds)
    {
        Hold(from);
        return _motion = _image.TweenMaterial(Radius, to, seconds).InRealTime();
    }
}
