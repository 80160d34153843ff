namespace Ravenmoor.Engine.Tweens;

/// <summary>An ease that content draws: a smooth line through [time, value] points, or just the name of an <see cref="Ease"/>.</summary>
public sealed class EaseCurve : IAuthoredValue<EaseCurve>
{
    private readonly Vector2[] _points;
    private readonly Ease _ease;

    private EaseCurve(Vector2[] points, Ease ease = Ease.Linear) => (_points, _ease) = (points, ease);

    public static EaseCurve Read(ContentValue value, ContentLibrary library)
    {
        if (value.Kind == ValueKind.Text)
            return new EaseCurve([], value.AsEnum<Ease>());
        var points = value.Items.Select(point => point.AsVector2()).ToArray();
        return points.Length >= 2 && points.Zip(points.Skip(1)).All(pair => pair.First.X < pair.Second.X)
            ? new EaseCurve(points)
            : throw value.Error("a curve needs two or more [time, value] points, in order of time");
    }

    public float At(float t)
    {
        if (_points.Length == 0)
            return _ease.At(t);
        var next = 1;
        while (next < _points.Length - 1 && _points[next].X < t)
            next++;
        var (from, to) = (_points[next - 1], _points[next]);
        var (width, u) = (to.X - from.X, Maths.InverseLerp(from.X, to.X, t));
        var bend = u * (1f - u) * width * (SlopeAt(next - 1) * (1f - u) - SlopeAt(next) * u);
        return float.Lerp(from.Y, to.Y, u * u * (3f - 2f * u)) + bend;
    }

    // The harmonic mean of the slopes on either side, and level at a peak: the line never overshoots its points.
    private float SlopeAt(int index)
    {
        var before = SlopeAfter(Math.Max(index - 1, 0));
        var after = SlopeAfter(Math.Min(index, _points.Length - 2));
        return before * after > 0f ? 2f * before * after / (before + after) : 0f;
    }

    private float SlopeAfter(int index)
    {
        var step = _points[index + 1] - _points[index];
        return step.Y / step.X;
    }
}
