/*
 * Checks the interface that each local player gets, and how banners, hints and menus give way to
 * one another. The tests open and close windows by key or pad, let set spans of time pass, and
 * look at what is visible at each point. The banner tests share one timetable: from its start a
 * banner is up by 1.5 seconds and gone by 3.5, and a pause or a hint holds that back. Changing the
 * banner's timing therefore means going through the waits here.
 */
namespace Ravenmoor.Tests.Game;

public sealed class InterfaceRootTests
{
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "Down")]
    [InlineData(3, "Across Down Empty Quarter")]
    [InlineData(4, "Across Down")]
    public void Each_local_player_has_an_interface_of_their_own_between_the_right_lines(int players, string lines)
    {
        using var game = Peer.SplitScreen(players);
        string[] all = ["Across", "Down", "Empty Quarter"];
        // The names found are joined in the order of `all`, so the expected strings must list them
        // in that order too.
        Assert.Equal(lines, string.Join(' ', all.Where(line => game.FindBox($"Shared Canvas/{line}") is not null)));
        Assert.All(game.Game.Players, player => Assert.Same(player, player.PlayerUI!.Inventory.OwningPlayer));
        // However many share the screen, the escape menu belongs to the first player.
        Assert.Same(game.Player, game.Game.UIManager.EscapeMenu.OwningPlayer);
    }

    [Fact]
    public void A_pad_steers_its_own_cursor_within_its_own_view_while_a_window_wants_it()
    {
        using var game = Peer.SplitScreen(2);
        var (second, pad) = (game.Game.Players[1], game.Input.Pads[0]);
        var cursor = second.PlayerUI!.Cursor!;
        game.Tap(Key.Tab);
        game.Tap(PadButton.North);
        // The pointer is still missing right after the press and comes as the window opens, hence
        // the wait before the cursor is checked.
        Assert.Null(second.PlayerInput.Pointer);
        game.RunFor(seconds: 0.3f);
        Assert.Equal((false, true), (game.Player.PlayerUI!.Cursor!.IsVisible, cursor.IsVisible));

        var start = cursor.Position;
        pad.FeedLeftStick(-Vector2.UnitX);
        game.Step(6);
        // Six frames of full stick carry the cursor 100 units to the left.
        Assert.Equal(start.X - 100f, cursor.Position.X, tolerance: 0.1f);
        game.RunFor(seconds: 1f);
        // A whole second more would take it far beyond, but it stops at 640, where the second
        // player's half of the screen begins.
        Assert.Equal(640f, second.PlayerInput.Pointer!.Position.X, tolerance: 0.1f);

        game.Hold(PadButton.South);
        game.Step(2);
        Assert.True(second.PlayerInput.Pointer.IsHeld(PointerButton.Left));
        // A press counts as new for one frame. After two frames the button is still held but no
        // longer newly pressed.
        Assert.False(second.PlayerInput.Pointer.WasPressed(PointerButton.Left));

        game.Tap(PadButton.North);
        game.RunFor(seconds: 0.3f);
        Assert.False(cursor.IsVisible);
        Assert.Null(second.PlayerInput.Pointer);
    }

    [Fact]
    public void A_banner_replaces_the_last_and_waits_out_a_pause_that_a_popup_text_does_not()
    {
        using var game = Peer.Solo();
        game.Player.PlayerUI!.ShowSpecialText("First");
        game.RunFor(seconds: 1.5f);
        Assert.True(game.Shows("First"));
        game.Player.PlayerUI.ShowSpecialText("Second");

        // With the time scale at 0 the banner stands still while the popup lives on: it is up
        // after 1 second and gone after 1.9. "Second" must not show until time runs again.
        Time.Scale = 0f;
        game.Game.UIManager.SpawnPopupText("Stolen!", new Vector2(400f, 200f), 42f, RavenmoorColor.Green);
        game.RunFor(seconds: 1f);
        Assert.Equal(new Vector2(400f, 200f), game.FindBox("Stolen!")!.Position);
        game.RunFor(seconds: 0.9f);
        Assert.All(["First", "Second", "Stolen!"], words => Assert.False(game.Shows(words)));

        Time.Scale = 1f;
        game.RunFor(seconds: 1f);
        Assert.True(game.Shows("Second"));
    }

    [Fact]
    public void A_land_s_name_rises_and_goes_though_the_pause_menu_is_opened_and_closed_over_and_over()
    {
        using var game = Peer.OnStage(0);
        var land = game.Game.StageManager.GetStageString();
        game.Player.PlayerUI!.ShowSpecialText(land);
        game.RunUntil(() => game.Shows(land));
        // The eight rounds leave 16 seconds of running time, far more than a banner needs to come
        // and go. One that began anew at every closing of the menu could still be up at the end.
        for (var taps = 0; taps < 8; taps++)
        {
            game.Tap(Key.Escape);
            game.Tap(Key.Escape);
            game.RunFor(seconds: 2f);
        }
        Assert.False(game.Shows(land));
    }

    [Fact]
    public void A_banner_that_a_hint_comes_up_over_waits_hidden_and_rises_anew_once_it_closes()
    {
        using var game = Peer.Solo();
        game.Player.PlayerUI!.ShowSpecialText("Village");
        game.RunFor(seconds: 1f);
        TutorialWindow.TryCreate(TutorialWindowType.Village, forceCreate: true);
        game.RunFor(seconds: 3f);
        Assert.False(game.Shows("Village"));

        game.Game.UIManager.TutorialWindow.Hide();
        game.RunFor(seconds: 0.5f);
        // The banner does not come back at once. It goes through its whole rise again, so it is
        // missing at 0.5 seconds, up at 1.5 and gone at 3.5.
        Assert.False(game.Shows("Village"));
        game.RunFor(seconds: 1f);
        Assert.True(game.Shows("Village"));
        game.RunFor(seconds: 2f);
        Assert.False(game.Shows("Village"));
    }

    [Fact]
    public void A_trader_s_hint_waits_for_the_menu_that_the_first_press_opened_and_comes_once_it_closes()
    {
        using var game = Peer.Solo();
        game.StartRun();
        var save = game.Root.SaveManager;
        save.ClearTutorialWindowsData();
        // Every other hint is marked as already shown, so none of them can take the window in
        // place of the trader's.
        foreach (var other in Enum.GetValues<TutorialWindowType>().Except([TutorialWindowType.FirstTraderEncounter]))
            save.AddDisplayedTutorialWindow(other);
        game.Spawn("Merchant", game.Player.Position + new Vector2(0.9f, 0f), hasBrain: false);
        game.RunFor(seconds: 0.3f);
        var (menu, hint) = (game.Player.PlayerUI!.InteractionMenu, game.Game.UIManager.TutorialWindow);

        game.PressInteract();
        game.RunFor(seconds: 2.5f);
        Assert.Equal((true, false), (menu.IsVisible, hint.IsVisible));

        game.Tap(Key.Escape);
        game.RunFor(seconds: 1.5f);
        Assert.Equal((false, true), (menu.IsVisible, hint.IsVisible));
    }

    [Fact]
    public void A_banner_that_is_up_when_the_language_changes_takes_the_new_words()
    {
        using var game = Peer.Solo();
        // The banner is given a function and not a finished string, so the words can be fetched
        // again when the language changes.
        game.Player.PlayerUI!.ShowSpecialText(() => game.Game.LocalizationManager.Village);
        game.RunFor(seconds: 1.5f);
        Assert.True(game.Shows("Village"));

        Localizer.Current.Locale = Localizer.Current.Locales.Single(locale => locale.Code == "de");
        game.Step();
        Assert.True(game.Shows("Dorf"));
        Assert.False(game.Shows("Village"));
    }
}
