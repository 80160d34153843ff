/*
 * Checks that world planning is repeatable from a seed and keeps its limits on routes, and that
 * the noise stays usable far from the origin.
 */
namespace Ravenmoor.Tests;

public sealed class WorldPlanTests
{
    [Theory]
    [InlineData(WorldType.MiniBoss, WorldType.Default)]
    [InlineData(WorldType.Town, WorldType.Town)]
    [InlineData(WorldType.Secret, WorldType.Battle)]
    [InlineData(WorldType.BanditHideout, WorldType.Battle)]
    public void Every_kind_of_world_takes_two_draws(WorldType asked, WorldType built)
    {
        // Both generators start alike and each read of Value is a draw. The twin is moved on by
        // two, so the third values match only if GetWorldSettings drew exactly twice.
        var (used, twin) = (new RandomNumberGenerator(5), new RandomNumberGenerator(5));

        Assert.Equal(built, WorldGenerator.GetWorldSettings(asked, used).WorldType);

        _ = twin.Value + twin.Value;
        Assert.Equal(twin.Value, used.Value);
    }

    [Fact]
    public void Routes_keep_their_rules_and_move_the_generator_by_the_seed_alone()
    {
        using var peer = new Peer();
        for (var seed = 0; seed < 300; seed++)
        {
            var (one, other) = (new RandomNumberGenerator(seed), new RandomNumberGenerator(seed));
            var paths = WorldData.CreateRandom(one).Paths.ConvertAll(path => path.PathNodes);
            WorldData.CreateRandom(other);

            // Equal next values show that both runs drew equally often.
            Assert.Equal(one.Value, other.Value);
            Assert.Equal(3, paths.Count);
            Assert.InRange(paths.Count(nodes => nodes is []), 0, 1);
            Assert.All(paths, nodes => Assert.InRange(nodes.Count(node => node.WorldType == WorldType.Town), 0, 1));
        }
    }

    [Fact]
    public void Noise_stays_smooth_and_reaches_the_rarest_ground_far_from_the_origin()
    {
        // Covers 250 units in steps of 0.05. A float near 2.5 million moves in steps of 0.25 and
        // would lose them, so the coordinates are doubles.
        var values = Enumerable
            .Range(0, 5000)
            .Select(i => GradientNoise.At(2_500_000 + i * 0.05, 2_500_000.4))
            .ToList();

        Assert.InRange(values.Max(), 0.8f, 1f);
        Assert.InRange(values.Min(), 0f, 0.2f);
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, -0.1f, 0.1f));
    }
}
