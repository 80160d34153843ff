/*
 * Plays one solo game at the raised text size in German and walks it through three crowded
 * screens: a merchant's sell zone, the split-screen seats and the cheat window. On each it first
 * looks for a known text, which shows that the screen is really open, and then expects UiAudit to
 * report no problems. The screens follow one another in the same game, so each is left before the
 * next opens.
 */
namespace Ravenmoor.Tests.Game;

/// <summary>German runs longest, so at the largest text its words are the likeliest to run out of room.</summary>
public sealed class LargeGermanTests
{
    [Fact]
    public void The_sell_zone_the_seats_and_the_cheat_window_hold_their_words()
    {
        using var game = Peer.InMainMenu(new() { Launch = { ["developer"] = "true" } });
        game.Click("Settings");
        game.ChooseLanguage("de");
        game.Click("Text Size/Selector/Right");
        game.Click("Text Size/Selector/Right");
        game.Click("Back");
        game.EnterVillage();

        game.StartRun();
        game.Spawn("Merchant", game.Player.Position + Vector2.UnitX, hasBrain: false);
        game.RunFor(0.3f);
        game.Tap(Key.E);
        game.Choose("Handeln");
        game.RunFor(0.4f);
        Assert.True(game.Shows("Verkauf"));
        Assert.Empty(UiAudit.Problems());
        game.Tap(Key.Tab);
        game.RunFor(0.5f);

        // The seat selection is made straight from its template under the first canvas, so no
        // second player has to join for it.
        var seats = game
            .Runtime.Content.Template("SplitScreenSelection")
            .Instantiate<SplitScreenSelectionUI>(game.All<Canvas>()[0].Node);
        var pad = game.PlugPad();
        game.Hold(PadButton.South, pad);
        game.RunFor(1.2f);
        Assert.True(game.Shows("100%"));
        Assert.Empty(UiAudit.Problems());
        game.Release(PadButton.South, pad);
        // The seats were put there by hand, so they are taken away by hand before the cheat window
        // is audited.
        seats.Node.Destroy();
        game.RunFor(0.5f);

        game.Tap(Key.F2);
        game.RunFor(0.4f);
        Assert.True(game.Shows("Cheat-Menü (F2 schaltet um)"));
        Assert.Empty(UiAudit.Problems());
    }
}
