namespace Ravenmoor.Flow;

// In degrees: 0 points right, and angles grow anticlockwise.
public static partial class RavenmoorUtility
{
    /// <summary>From -180 to 180.</summary>
    public static float DirectionToAngle(Vector2 direction) => direction.Normalized.Angle;

    public static Vector2 AngleToDirection(float angleInDegrees) => Vector2.FromAngle(angleInDegrees);

    /// <summary>The same as <see cref="AngleToDirection"/>; <see cref="UtilityClass.GetDirectionFromAngle"/> is the one that starts from straight up.</summary>
    public static Vector2 GetDirectionFromAngle(float angleInDegrees) => AngleToDirection(angleInDegrees);

    public static Vector2 GetDirectionTowards(Vector2 source, Vector2 target) => source.DirectionTo(target);

    /// <summary>A fan centred on 0. Every caller gets the same array, and must leave it as it is.</summary>
    public static float[] GetArrayOfAngles(int count, float angleStep)
    {
        var (cache, key) = (Runtime.State<AngleArrayCache>(), new AngleArrayKey(count, angleStep));
        if (cache.TryGetValue(key, out var angles))
            return angles;
        angles = new float[Math.Max(0, count)];
        for (var i = 0; i < angles.Length; i++)
            angles[i] = -angleStep * (count - 1) / 2f + i * angleStep;
        return cache[key] = angles;
    }

    /// <summary>Anywhere in the circle around the origin.</summary>
    public static Vector2 GetRandomPosition(float range) => Rng.InUnitCircle() * range;

    private readonly record struct AngleArrayKey(int Count, float AngleStep);

    private sealed class AngleArrayCache : Dictionary<AngleArrayKey, float[]>;
}
