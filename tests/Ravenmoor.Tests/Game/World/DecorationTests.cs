/*
 * Checks how scenery is scattered and how it behaves once it stands in the world. The scatter is
 * driven straight through its iterator; the other tests place templates on the Heath, let game
 * time pass and read nodes and components back. Where a thing reacts to the hero, the hero is
 * teleported relative to Heath.Middle and given some frames before the check.
 */
namespace Ravenmoor.Tests;

public class DecorationTests
{
    /// <summary>
    /// A 4 by 4 grid has 16 cells and takes at most 8 decorations when no two may stand side by
    /// side, though 20 are asked for. On 30 by 30 all 20 find room, and a grid with no cells gets
    /// none.
    /// </summary>
    [Theory]
    [InlineData(4, 20, 4, 8)]
    [InlineData(30, 20, 20, 20)]
    [InlineData(0, 5, 0, 0)]
    public void A_scatter_always_finishes_and_leaves_none_side_by_side(int side, int count, int fewest, int most)
    {
        using var peer = new Peer(Peer.GameContent);
        List<Vector2>? places = null;
        var scatter = DecorationGenerator.GenerationDecorations(
            side,
            side,
            new RandomNumberGenerator(7),
            1f,
            [new(new Decoration(null), count)],
            (_, _) => true,
            grid => places = [.. grid.Where(cell => cell.Decoration is not null).Select(cell => cell.Position)]
        );

        // Reaching the end of this loop is the proof that the scatter finishes; the callback
        // passed last fills places on the way.
        while (scatter.MoveNext()) { }

        Assert.InRange(places!.Count, fewest, most);
        // A distance of exactly 1 means neighbours along an axis; diagonal ones, at about 1.41,
        // are allowed.
        Assert.DoesNotContain(places, place => places.Exists(other => place.DistanceTo(other) == 1f));
    }

    [Fact]
    public void Far_trifles_are_hidden_but_nothing_solid_and_no_map_icon()
    {
        using var game = Heath.Solo();
        string[] templates = ["Daisies", "OakTree", "Urn", "ChestIcon"];
        var things = Array.ConvertAll(templates, template => game.Decorate(template, east: 40f));
        game.Step(5);
        Assert.Equal([false, true, true, true], things.Select(thing => thing.Active));

        // Going 15 units towards the daisies, which lie 40 to the east, is near enough to bring
        // them back.
        game.Player.TeleportPlayer(Heath.Middle + new Vector2(15f, 0f));
        game.Step(5);
        Assert.True(things[0].Active);
    }

    [Fact]
    public void A_patch_sows_itself_within_its_box()
    {
        using var game = Heath.Solo();
        var patch = game.Put("FlowerPatch");
        game.RunFor(seconds: 0.5f);

        var flowers = patch.Children.ToArray();
        Assert.Equal(10, flowers.Length);
        Assert.All(flowers, flower => Assert.True(Rect.Around(default, new(10f, 8f)).Contains(flower.LocalPosition)));
    }

    [Fact]
    public void A_tree_fades_while_the_hero_is_behind_it()
    {
        using var game = Heath.Solo();
        var crown = game.Decorate("OakTree").Require<SpriteRenderer>();

        // Two units above the tree counts as behind it and dims the crown to 0.6; one unit below
        // leaves it whole.
        foreach (var (offset, alpha) in new[] { (2f, 0.6f), (-1f, 1f) })
        {
            game.Player.TeleportPlayer(Heath.Middle + new Vector2(0f, offset));
            game.RunFor(seconds: 1.2f);
            Assert.Equal(alpha, crown.Alpha, 0.01f);
        }
    }

    [Fact]
    public void A_crystal_keeps_pulsing_between_its_limits()
    {
        using var game = Heath.Solo();
        var light = game.Put("Crystal").Require<PointLight>();
        game.RunFor(seconds: 5f);

        List<float> seen = [];
        // The 200 frames must take in both ends of a pulse, or the extremes would not be met.
        for (var frame = 0; frame < 200; frame++, game.Step())
            seen.Add(light.Intensity);

        Assert.Equal(0.6f, seen.Min(), 0.03f);
        Assert.Equal(1.2f, seen.Max(), 0.03f);
    }

    [Fact]
    public void Ghosts_stay_where_they_were_left_and_are_used_again()
    {
        using var game = Heath.Solo();
        var comet = game.Put("TestComet");
        game.RunFor(seconds: 3f);
        // The ghosts are children of the comet, so they would move along with it if their places
        // in the world were not kept.
        comet.Position += Vector2.One;
        game.Step();

        Assert.InRange(comet.Children.Length, 8, 11);
        Assert.True(comet.Children.ToArray().Count(ghost => ghost.Position == Heath.Middle) >= 7);
    }

    [Fact]
    public void A_sprite_crumbles_into_blocks_that_fade_away()
    {
        using var game = Heath.Solo();
        var crumbler = game.Put("TestCrumbler");

        crumbler.Require<PixelArtSpriteBreaker>().Initialize(crumbler.Require<SpriteRenderer>());

        var pieces = game.All<SpriteFragmentObject>();
        // Telling the pieces apart by region shows that the sprite was cut into 16 different
        // blocks and not one block repeated.
        Assert.Equal(16, pieces.DistinctBy(piece => piece.SpriteRenderer.Sprite!.Region).Count());
        Assert.All(pieces, piece => Assert.Equal(new Vector2(4f), piece.SpriteRenderer.Sprite!.Size));
        game.RunFor(seconds: 4.2f);
        Assert.Empty(game.All<SpriteFragmentObject>());
    }

    [Fact]
    public void A_sign_speaks_to_whoever_stands_by_it_and_loses_its_pointer()
    {
        using var game = Heath.Solo();
        var sign = game.Decorate("MapSign");
        var pointer = sign.GetInChildren<GameplayPointer>()!;
        var rest = pointer.Position.Y;
        game.RunFor(seconds: 1.5f);
        Assert.Equal(rest + 0.5f, pointer.Position.Y, 0.05f);

        game.Player.TeleportPlayer(Heath.Middle);
        game.RunFor(seconds: 0.6f);

        Assert.Contains("click a waypoint", sign.GetInChildren<Label>()!.Text);
        Assert.Equal(1f, sign.Find("Note")!.Require<UiGroup>().Alpha);
        Assert.False(pointer.Exists());
    }
}
