/*
 * Shapes a collider as a box, whose half extents are Size times the lengths of the two axes,
 * halved.
 */
namespace Ravenmoor.Engine.Physics;

public sealed class BoxCollider : ShapeCollider
{
    [Authored]
    public Vector2 Size
    {
        get;
        set
        {
            field = value;
            OnMoved();
        }
    } = Vector2.One;

    private protected override Outline Shape(Vector2 center, Vector2 xAxis, Vector2 yAxis)
    {
        var scale = new Vector2(xAxis.Length(), yAxis.Length());
        // An axis of length zero has no direction, so the other axis supplies it.
        var axis =
            scale.X > 0f ? xAxis / scale.X
            : scale.Y > 0f ? yAxis.Perpendicular / scale.Y
            : Vector2.UnitX;
        return new Outline(center, axis, Vector2.Abs(Size) * scale / 2f, 0f);
    }
}
