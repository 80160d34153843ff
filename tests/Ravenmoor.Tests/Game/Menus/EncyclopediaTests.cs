/*
 * Opens the encyclopedia from the pause menu of a simulated solo game and compares what it
 * displays with the item and card data the game has loaded. The tests act through key taps and
 * clicks, then read the counter text, the page number and the slots under the "Items" node.
 * Expected counts are computed from the loaded assets, so they follow changes to that data.
 */
namespace Ravenmoor.Tests.Game;

public sealed class EncyclopediaTests
{
    [Fact]
    public void It_pages_what_can_be_found_and_counts_what_has_been()
    {
        using var game = Peer.Solo();
        var saves = game.Root.SaveManager;
        var items = AssetManager.Instance.GetAllItems().Where(RavenmoorUtility.IsItemDiscoverable).ToList();
        var rareCards = AssetManager.Instance.Cards.Count(card => card.Type == CardType.Rare);
        foreach (var item in items.Take(7))
            saves.DiscoverItems(item);

        game.Tap(Key.Escape);
        game.Click("Encyclopedia");
        // Rounds up to whole pages of 50: 101 items give (101 + 49) / 50 = 3.
        var pages = (items.Count + 49) / 50;
        // Seven finds as a percentage, with halves going to the even number: 200 items give 3.5,
        // shown as 4.
        var percent = Math.Round(700.0 / items.Count, MidpointRounding.ToEven);
        Assert.True(game.Shows($"7/{items.Count} [{percent}%]"));
        Assert.True(game.Shows($"1/{pages}"));
        Assert.Equal(50, Shown(game));
        Assert.DoesNotContain(Entries(game), slot => slot.Slot.Item?.AssetName is "Quest Item" or "Tutorial Book");

        // Going left from page 1 wraps round to the last page, which holds only the remainder: 1
        // slot for 101 items.
        game.Click("Pages/Left");
        Assert.True(game.Shows($"{pages}/{pages}"));
        Assert.Equal(items.Count - (pages - 1) * 50, Shown(game));

        game.Click("Rare cards");
        Assert.True(game.Shows($"0/{rareCards} [0%]"));
        Assert.All(
            game.All<CardUI>().Where(card => card.Node.IsActiveInScene),
            card => Assert.Equal(CardType.Rare, card.Data!.Type)
        );
    }

    private static int Shown(Peer game) => Entries(game).Count(slot => slot.Node.IsActiveInScene);

    private static IEnumerable<SlotUI> Entries(Peer game) =>
        game.All<SlotUI>().Where(slot => slot.Node.Parent?.Name == "Items");

    [Fact]
    public void Unlocking_all_shows_when_next_opened()
    {
        using var game = Peer.Solo();
        game.Tap(Key.Escape);
        game.Click("Encyclopedia");
        var wiki = game.All<RavenmoorWiki>().Single();
        wiki.UnlockAll();
        // The open page keeps its locks after the unlock; they go only when the screen is left and
        // opened again.
        Assert.Contains(Entries(game), IsLocked);

        game.Click("Back");
        game.Click("Encyclopedia");
        Assert.DoesNotContain(Entries(game), IsLocked);
        var cards = AssetManager.Instance.Cards.Count(card => card.Type == CardType.Rare);
        game.Click("Rare cards");
        Assert.True(game.Shows($"{cards}/{cards} [100%]"));

        static bool IsLocked(SlotUI slot) => slot.Node.Find("Lock") is { IsActiveInScene: true };
    }
}
