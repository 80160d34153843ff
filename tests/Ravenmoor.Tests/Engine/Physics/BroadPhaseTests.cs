using static Ravenmoor.Tests.Engine.Yard;

namespace Ravenmoor.Tests.Engine;

public sealed class BroadPhaseTests
{
    /// <summary>
    /// Boxes from a speck to far larger than a grid, solid and not, on several layers, strewn over land wider than the
    /// grids, so that squares wrap around; the rectangles asked about range from a point to most of the land.
    /// </summary>
    [Fact]
    public void A_search_square_by_square_meets_the_same_colliders_as_one_layer_by_layer()
    {
        using var peer = Open();
        string[] layers = ["Default", "Wall", "Creature", "Player"];
        var sizes = new[] { 0.1f, 0.4f, 1f, 1.5f, 3f, 7f, 20f, 90f, 300f };
        for (var i = 0; i < 2000; i++)
        {
            var node = At(Rng.InUnitCircle() * 300f, layers[i % layers.Length], $"Box {i}");
            var size = new Vector2(sizes[i % sizes.Length], sizes[i * 7 % sizes.Length]);
            node.Add(new BoxCollider { Size = size, IsTrigger = i % 3 == 0 });
        }
        peer.StepPhysics();

        var (phase, met) = (peer.Runtime.Physics.BroadPhase, new List<Collider>());
        var near = new HashSet<Collider>();
        var total = 0;
        for (var i = 0; i < 2000; i++)
        {
            var (min, reach) = (Rng.InUnitCircle() * 320f, sizes[i % sizes.Length] * Rng.Value);
            var max = min + new Vector2(reach, reach * Rng.Value);
            var mask = LayerMask.Of(layers[i % layers.Length], layers[i / 3 % layers.Length]);
            var withSolids = i % 2 == 0;

            near.Clear();
            foreach (var found in phase.Near(min, max, mask, withSolids, withTriggers: true))
                near.Add(found);
            met.Clear();
            phase.CollectMeeting(min, max, mask, withSolids, met);
            Assert.Equal(near.Count, met.Count);
            Assert.True(near.SetEquals(met), $"{min} to {max}");
            total += met.Count;
        }
        Assert.True(total > 5000, $"only {total} met");
    }
}
