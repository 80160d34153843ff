namespace Ravenmoor.Core;

/// <summary>
/// A repeatable sequence, for whatever must agree between peers or between a saved and a continued run. Every call
/// draws exactly once, and the number of draws is as much a part of what a seed means as their values.
/// </summary>
public sealed class RandomNumberGenerator
{
    // Given a seed, System.Random is the subtractive generator, and is promised to stay so.
    private readonly Random _random;

    // The levels whose draws settle where a run's special places stand.
    public const int TavernLevelIndex = 100;
    public const int BlacksmithLevelIndex = 101;
    public const int QuestLevelIndex = 102;
    public const int SecretLevelIndex = 103;

    public RandomNumberGenerator(int seed) => (_random, Seed) = (new Random(seed), seed);

    /// <summary>A sequence that differs from every other; its <see cref="Seed"/> reads 0.</summary>
    public RandomNumberGenerator() => _random = new Random(Rng.NextSeed());

    public int Seed { get; }

    /// <summary>From 0 to 1; only rounding ever reaches 1.</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A fresh generator for one level of a world. Asking again restarts the same sequence.</summary>
    public static RandomNumberGenerator GetForLevel(int worldSeed, int levelIndex, int subLevelIndex = 0) =>
        new(CombineSeeds(worldSeed, levelIndex, subLevelIndex));

    public static int CombineSeeds(int seed1, int seed2, int seed3) => unchecked(seed3 + 31 * seed2 + 961 * seed1);

    public float Range(float min, float max) => (float)(_random.NextDouble() * (max - min) + min);

    /// <summary>Leaves <paramref name="max"/> out; equal bounds give that number.</summary>
    public int Range(int min, int max) => _random.Next(min, max);
}
