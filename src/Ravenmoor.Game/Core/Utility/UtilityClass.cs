namespace Ravenmoor.Core;

public static class UtilityClass
{
    /// <summary>Degrees anticlockwise from the right, in [0, 360); 0 for no direction.</summary>
    public static float GetAngleFromDirection(Vector2 direction)
    {
        var angle = direction.Normalized.Angle;
        return angle < 0f ? (angle + 360f) % 360f : angle;
    }

    /// <summary>The offset from a place in the world to the pointer, shortened to the radius.</summary>
    /// <param name="pointer">In screen pixels.</param>
    public static Vector2 GetMousePositionInRadius(Camera camera, Vector2 pointer, Vector2 position, float radius) =>
        (camera.ScreenToWorld(pointer) - position).LimitedTo(radius);
}
