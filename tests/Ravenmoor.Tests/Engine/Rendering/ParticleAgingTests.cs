/*
 * Plays two fights built alike, one ageing its particles in turn and one over several threads, and
 * compares what they keep and draw. Each fight has a runtime of its own, which Frame and Aging
 * enter for as long as they work on it.
 */
namespace Ravenmoor.Tests.Engine.Rendering;

public sealed class ParticleAgingTests
{
    [Fact]
    public void Two_crowded_fights_alike_keep_and_draw_the_same_particles_whether_aged_in_turn_or_over_the_cores()
    {
        using var inTurn = new FightBench(creatures: 60, shots: 300);
        using var atOnce = new FightBench(creatures: 60, shots: 300);
        // Switched before the first frame, so that this fight never ages ahead.
        Aging(inTurn).AgesAtOnce = false;
        var agedAhead = 0;
        for (var frame = 1; frame <= 240; frame++)
        {
            var alone = Frame(inTurn);
            var shared = Frame(atOnce);
            // The most seen in any frame is kept; the last check needs at least 20, or the
            // threaded way was hardly tried and the likeness proves little.
            agedAhead = Math.Max(agedAhead, Aging(atOnce).AgedAhead);
            if (frame % 30 != 0)
                continue;
            Assert.Equal(alone.Particles, shared.Particles);
            Assert.Equal(alone.Quads.Count, shared.Quads.Count);
            for (var i = 0; i < alone.Quads.Count; i++)
                Assert.Equal(alone.Quads[i], shared.Quads[i]);
        }
        Assert.Equal(0, Aging(inTurn).AgedAhead);
        Assert.InRange(agedAhead, 20, int.MaxValue);

        static ParticleAging Aging(FightBench fight)
        {
            using var scope = fight.Peer.Runtime.Enter();
            return Runtime.State<ParticleAging>();
        }

        static (List<string> Particles, List<Quad[]> Quads) Frame(FightBench fight)
        {
            using var scope = fight.Peer.Runtime.Enter();
            fight.TopUp();
            fight.Peer.Step();
            var particles = SceneTree
                .Current.FindAll<Particles>()
                .Select(particles => $"{particles.Node.Name} {particles.Count} {particles.WorldBounds:R}")
                .ToList();
            List<Quad[]> quads = [];
            // The quads are copied out, so the next frame's drawing can't alter what is compared.
            foreach (var list in fight.Peer.Runtime.Renderer.Draw())
                quads.Add(list.Quads.ToArray());
            return (particles, quads);
        }
    }
}
