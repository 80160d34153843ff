namespace Ravenmoor.Engine.UI;

/// <summary>Room kept free along the edges. Content writes one number, "[sides, ends]" or "[left, top, right, bottom]".</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom) : IAuthoredValue<Insets>
{
    /// <summary>What they take from the width and from the height.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static Insets Read(ContentValue value, ContentLibrary library)
    {
        if (value is { Kind: ValueKind.List, Items: [var left, var top, var right, var bottom] })
            return new Insets(left.AsFloat(), top.AsFloat(), right.AsFloat(), bottom.AsFloat());
        if (value is { Kind: ValueKind.List, Items.Count: not 2 })
            throw value.Error("expected a number, [sides, ends] or [left, top, right, bottom]");
        var both = value.AsVector2();
        return new Insets(both.X, both.Y, both.X, both.Y);
    }

    internal Extent Inside(Extent outer, int axis) =>
        new(outer.Start + (axis == Axis.X ? Left : Bottom), MathF.Max(0f, outer.Length - Total[axis]));
}
