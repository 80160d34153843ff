/*
 * Checks whether a hero near an item on the ground is drawn over or under it. Both sprites get a
 * marker tint, and the order of the quads carrying those tints in the renderer's output decides
 * the result.
 */
namespace Ravenmoor.Tests;

public sealed class GroundItemTests
{
    /// <summary>
    /// The two marks must differ from each other and from other tints in the view, since Drawn
    /// takes the first quad that matches.
    /// </summary>
    private static readonly Color HeroMark = Color.FromRgb(0x010203);
    private static readonly Color ItemMark = Color.FromRgb(0x030201);

    [Theory]
    [InlineData(-0.15f, true)]
    [InlineData(0f, true)]
    [InlineData(0.15f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.35f, true)]
    [InlineData(0.45f, true)]
    [InlineData(0.6f, false)]
    [InlineData(0.9f, false)]
    public void A_hero_standing_on_the_spot_where_an_item_lies_is_drawn_over_it_and_one_behind_it_is_not(
        float behind,
        bool isHeroOver
    )
    {
        using var game = Peer.OnStage(0);
        game.ClearToLawn();
        var spot = Peer.ExhibitCell.Center;
        game.Drop("Old Tome", spot);
        game.RunFor(seconds: 0.5f);
        // Single relies on the cleared stage: another item lying about would make it throw.
        var item = game.All<WorldItem>().Single();
        Assert.Equal(spot, item.Position);
        game.Player.TeleportPlayer(item.Position + new Vector2(0.1f, behind));
        game.RunFor(seconds: 0.3f);
        Look(item.Node, "Item").Color = ItemMark;
        Look(game.Player.Node, "Body").Color = HeroMark;

        var (hero, lying) = Drawn(game);

        // A higher index means drawn later and so on top. The comparison binds before the
        // equality, so this tests whether "hero is over" matches the expectation.
        Assert.True(hero > lying == isHeroOver, $"hero drawn at {hero}, the item at {lying}");
    }

    private static SpriteRenderer Look(Node node, string name) =>
        node.GetAllInChildren<SpriteRenderer>().Single(look => look.Node.Name == name);

    // Where in the hero's view each is drawn.
    private static (int Hero, int Item) Drawn(Peer game)
    {
        // Indexes can be compared only within one list, so a list that lacks either mark is passed
        // over.
        foreach (var list in game.Runtime.Renderer.Draw())
        {
            var quads = list.Quads.ToArray();
            var hero = Array.FindIndex(quads, quad => quad.Tint == HeroMark.Packed);
            var item = Array.FindIndex(quads, quad => quad.Tint == ItemMark.Packed);
            if (hero >= 0 && item >= 0)
                return (hero, item);
        }
        throw new InvalidOperationException("No view draws both the hero and the item.");
    }
}
