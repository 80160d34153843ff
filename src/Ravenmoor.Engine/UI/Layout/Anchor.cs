namespace Ravenmoor.Engine.UI;

/// <summary>
/// Where a box holds on to its parent, in fractions of the parent from the bottom left. On an axis where the two
/// differ, the box stretches between them. Content writes a name, "[x, y]" or "[left, bottom, right, top]".
/// </summary>
public readonly record struct Anchor(Vector2 Min, Vector2 Max) : IAuthoredValue<Anchor>
{
    private static readonly Dictionary<string, Anchor> Presets = new()
    {
        ["TopLeft"] = At(0f, 1f),
        ["Top"] = At(0.5f, 1f),
        ["TopRight"] = At(1f, 1f),
        ["Left"] = At(0f, 0.5f),
        ["Center"] = Center,
        ["Right"] = At(1f, 0.5f),
        ["BottomLeft"] = At(0f, 0f),
        ["Bottom"] = At(0.5f, 0f),
        ["BottomRight"] = At(1f, 0f),
        ["Fill"] = Fill,
        ["FillTop"] = Span(0f, 1f, 1f, 1f),
        ["FillBottom"] = Span(0f, 0f, 1f, 0f),
        ["FillLeft"] = Span(0f, 0f, 0f, 1f),
        ["FillRight"] = Span(1f, 0f, 1f, 1f),
        ["FillWidth"] = Span(0f, 0.5f, 1f, 0.5f),
        ["FillHeight"] = Span(0.5f, 0f, 0.5f, 1f),
    };

    public static Anchor Center => At(0.5f, 0.5f);
    public static Anchor Fill => Span(0f, 0f, 1f, 1f);

    public Vector2 Middle => (Min + Max) / 2f;

    public static Anchor At(float x, float y) => Span(x, y, x, y);

    public static Anchor Span(float left, float bottom, float right, float top) =>
        new(new Vector2(left, bottom), new Vector2(right, top));

    public static Anchor Read(ContentValue value, ContentLibrary library)
    {
        if (value.Kind == ValueKind.Text)
            return Presets.TryGetValue(value.Text, out var preset)
                ? preset
                : throw value.Unknown("anchor", Presets.Keys);
        return value.Items.Select(item => item.AsFloat()).ToArray() switch
        {
            [var x, var y] => At(x, y),
            [var left, var bottom, var right, var top] => Span(left, bottom, right, top),
            _ => throw value.Error("expected a name, [x, y] or [left, bottom, right, top]"),
        };
    }
}
