/*
 * Checks the notices that pop up over the game: what they say, how gains merge, how long they stay
 * and when they hide. xUnit builds the class anew for each test, so each starts with its own game,
 * run for three seconds by the constructor. Tests raise notices through play or through the popup
 * manager, and then compare the data in Shown or the texts on the screen.
 */
namespace Ravenmoor.Tests;

public sealed class NoticeTests : IDisposable
{
    /// <summary>
    /// Adds a class that is neither unlocked nor for sale at the start, so that discovering it is
    /// news and raises a notice.
    /// </summary>
    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "data/test_classes.yaml",
                "Stranger: { base: Warrior, isUnlockedByDefault: false, isBuyableByDefault: false }"
            )
        ),
    };

    private readonly Peer _game = Peer.Solo(Setup).Stripped();

    public NoticeTests() => _game.RunFor(3f);

    private PopupManagerUI Notices => _game.Player.PlayerUI!.PopupManager;

    /// <summary>
    /// Reads the data behind the banners and not their drawn text, so a test can compare types and
    /// values directly.
    /// </summary>
    private List<PopupData> Shown => Notices.GetAllInChildren<PopupUI>().ConvertAll(popup => popup.Data);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Five held and three picked up read as +3 and a total of 8. A single apple gives its bare
    /// name, without amount or total, even though one was held already.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "Apple <tn>+3</tn> [<tn>8</tn>]")]
    [InlineData(1, 1, "Apple")]
    public void A_pickup_names_its_amount_and_the_total(int held, int picked, string text)
    {
        _game.Give("Apple", held);
        _game.Player.PickupItem(_game.Stack("Apple", picked));

        Assert.Equal(text, Assert.Single(Shown).Text);
        _game.RunFor(2.3f);
        Assert.Empty(Shown);
    }

    /// <summary>
    /// Follows every frame for 180 steps. A scale times the canvas's pixel scale must be whole: at
    /// a pixel scale of 3, two thirds gives 2 and passes, while a half gives 1.5 and fails.
    /// </summary>
    [Fact]
    public void A_notice_opens_pulses_and_closes_by_whole_screen_pixels_so_that_no_letter_is_lost()
    {
        _game.GainLevels(1);
        var sizes = new HashSet<float>();
        for (var frame = 0; frame < 180; frame++)
        {
            _game.Step();
            foreach (var popup in Notices.GetAllInChildren<PopupUI>().Where(popup => popup.Node.IsActiveInScene))
            {
                var (banner, words) = (popup.Node, popup.Node.Find("Words")!);
                var pixels = banner.Box.Canvas!.PixelScale;
                // The words sit inside the banner, so their size on the screen is their own scale
                // times the banner's.
                foreach (var scale in (float[])[banner.LocalScale.X, words.LocalScale.X * banner.LocalScale.X])
                {
                    Assert.Equal(MathF.Round(scale * pixels), scale * pixels, tolerance: 1e-3f);
                    sizes.Add(scale);
                }
            }
        }
        // Proves that the loop did see a banner, and that it reached its full size.
        Assert.Contains(1f, sizes);
    }

    [Fact]
    public void A_shower_of_coins_takes_one_banner()
    {
        // Twenty pickups of two coins must add up in one notice, +40 with a total of 40.
        for (var i = 0; i < 20; i++)
            _game.Player.PickupItem(_game.Stack("Coin", 2));

        Assert.EndsWith("<tn>+40</tn> [<tn>40</tn>]", Assert.Single(Shown).Text);
    }

    [Fact]
    public void Notices_wait_their_turn_and_gains_of_one_stat_merge()
    {
        for (var i = 0; i < 4; i++)
            _game.Player.PickupItem(_game.Stack("Apple"));
        Notices.ShowStatPotionPopup("<TextSTR>", 3, 4, StatType.Strength);
        _game.Player.LevelSystem.AddExp(50f, useMultiplier: false);
        Notices.ShowStatPotionPopup("<TextSTR>", 4, 6, StatType.Strength);

        // Long enough for the apples' notice to have gone, so that the two behind it are on show.
        _game.RunFor(2.4f);

        // The second potion came after the level, yet it joins the first potion's notice and keeps
        // that one's place. The merged notice runs from the first base, 3, to the last value, 6.
        Assert.Equal([PopupType.StatPotionUse, PopupType.LevelUp], Shown.Select(notice => notice.Type));
        Assert.Equal((3f, 6f), (Shown[0].BaseValue, Shown[0].FinalValue));
    }

    [Fact]
    public void A_count_that_was_taken_back_leaves_its_banners_next_notice_alone()
    {
        for (var i = 0; i < 3; i++)
            _game.Player.PickupItem(_game.Stack("Apple"));
        Notices.ShowStatPotionPopup("<TextSTR>", 3, 4, StatType.Strength);
        _game.RunFor(0.6f);
        // Arrives while the first potion's notice is still there, so the two merge into one that
        // goes from 3 to 9.
        Notices.ShowStatPotionPopup("<TextSTR>", 4, 9, StatType.Strength);

        _game.RunFor(0.3f);
        // The old result, 4, must soon be off the screen, since the merged notice ends in 9.
        Assert.DoesNotContain(_game.VisibleTexts(), text => text.Contains("STR") && text.EndsWith('4'));
        _game.RunFor(2.3f);

        Assert.Equal(3f, Assert.Single(Shown).BaseValue);
        Assert.Contains(_game.VisibleTexts(), text => text.Contains("STR") && text.EndsWith('9'));
    }

    [Fact]
    public void Under_the_pause_menu_a_notice_waits_out_of_sight_and_shows_again_when_it_closes()
    {
        _game.Player.PickupItem(_game.Stack("Apple"));
        _game.RunFor(0.3f);
        Assert.True(_game.Shows("Apple"));

        _game.Tap(Key.Escape);
        _game.Click("Achievements");
        _game.RunFor(1f);
        Assert.False(_game.Shows("Apple"));
        _game.Player.PickupItem(_game.Stack("Coin", 5));
        _game.RunFor(0.3f);
        Assert.False(_game.Shows("+5"));

        // Two presses, as two things are open: the achievements and the pause menu beneath them.
        _game.Tap(Key.Escape);
        _game.Tap(Key.Escape);
        _game.RunFor(0.5f);
        Assert.False(_game.Game.UIManager.EscapeMenu.IsVisible);
        Assert.True(_game.Shows("Apple"));
        Assert.True(_game.Shows("+5"));
    }

    [Fact]
    public void Unlocks_are_announced_in_a_game_and_harmless_after_it()
    {
        var saves = _game.Root.SaveManager;
        saves.DiscoverClass(_game.Asset<PlayerClass>("Stranger"));
        Assert.Equal(PopupType.ClassUnlocked, Assert.Single(Shown).Type);

        _game.ReturnToMenu();
        // Clears what was noted earlier, so that only the unlock outside a run can fail the check.
        _game.Notes.Clear();
        AchievementManager.Instance.UnlockAchievement("Unheard of");

        Assert.DoesNotContain(_game.Notes, note => note.Text.Contains("not found"));
    }
}
