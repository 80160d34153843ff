/*
 * Checks how pausing and pop-up questions take the game over and hand it back. The state under
 * test is the pair of time scale and the player's controls map: 0 with UI controls while a window
 * holds the game, 1 with gameplay controls once it lets go. Escape is followed one window at a
 * time, so that closing a question is told apart from closing the menu behind it.
 */
namespace Ravenmoor.Tests.Game;

public sealed class PauseMenuTests
{
    [Fact]
    public void Giving_up_is_offered_in_a_run_only_and_no_leaves_the_game_paused()
    {
        using var game = Peer.Solo();
        game.Tap(Key.Escape);
        Assert.Null(game.FindBox("Give Up"));
        game.Click("Resume");
        AssertPlaying(game);

        game.StartRun();
        game.Tap(Key.Escape);
        game.Click("Give Up");
        game.Click("No");
        Assert.Equal((0f, ControlsMap.UI), (Time.Scale, game.Player.InputHandler!.ControlsMap));

        game.Click("Give Up");
        // The first Escape takes away only the question and leaves the pause menu; the next one
        // resumes play.
        game.Tap(Key.Escape);
        Assert.Null(game.FindBox("No"));
        Assert.True(game.Shows("Resume"));
        game.Tap(Key.Escape);
        AssertPlaying(game);
    }

    [Fact]
    public void In_split_screen_only_the_first_player_pauses_and_gives_up_for_all()
    {
        using var game = Peer.SplitScreen(2);
        game.StartRun();
        // The gamepad's Start must leave time running, whereas Escape on the keyboard stops it.
        game.Tap(PadButton.Start);
        Assert.Equal(1f, Time.Scale);
        game.Tap(Key.Escape);
        Assert.Equal(0f, Time.Scale);

        game.Click("Give Up");
        game.Click("Yes");
        // Giving up takes effect over several frames, so the test waits until both players are
        // ghosts before checking that time runs again.
        game.RunUntil(() => game.Game.Players.All(player => player.PlayerState == PlayerState.Ghost));
        Assert.Equal(1f, Time.Scale);
        Assert.Null(game.FindBox("Resume"));
    }

    [Fact]
    public void A_question_that_is_swept_away_gives_the_game_back_unanswered()
    {
        using var game = Peer.Solo();
        var windows = game.Game.UIManager.WindowManager;
        var answers = 0;

        Ask();
        windows.CloseAllWindows(game.Player);
        game.Step();
        AssertPlaying(game);

        Ask();
        game.Tap(Key.Tab);
        Assert.Null(game.FindBox("Yes"));
        Assert.Equal((1f, 0), (Time.Scale, answers));

        void Ask()
        {
            // Both answers raise the same counter, so a count of zero proves that neither callback
            // ran.
            PopupWindowUI.Create(PopupWindowData.YesOrNo("Well?", () => answers++, () => answers++));
            game.Step();
            Assert.Equal((0f, ControlsMap.UI), (Time.Scale, game.Player.InputHandler!.ControlsMap));
        }
    }

    [Fact]
    public void A_question_shows_only_its_own_answers_and_keeps_the_selection_on_them()
    {
        using var game = Peer.Solo();
        var question = new PopupWindowData("Onward?");
        question.AddButton("Onward", null);
        var window = PopupWindowUI.Create(question);
        game.Step(2);
        Assert.True(game.Shows("Onward"));
        Assert.Null(game.FindBox("No"));
        var answer = game.FindWidget<ExtendedButton>("Onward");
        var focus = UiFocus.Of(window.Node);
        Assert.Same(answer, focus.Selected);

        // With nothing selected, keys and gamepad would have no button to act on, so the next step
        // must select the answer again.
        focus.Select(null);
        game.Step();
        Assert.Same(answer, focus.Selected);
    }

    /// <summary>
    /// Both values matter: time running under UI controls would still leave the player unable to
    /// act.
    /// </summary>
    private static void AssertPlaying(Peer game) =>
        Assert.Equal((1f, ControlsMap.Gameplay), (Time.Scale, game.Player.InputHandler!.ControlsMap));
}
