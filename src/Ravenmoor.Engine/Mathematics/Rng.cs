namespace Ravenmoor.Engine;

/// <summary>Everyday chance, drawn from the current runtime's source so that a seeded run repeats exactly.</summary>
public static class Rng
{
    private const int Steps = 1 << 24;

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => Source.Next(Steps + 1) / (float)Steps;

    /// <summary>A seed for a generator that should differ from every other.</summary>
    public static int NextSeed() => Source.Next();

    /// <summary>Leaves <paramref name="max"/> out; an empty range gives <paramref name="min"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>Both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    public static Vector2 InUnitCircle() => Direction() * MathF.Sqrt(Value);

    public static Vector2 Direction() => Vector2.FromAngle(Range(0f, 360f));

    public static void Reseed(int seed) => Runtime.Current.Random = new Random(seed);

    private static Random Source => Runtime.Current.Random;
}
