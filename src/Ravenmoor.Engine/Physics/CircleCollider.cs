namespace Ravenmoor.Engine.Physics;

/// <summary>Stays a circle on an unevenly scaled node, by taking the larger scale.</summary>
public sealed class CircleCollider : ShapeCollider
{
    [Authored]
    public float Radius
    {
        get;
        set
        {
            field = value;
            OnMoved();
        }
    } = 0.5f;

    private protected override Outline Shape(Vector2 center, Vector2 xAxis, Vector2 yAxis) =>
        Outline.Circle(center, Radius * MathF.Sqrt(MathF.Max(xAxis.LengthSquared(), yAxis.LengthSquared())));
}
