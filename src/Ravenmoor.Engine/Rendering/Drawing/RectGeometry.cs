namespace Ravenmoor.Engine.Rendering;

public static class RectGeometry
{
    /// <summary>The upright box around a rectangle once it is transformed.</summary>
    public static Rect Transformed(this Rect area, in Matrix3x2 by) =>
        Rect.Around(
            Vector2.Transform(area.Center, by),
            Vector2.Abs(new Vector2(by.M11, by.M12) * area.Width)
                + Vector2.Abs(new Vector2(by.M21, by.M22) * area.Height)
        );
}
