/*
 * Pins the numbers that RandomNumberGenerator and the pickers built on it give for fixed seeds, so
 * a change to the sequence shows up as a failure. The tests share one set of figures: the first
 * three draws of seed 1000 return later as fractions, rolls and the next number due.
 */
namespace Ravenmoor.Tests;

public sealed class RandomTests
{
    [Theory]
    [InlineData(0, 1559595546, 1755192844, 1649316166)]
    [InlineData(1000, 325467165, 506683626, 1623525913)]
    public void A_seed_always_gives_the_same_draws(int seed, params int[] draws)
    {
        var generator = new RandomNumberGenerator(seed);

        Assert.Equal(draws, draws.Select(_ => generator.Range(0, int.MaxValue)));
    }

    [Fact]
    public void Every_kind_of_draw_takes_one_number_from_the_sequence()
    {
        // The empty range 5 to 5 still uses up 325467165, so the float range gets the second draw:
        // 506683626 / 2147483647 is about 0.236, and times 4 plus 2 gives about 2.94.
        var generator = new RandomNumberGenerator(1000);

        Assert.Equal(5, generator.Range(5, 5));
        Assert.Equal((float)(506683626 / 2147483647.0 * 4 + 2), generator.Range(2f, 6f));
        Assert.Equal((float)(1623525913 / 2147483647.0), generator.Value);
        Assert.Equal([0, 2], [generator.Range(0, 3), generator.Range(0, 3)]);
    }

    /// <summary>
    /// The seed is (world * 31 + level) * 31 + sub in wrapping arithmetic: 2, 3, 4 gives 1922 + 93
    /// + 4 = 2019.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4, 2019)]
    [InlineData(1000, 100, 0, 964100)]
    [InlineData(int.MaxValue, 0, 0, 2147482687)]
    public void Level_seeds_derive_from_the_world_seed(int world, int level, int sub, int seed) =>
        Assert.Equal(seed, RandomNumberGenerator.GetForLevel(world, level, sub).Seed);

    [Fact]
    public void Each_peer_has_a_world_of_its_own()
    {
        using var first = new Peer();
        RavenmoorUtility.ResetSeed();
        var seed = RavenmoorUtility.WorldRandomGenerator.Seed;
        Assert.Equal(unchecked(961 * seed), RavenmoorUtility.StageRandomGenerator.Seed);

        using var second = new Peer();

        Assert.NotEqual(1000, seed);
        Assert.Equal(1000, RavenmoorUtility.WorldRandomGenerator.Seed);
    }

    // Seed 1000 rolls 0.15, 0.24 and 0.76.
    [Theory]
    [InlineData(new[] { 1f, 4f }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 1f, 0f, 3f }, new[] { 0, 0, 2 })]
    [InlineData(new[] { 0f, 0f, 0f }, new[] { 0, 0, 0 })]
    public void A_weighted_pick_takes_the_first_item_that_reaches_the_roll(float[] weights, int[] picks)
    {
        // The roll is scaled by the total weight: 0.24 of 5 is 1.18 and passes the first weight,
        // 0.24 of 4 is 0.94 and does not.
        var generator = new RandomNumberGenerator(1000);
        var indices = Enumerable.Range(0, weights.Length).ToList();

        Assert.Equal(picks, picks.Select(_ => indices.GetRandomItemByWeight(i => weights[i], generator)));
    }

    [Fact]
    public void Of_the_picks_from_nothing_only_the_weighted_one_draws()
    {
        var generator = new RandomNumberGenerator(1000);
        List<string> nothing = [];

        Assert.Null(nothing.GetRandomElement(generator));
        Assert.Null(nothing.GetRandomItemByWeight(_ => 1f, generator));
        // This is the second number of seed 1000, so exactly one was used up above.
        Assert.Equal(506683626, generator.Range(0, int.MaxValue));
    }
}
