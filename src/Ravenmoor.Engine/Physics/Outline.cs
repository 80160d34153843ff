namespace Ravenmoor.Engine.Physics;

/// <summary>A circle (no half size) or a turned box (no radius) in the world, and the geometry between two of them.</summary>
/// <param name="Axis">Where a box's own x axis points; of length 1.</param>
internal readonly record struct Outline(Vector2 Center, Vector2 Axis, Vector2 HalfSize, float Radius)
{
    public bool IsCircle => HalfSize == Vector2.Zero;

    /// <summary>Half the size of the upright rectangle around it.</summary>
    public Vector2 Reach =>
        IsCircle ? new Vector2(Radius) : new Vector2(ReachAlong(Vector2.UnitX), ReachAlong(Vector2.UnitY));

    /// <summary>From its centre to the nearest point of its edge.</summary>
    public float InnerRadius => Radius + MathF.Min(HalfSize.X, HalfSize.Y);

    public static Outline Circle(Vector2 center, float radius) => new(center, Vector2.UnitX, Vector2.Zero, radius);

    public static Outline UnitSquare(Vector2 center) => new(center, Vector2.UnitX, new Vector2(0.5f), 0f);

    public Outline Moved(Vector2 offset) => this with { Center = Center + offset };

    /// <summary>The corners of the upright rectangle around all that it covers on a journey.</summary>
    public (Vector2 Min, Vector2 Max) Span(Vector2 travel = default)
    {
        var (reach, end) = (Reach, Center + travel);
        return (Vector2.MinNative(Center, end) - reach, Vector2.MaxNative(Center, end) + reach);
    }

    /// <summary>The distance between the two edges, negative by the depth of an overlap.</summary>
    /// <param name="away">The direction in which moving this one widens the gap fastest.</param>
    public float GapTo(in Outline other, out Vector2 away)
    {
        if (IsCircle)
            return other.GapToPoint(Center, out away) - Radius;
        if (!other.IsCircle)
            return GapToBox(other, out away);
        var gap = GapToPoint(other.Center, out away) - other.Radius;
        away = -away;
        return gap;
    }

    /// <summary>The share of a journey, from 0 to 1, at which this first meets the other; null if it never does.</summary>
    public float? Sweep(Vector2 travel, in Outline other) =>
        IsCircle ? other.SweepCircle(Center, travel, Radius)
        : other.IsCircle ? SweepCircle(other.Center, -travel, other.Radius)
        : SweepBox(travel, other);

    private float ReachAlong(Vector2 direction) => Vector2.Dot(Vector2.Abs(ToLocal(direction)), HalfSize);

    private Vector2 ToLocal(Vector2 vector) => new(Vector2.Dot(vector, Axis), Axis.X * vector.Y - Axis.Y * vector.X);

    private float GapToPoint(Vector2 point, out Vector2 outward)
    {
        if (IsCircle)
        {
            var apart = point.DistanceTo(Center);
            outward = apart > 0f ? (point - Center) / apart : Vector2.UnitX;
            return apart - Radius;
        }
        var local = ToLocal(point - Center);
        var beyond = Vector2.Abs(local) - HalfSize;
        var outside = Vector2.MaxNative(beyond, Vector2.Zero);
        var distance = outside.Length();
        var normal =
            distance > 0f ? outside / distance
            : beyond.X >= beyond.Y ? Vector2.UnitX
            : Vector2.UnitY;
        normal = Vector2.CopySign(normal, local);
        outward = Axis * normal.X + Axis.Perpendicular * normal.Y;
        return (distance > 0f ? distance : MathF.Max(beyond.X, beyond.Y)) - Radius;
    }

    private float GapToBox(in Outline other, out Vector2 away)
    {
        var widest = float.NegativeInfinity;
        away = default;
        foreach (var axis in (ReadOnlySpan<Vector2>)[Axis, Axis.Perpendicular, other.Axis, other.Axis.Perpendicular])
        {
            var offset = Vector2.Dot(Center - other.Center, axis);
            var gap = MathF.Abs(offset) - ReachAlong(axis) - other.ReachAlong(axis);
            if (gap > widest)
                (widest, away) = (gap, offset < 0f ? -axis : axis);
        }
        return widest;
    }

    private float? SweepBox(Vector2 travel, in Outline other)
    {
        var (enter, leave) = (0f, 1f);
        foreach (var axis in (ReadOnlySpan<Vector2>)[Axis, Axis.Perpendicular, other.Axis, other.Axis.Perpendicular])
        {
            var (start, reach) = (Vector2.Dot(Center - other.Center, axis), ReachAlong(axis) + other.ReachAlong(axis));
            if (!Narrow(start, Vector2.Dot(travel, axis), reach, ref enter, ref leave))
                return null;
        }
        return enter;
    }

    // The circle shrinks to a point and this grows by as much, into a box with round corners.
    private float? SweepCircle(Vector2 from, Vector2 travel, float radius)
    {
        (from, travel, radius) = (ToLocal(from - Center), ToLocal(travel), radius + Radius);
        var (enter, leave) = (0f, 1f);
        if (
            !Narrow(from.X, travel.X, HalfSize.X + radius, ref enter, ref leave)
            || !Narrow(from.Y, travel.Y, HalfSize.Y + radius, ref enter, ref leave)
        )
            return null;

        var entry = from + travel * enter;
        if (!IsCircle && (radius == 0f || MathF.Abs(entry.X) <= HalfSize.X || MathF.Abs(entry.Y) <= HalfSize.Y))
            return enter;

        var fromCorner = entry - Vector2.CopySign(HalfSize, entry);
        var excess = fromCorner.LengthSquared() - radius * radius;
        if (excess <= 0f)
            return enter;
        var approach = -Vector2.Dot(fromCorner, travel);
        var discriminant = approach * approach - travel.LengthSquared() * excess;
        if (approach <= 0f || discriminant < 0f)
            return null;
        var share = enter + (approach - MathF.Sqrt(discriminant)) / travel.LengthSquared();
        return share <= 1f ? share : null;
    }

    /// <summary>Narrows a stretch of a journey to where it lies within reach of zero along one axis.</summary>
    private static bool Narrow(float start, float travel, float reach, ref float enter, ref float leave)
    {
        if (travel == 0f)
            return MathF.Abs(start) <= reach;
        var side = MathF.CopySign(reach, travel);
        enter = MathF.Max(enter, (-side - start) / travel);
        leave = MathF.Min(leave, (side - start) / travel);
        return enter <= leave;
    }
}
