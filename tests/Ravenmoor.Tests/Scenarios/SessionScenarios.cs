/*
 * Plays sessions from menu to village and back, alone or as a party, and checks the scene, players
 * and texts that each peer ends up with. Each test builds its own Peer or Party and disposes it at
 * the end. Roots boils a scene down to a sorted list of names, so that two moments can be compared
 * as plain lists.
 */
namespace Ravenmoor.Tests.Scenarios;

public sealed class SessionScenarios
{
    [Fact]
    public void A_second_game_in_one_process_is_just_like_the_first()
    {
        using var game = Peer.InMainMenu();
        var menu = Roots(game);
        // Tuple parts are evaluated from left to right, so the village is entered before its roots
        // are listed.
        var (first, village) = (game.EnterVillage().Player, Roots(game));
        game.Game.SetPauseState(PauseState.Paused);

        game.ReturnToMenu().Step();
        // Repeated names stay in the list, so a manager left over or made twice fails this check
        // just as a missing one does.
        Assert.Equal(menu, Roots(game));
        Assert.False(game.Session.IsRunning);
        game.EnterVillage();
        Assert.Equal(village, Roots(game));

        // Long enough for whatever the first game left ticking.
        game.RunFor(seconds: 5f);
        var start = game.Player.Position;
        game.HoldFor(Key.D, seconds: 0.2f);
        // Assert.Single hands back the only player, so this checks both that there is just one and
        // that it is a new object.
        Assert.NotSame(first, Assert.Single(game.Game.Players));
        Assert.True(game.Player.Position.X > start.X + 0.3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_host_quits_the_client_is_told_so_in_the_main_menu_and_can_play_on(bool udp)
    {
        using var party = Party.Online(clients: 1, line: new LineSettings { Udp = udp });
        var client = party.Client;
        party.Everyone(peer => Assert.Equal(2, peer.Game.PlayerCount));

        party.Remove(party.Host);
        client.AwaitMainMenu().RunFor(seconds: 0.5f);

        Assert.True(client.Shows("The host has left the game."));
        Assert.True(client.Root.IsValidSave(0));
        Assert.Single(client.EnterVillage().Game.Players);
    }

    [Fact]
    public void A_client_who_leaves_makes_room_for_the_next_until_a_run_begins()
    {
        using var party = Party.Online(clients: 3);
        // The host and three clients make four, so this fifth peer finds no place and gets no
        // running session.
        Assert.False(party.AddClient().Session.IsRunning);

        var leaver = party.Client;
        RavenmoorUtility.ReturnToMainMenu();
        party.RunUntil(() => leaver.IsInMainMenu);
        Assert.Equal(3, party.Host.Game.PlayerCount);
        Assert.Equal(4, party.AddClient().Game.PlayerCount);

        // Leaves a place free again, so that a full party cannot be why the latecomer is kept out.
        party.Remove(party.Peers[^1]);
        party.Host.StartRun();
        var latecomer = party.AddClient();
        party.RunFor(seconds: 1.5f);
        Assert.Equal(SceneManager.GameplayScene, latecomer.Runtime.Scene.Index);
        Assert.True(latecomer.Shows("out on a run"));
    }

    [Fact]
    public void A_session_that_just_stops_leads_to_the_menu_a_second_later()
    {
        using var game = Peer.Solo();

        RavenmoorNetwork.Instance.Disconnect();
        // Stops just short of the full second, so a return that came at once would fail the next
        // check.
        game.RunFor(seconds: 0.9f);
        Assert.Equal(SceneManager.GameplayScene, game.Runtime.Scene.Index);

        game.AwaitMainMenu();
    }

    [Fact]
    public void A_load_shows_its_progress_ignores_other_requests_and_calls_back_with_the_player_there()
    {
        using var game = Peer.InMainMenu();
        Player? playerAtCallback = null;

        SceneManager.Instance.LoadScene(SceneManager.GameplayScene, () => playerAtCallback = game.Player);
        game.RunUntil(() => game.Runtime.Scene.Index == SceneManager.LoadingScene);
        // The first load is still under way, so this request has to be dropped for the callback to
        // arrive with its player.
        SceneManager.Instance.LoadScene(SceneManager.MainMenuScene);
        Assert.Equal(["LOADING...", "0%"], game.VisibleTexts());

        game.RunUntil(() => playerAtCallback is not null);
        SceneManager.Instance.LoadScene(SceneManager.GameplayScene);
        Assert.False(SceneManager.Instance.IsLoading);
    }

    // Effects and birds come and go; what lasts is the managers and screens.
    private static List<string> Roots(Peer game) =>
        [
            .. game
                .Runtime.Scene.Roots.Where(root =>
                    root.IsPersistent || root.Get<NetObject>() is not null || root.Get<Canvas>() is not null
                )
                .Select(root => root.Name)
                .Order(),
        ];
}
