/*
 * Offers stateless helpers for angles, pointer and grid positions, random draws, lists, nodes and
 * text. The random ones share the runtime's Rng, so each call also shifts what later draws yield.
 * Angles follow two conventions: GetAngleFromDirection gives 0 for a direction to the right, but
 * GetDirectionFromAngle turns 0 into up, so passing the result of one to the other adds a quarter
 * turn.
 */
namespace Ravenmoor.Core;

public static class UtilityClass
{
    /// <summary>
    /// What CreateWorldText uses when the caller names no order.
    /// </summary>
    public const int sortingOrderDefault = 5000;

    /// <summary>Degrees anticlockwise from the right, in [0, 360); 0 for no direction.</summary>
    public static float GetAngleFromDirection(Vector2 direction)
    {
        // A negative angle gains a full turn: -90 becomes 270. The remainder matters for a tiny
        // one such as -0.000001, where the sum rounds to 360 and must become 0.
        var angle = direction.Normalized.Angle;
        return angle < 0f ? (angle + 360f) % 360f : angle;
    }

    /// <summary>The offset from a place in the world to the pointer, shortened to the radius.</summary>
    /// <param name="pointer">In screen pixels.</param>
    public static Vector2 GetMousePositionInRadius(Camera camera, Vector2 pointer, Vector2 position, float radius) =>
        (camera.ScreenToWorld(pointer) - position).LimitedTo(radius);

    /// <summary>An angle of 0 points up, as the angles of shots count; elsewhere 0 points right.</summary>
    public static Vector2 GetDirectionFromAngle(float angle) => Vector2.FromAngle(angle + 90f);

    public static Cell WorldPositionToGrid(Vector2 position, float cellSize) => Cell.At(position * cellSize);

    /// <summary>
    /// No cell size or origin is applied, so the pointer snaps to the centre of a cell one world
    /// unit wide.
    /// </summary>
    public static Vector2 GetGridMousePosition(Camera camera, Vector2 pointer) =>
        Cell.At(camera.ScreenToWorld(pointer)).Center;

    public static Vector2 GetRandomDirection(float range) => Rng.Direction() * range;

    /// <summary>Reseeds the runtime's random source from itself before drawing.</summary>
    public static int RandomRange(int min, int max)
    {
        Rng.Reseed(Rng.Range(0, 256666));
        return Rng.Range(min, max);
    }

    /// <summary>
    /// Draws X before Y; swapping them would change the point that a given seed yields.
    /// </summary>
    public static Vector2 RandomPointInBounds(Rect bounds) =>
        new(Rng.Range(bounds.Min.X, bounds.Max.X), Rng.Range(bounds.Min.Y, bounds.Max.Y));

    /// <summary>The edges do not count.</summary>
    public static bool IsPointInBounds(Vector2 point, Rect bounds) =>
        Vector2.GreaterThanAll(point, bounds.Min) && Vector2.LessThanAll(point, bounds.Max);

    public static Vector2 GetVector2Center(params ReadOnlySpan<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var point in points)
            sum += point;
        // The mean of the points: (0, 0) and (4, 2) give (2, 1). With no points the divisor is 1
        // instead of 0, so the result is zero and not NaN.
        return sum / Math.Max(1, points.Length);
    }

    /// <summary>Shuffles in place.</summary>
    public static List<T> GetShuffledList<T>(List<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            // Needs the upper bound to be left out of the draw, since list[Count] would throw.
            var other = Rng.Range(0, list.Count);
            (list[i], list[other]) = (list[other], list[i]);
        }
        return list;
    }

    public static void ToggleVisibility(Node node) => node.Active = !node.Active;

    /// <summary>
    /// Both strings go in unchanged, so color must already be in a form that the text display
    /// understands.
    /// </summary>
    public static string GetStringWithColor(string text, string color) => $"<color={color}>{text}</color>";

    /// <param name="path">Within the content folder.</param>
    public static string GetTextFromFile(string path) =>
        Runtime.Current.Content.Files(path).FirstOrDefault(file => file.Path == path)?.Text
        ?? throw new FileNotFoundException($"There is no content file '{path}'.");

    /// <summary>
    /// The colour is nullable because a default argument must be a compile-time constant, which
    /// Color.White is not; null therefore stands for white.
    /// </summary>
    public static WorldText CreateWorldText(
        string text,
        Node? parent,
        Vector2 localPosition,
        float fontSize,
        Color? color = null,
        VerticalAlign anchor = VerticalAlign.Middle,
        TextAlign alignment = TextAlign.Center,
        int sortingOrder = sortingOrderDefault
    ) =>
        Node.Create("World_Text", parent, localPosition)
            .Add(
                new WorldText
                {
                    Text = text,
                    FontSize = fontSize,
                    Color = color ?? Color.White,
                    Order = sortingOrder,
                    Block = { VerticalAlign = anchor, Align = alignment },
                }
            );
}
