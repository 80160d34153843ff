/*
 * Checks how windows open, block each other and hand the controls back and forth. The templates
 * are added to the game's content, and WithWindows puts a copy under a player's own canvas, which
 * has to happen before Part or Window can find anything there. The tests then show and hide
 * windows directly and read the result from the windows, the WindowManager or the player's
 * controls map.
 */
namespace Ravenmoor.Tests.Game;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// Each entry differs in the one trait a test needs: Bag is plain, Map is animated and starts
    /// inactive, Cards blocks others and Start is a button.
    /// </summary>
    private const string Templates = """
        TestWindows:
          children:
            Bag: { base: Window, WindowUI: { toggleInput: true } }
            Map: { base: Window, active: false, WindowUI: { toggleInput: true, animateToggle: true } }
            Cards: { base: Window, WindowUI: { blockOtherWindows: true } }
            Start: { base: MenuButton, ExtendedButton: {}, Box: { anchor: Left } }
        """;

    private readonly Peer _peer = Peer.InMainMenu(
        new() { Content = TestContent.GameWith(("ui/test.yaml", Templates)) }
    );

    private WindowManager Manager => _peer.Game.UIManager.WindowManager;

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void Controls_return_to_the_hero_when_the_owners_last_window_closes()
    {
        var players = _peer.EnterVillage(players: 2).Game.Players;
        var (first, second) = (WithWindows(players[0]), WithWindows(players[1]));
        _peer.RunFor(seconds: 0.3f);
        Assert.False(Manager.IsAnyWindowOpened(second));
        Assert.Same(first, GameManager.Instance.UIManager.ChallangeMode.OwningPlayer);

        var shown = 0;
        Manager.OnWindowShow += _ => shown++;
        Window(second, "Bag").Show();
        Window(second, "Bag").Show();
        Window(second, "Map").Show();
        Window(second, "Bag").Hide();
        // Showing the open bag again is not reported, so three calls make two events. The map is
        // still open when the bag closes, so the second player stays on UI controls while the
        // first is untouched.
        Assert.Equal(2, shown);
        Assert.Equal(
            [ControlsMap.Gameplay, ControlsMap.UI],
            [first.InputHandler!.ControlsMap, second.InputHandler!.ControlsMap]
        );

        Window(second, "Map").Hide();
        // No frame has passed since Hide, so the controls return at once and do not wait for the
        // animation.
        Assert.Equal(ControlsMap.Gameplay, second.InputHandler!.ControlsMap);
    }

    [Fact]
    public void A_blocking_window_refuses_others_and_yields_only_to_force()
    {
        var player = JoinAlone();
        var (bag, cards) = (Window(player, "Bag"), Window(player, "Cards"));
        _peer.Step();

        cards.Show();
        bag.Show();
        // Without force the blocking window stays open.
        Manager.CloseAllWindows(player, force: false);
        Assert.Equal([true, false], [cards.IsVisible, bag.IsVisible]);

        Manager.CloseAllWindows(player, force: true);
        bag.Show();
        Assert.Equal([false, true], [cards.IsVisible, bag.IsVisible]);

        cards.Show();
        // Destroyed without being hidden first. The block has to go with it, or the player could
        // not open a window again.
        cards.Node.Destroy();
        _peer.Step();
        Assert.True(Manager.IsAbleToOpenWindow(player));
    }

    [Fact]
    public void An_animated_window_turns_round_halfway_even_while_paused()
    {
        var map = Window(JoinAlone(), "Map");
        map.Show();
        Assert.False(map.IsVisible);
        Time.Scale = 0f;
        _peer.RunFor(seconds: 0.3f);
        Assert.Equal(Vector2.Zero, map.Node.LocalScale);

        var finished = 0;
        map.OnShowingFinished += () => finished++;
        // Each call interrupts the one before after 0.1 seconds, and time is still stopped, so the
        // animation has to run on real time. Only the last Show is left to finish, which is why
        // the count is 1.
        foreach (var act in new Action[] { map.Show, map.Hide, map.Show })
        {
            act();
            _peer.RunFor(seconds: 0.1f);
        }
        _peer.RunFor(seconds: 0.3f);
        Assert.Equal(
            (true, true, Vector2.One, 1),
            (map.IsVisible, map.CanvasGroup.Interactable, map.Node.LocalScale, finished)
        );
    }

    [Fact]
    public void A_menu_button_grows_under_the_pointer_and_never_stays_large()
    {
        var button = Part(JoinAlone(), "Start").Require<ExtendedButton>();
        _peer.Player.InputHandler!.SwitchControlMap(ControlsMap.UI);
        button.Text = "Begin";
        _peer.Step();
        // Hover finds the button by its text, so the text is set first.
        _peer.Hover("Begin");
        _peer.RunFor(seconds: 0.3f);
        Assert.Equal(1.1f, button.Node.LocalScale.X);

        button.Interactable = false;
        // The pointer leaves and comes back, so that it enters the button anew while it is
        // disabled.
        _peer.MoveMouse(Vector2.Zero);
        _peer.Step();
        _peer.Hover("Begin");
        _peer.RunFor(seconds: 0.3f);
        Assert.Equal((1f, ""), (button.Node.LocalScale.X, button.GetText().Animation));
    }

    /// <summary>
    /// A path that does not exist gives null, and the test fails at the first use of it.
    /// </summary>
    private static Node Part(Player player, string name) =>
        player.PlayerUI!.Node.Find($"Window Canvas/TestWindows/{name}")!;

    private static WindowUI Window(Player player, string name) => Part(player, name).Require<WindowUI>();

    private Player JoinAlone() => WithWindows(_peer.EnterVillage().Player);

    private Player WithWindows(Player player)
    {
        // Each player gets a copy of their own, so the same window name leads to a different
        // window for each.
        _peer.Runtime.Content.Template("TestWindows").Instantiate(player.PlayerUI!.Node.Find("Window Canvas"));
        return player;
    }
}
