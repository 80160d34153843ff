using static Ravenmoor.Tests.Engine.Yard;

namespace Ravenmoor.Tests.Playtest;

public sealed class WayfinderTests
{
    // A nook just big enough for a hero, walled in but for a gap to the east, as between trees and tents. In the
    // roomier one the hero's own spot keeps the usual distance from the walls, though no spot around it does.
    [Theory]
    [InlineData(0.35f, 0.33f, true)]
    [InlineData(0.35f, 0.2f, false)]
    [InlineData(0.37f, 0.33f, true)]
    public void A_hero_wedged_in_a_nook_finds_the_gap_that_a_body_fits_through(
        float inside,
        float gapHalfWidth,
        bool isThereAWay
    )
    {
        using var peer = Open();
        const float Thickness = 0.5f;
        var middle = inside + Thickness / 2f;
        var length = 2f * (inside + Thickness);
        Wall(new Vector2(-middle, 0f), new Vector2(Thickness, length));
        Wall(new Vector2(0f, middle), new Vector2(length, Thickness));
        Wall(new Vector2(0f, -middle), new Vector2(length, Thickness));
        var eastHalf = inside + Thickness - gapHalfWidth;
        foreach (var side in new[] { 1f, -1f })
            Wall(new Vector2(middle, side * (gapHalfWidth + eastHalf / 2f)), new Vector2(Thickness, eastHalf));
        peer.Step();

        var goal = new Vector2(4f, 0f);
        var way = new Wayfinder().Find(Vector2.Zero, goal, reach: 0.6f);

        Assert.Equal(isThereAWay, way is not null);
        if (way is null)
            return;
        var points = way.ToList();
        Assert.True(points[^1].DistanceTo(goal) <= 0.6f, $"The way ends at {points[^1]}.");
        Assert.Contains(
            points,
            point => point.X > inside && point.X < inside + Thickness && MathF.Abs(point.Y) < 0.05f
        );
    }

    private static void Wall(Vector2 middle, Vector2 size) =>
        At(middle, "Obstacle").Add(new BoxCollider { Size = size });
}
