namespace Ravenmoor.Core;

public static partial class RavenmoorUtility
{
    /// <summary>Holds the seed of the run, from which every stage and the run's plan are derived.</summary>
    public static RandomNumberGenerator WorldRandomGenerator
    {
        get => Runtime.State<Generators>().World;
        set => Runtime.State<Generators>().World = value;
    }

    public static RandomNumberGenerator StageRandomGenerator
    {
        get => Runtime.State<Generators>().Stage;
        set => Runtime.State<Generators>().Stage = value;
    }

    /// <summary>Rolls a new world.</summary>
    public static void ResetSeed()
    {
        WorldRandomGenerator = new RandomNumberGenerator(Rng.NextSeed());
        StageRandomGenerator = RandomNumberGenerator.GetForLevel(WorldRandomGenerator.Seed, 0);
    }

    private sealed class Generators
    {
        private const int FirstSeed = 1000;

        public RandomNumberGenerator World { get; set; } = new(FirstSeed);
        public RandomNumberGenerator Stage { get; set; } = new(FirstSeed);
    }
}
