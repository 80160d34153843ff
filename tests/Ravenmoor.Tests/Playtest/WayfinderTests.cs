using static Ravenmoor.Tests.Engine.Yard;

namespace Ravenmoor.Tests.Playtest;

public sealed class WayfinderTests
{
    // A nook just big enough for a hero, walled in but for a gap to the east, as between trees and tents.
    [Theory]
    [InlineData(0.33f, true)]
    [InlineData(0.2f, false)]
    public void A_hero_wedged_in_a_nook_finds_the_gap_that_a_body_fits_through(float gapHalfWidth, bool isThereAWay)
    {
        using var peer = Open();
        const float Inside = 0.35f;
        Room(Inside, gapMiddle: 0f, gapHalfWidth);
        peer.Step();

        var goal = new Vector2(4f, 0f);
        var way = new Wayfinder().Find(Vector2.Zero, goal, reach: 0.6f);

        Assert.Equal(isThereAWay, way is not null);
        if (way is null)
            return;
        var points = way.ToList();
        Assert.True(points[^1].DistanceTo(goal) <= 0.6f, $"The way ends at {points[^1]}.");
        Assert.Contains(points, point => point.X is > Inside and < Inside + Thickness && MathF.Abs(point.Y) < 0.05f);
    }

    // A room round the hero, whose east wall has a gap between the grid's lines: too narrow for the grid at any
    // clearance, but the body, which shoves through a little less than itself, fits the wider one.
    [Theory]
    [InlineData(0.28f, true)]
    [InlineData(0.2f, false)]
    public void A_hero_in_a_nook_that_the_grid_cannot_leave_squeezes_out_the_way_a_body_fits(
        float gapHalfWidth,
        bool isThereAWay
    )
    {
        using var peer = Open();
        const float Inside = 0.6f;
        Room(Inside, gapMiddle: 0.25f, gapHalfWidth);
        var body = At(Vector2.Zero).Circle(0.3f);
        peer.Step();

        var ways = new Wayfinder();
        var goal = new Vector2(4f, 0f);
        Assert.Null(ways.Find(Vector2.Zero, goal, reach: 0.6f));
        var way = ways.WayOutOfNook(Vector2.Zero, body);

        Assert.Equal(isThereAWay, way is not null);
        if (way is null)
            return;
        Assert.True(way.Last().X > Inside + Thickness, $"The way ends at {way.Last()}, inside.");
        Assert.NotNull(ways.Find(way.Last(), goal, reach: 0.6f));
    }

    private const float Thickness = 0.5f;

    /// <summary>Walls round the origin, so far from it on every side, with a gap in the east wall.</summary>
    private static void Room(float inside, float gapMiddle, float gapHalfWidth)
    {
        const float Middle = Thickness / 2f;
        var length = 2f * (inside + Thickness);
        Wall(new Vector2(-inside - Middle, 0f), new Vector2(Thickness, length));
        Wall(new Vector2(0f, inside + Middle), new Vector2(length, Thickness));
        Wall(new Vector2(0f, -inside - Middle), new Vector2(length, Thickness));
        var (top, bottom) = (gapMiddle + gapHalfWidth, gapMiddle - gapHalfWidth);
        Wall(new Vector2(inside + Middle, (top + inside) / 2f), new Vector2(Thickness, inside - top));
        Wall(new Vector2(inside + Middle, (bottom - inside) / 2f), new Vector2(Thickness, bottom + inside));
    }

    private static void Wall(Vector2 middle, Vector2 size) =>
        At(middle, "Obstacle").Add(new BoxCollider { Size = size });
}
