/*
 * Late updates drop marks older than Seconds and add the node's drawn place once it lies LeastStep
 * from the newest. Draw spans neighbouring marks with quads that narrow and fade by age. Both rely
 * on the marks running from oldest to newest.
 */
namespace Ravenmoor.Engine.Rendering;

/// <summary>A streak that thins and fades along the way its node has just come.</summary>
public sealed class Trail : Visual
{
    private const float LeastStep = 0.1f;

    private readonly List<(Vector2 Place, double Time)> _marks = [];
    private Rect _extent;

    [Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>At the head, in units.</summary>
    [Authored]
    public float Width { get; set; } = 0.2f;

    /// <summary>How long a stretch of it lasts.</summary>
    [Authored]
    public float Seconds { get; set; } = 0.25f;

    [Authored]
    public Material? Material { get; set; }

    public override Rect WorldBounds => _extent.Grown(Width);

    protected override Rect LocalBounds => WorldBounds.Moved(-Position);

    /// <summary>Forgets the way so far, as after a jump.</summary>
    public void Clear() => _marks.Clear();

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected override void OnLateUpdate()
    {
        var (place, now) = (Node.DrawnPosition, Runtime.Current.Clock.Now);
        // The pattern needs two marks, so the newest stays however old it is, and a still node
        // keeps a point to measure from.
        while (_marks is [var oldest, _, ..] && now - oldest.Time > Seconds)
            _marks.RemoveAt(0);
        if (_marks is [.., var newest] && newest.Place.DistanceTo(place) < LeastStep)
            return;

        _marks.Add((place, now));
        // Rebuilt from the marks that are left, not just grown, so it shrinks as old ones go.
        _extent = new Rect(place, Vector2.Zero);
        foreach (var mark in _marks)
            _extent = _extent.Union(new Rect(mark.Place, Vector2.Zero));
        BoundsChanged();
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        UseWorldAxes(list);
        list.Material = Material;
        var (world, origin, now) = (list.Transform, Node.DrawnPosition, Runtime.Current.Clock.Now);
        for (var i = 1; i < _marks.Count; i++)
        {
            var (from, along) = (_marks[i - 1].Place - origin, _marks[i].Place - _marks[i - 1].Place);
            // At Seconds 0.25, a newer mark 0.1 s old leaves 0.6, so a Width of 0.2 draws 0.12
            // wide.
            var left = 1f - Maths.Clamp01((float)(now - _marks[i].Time) / Seconds);
            var across = along.Normalized.Perpendicular * (Width * left);
            // Lays the rectangle's x, 0 to 1, from the older mark to the newer, and its y across
            // the width.
            list.Transform = new Matrix3x2(along.X, along.Y, across.X, across.Y, from.X, from.Y) * world;
            list.Fill(new Rect(0f, -0.5f, 1f, 1f), Color.WithAlpha(Color.A * left));
        }
    }
}
