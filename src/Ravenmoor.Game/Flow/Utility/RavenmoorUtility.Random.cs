namespace Ravenmoor.Flow;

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

    /// <summary>
    /// For what is only looked at, such as the hero by the title's fire and the ravens over the moor. It is a source of its
    /// own, so that how long a menu or a loading screen stays up changes none of the game's rolls.
    /// </summary>
    public static RandomNumberGenerator SceneryRandomGenerator => Runtime.State<Generators>().Scenery;

    /// <summary>Rolls a new world.</summary>
    public static void ResetSeed()
    {
        WorldRandomGenerator = new RandomNumberGenerator(Rng.NextSeed());
        StageRandomGenerator = RandomNumberGenerator.GetForLevel(WorldRandomGenerator.Seed, 0);
    }

    private sealed class Generators
    {
        private const int FirstSeed = 1000;
        private const int ScenerySalt = 0x5CE4E;

        public RandomNumberGenerator World { get; set; } = new(FirstSeed);
        public RandomNumberGenerator Stage { get; set; } = new(FirstSeed);
        public RandomNumberGenerator Scenery { get; } = new(Runtime.Current.Options.Seed ^ ScenerySalt);
    }
}
