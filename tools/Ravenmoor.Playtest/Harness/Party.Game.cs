namespace Ravenmoor.Playtest;

// An online game of the real thing.
public sealed partial class Party
{
    /// <summary>The first client. Also makes it the current peer.</summary>
    public Peer Client => _peers[1].Focus();

    /// <summary>A host and its clients, all standing in the village. The host is the current peer.</summary>
    public static Party Online(int clients = 1, GameSetup? setup = null, LineSettings? line = null)
    {
        setup ??= new GameSetup();
        var party = new Party(setup.Content, line, setup.Start, setup.Seed);
        for (var i = 0; i <= clients; i++)
            party.AddPeer(dataFolder: i == 0 ? setup.DataFolder : null);
        party.OpenStartScreens(party.Peers);

        party.Host.All<NetworkStartUI>()[0].HostGame();
        party.RunUntil(() => party.Host.IsInPlay);
        foreach (var client in party.Clients)
            party.JoinFromStartScreen(client);
        Peer.AwaitArrival(party);
        party.Host.Focus();
        return party;
    }

    /// <summary>Launches one more game and asks to join. It has no player if the host turned it away.</summary>
    public Peer AddClient(Func<RuntimeOptions, RuntimeOptions>? adjust = null)
    {
        var client = AddPeer(adjust);
        OpenStartScreens([client]);
        JoinFromStartScreen(client);
        Peer.AwaitArrival(this);
        return client.Focus();
    }

    /// <summary>The first peer hosts and the others join it, all by their menus' buttons.</summary>
    public void GatherThroughMenus()
    {
        foreach (var peer in Peers)
            peer.Focus().OpenOnlineScreen();
        Host.Click("Host");
        RunUntil(() => Host.HasPlayer);
        foreach (var client in Clients)
        {
            client.Focus().Click("Address");
            client.Type($"{Address}");
            client.Click("Join");
            RunUntil(() => client.HasPlayer, withinSeconds: 15f);
        }
        Peer.AwaitArrival(this);
    }

    private void OpenStartScreens(IReadOnlyList<Peer> peers)
    {
        RunUntil(() => peers.All(peer => peer.IsInMainMenu));
        foreach (var peer in peers)
            peer.LeaveMenu(GameMode.Multiplayer);
        RunUntil(() => peers.All(peer => peer.IsSettledIn(SceneManager.GameplayScene)));
    }

    private void JoinFromStartScreen(Peer client)
    {
        client.All<NetworkStartUI>()[0].JoinGame(Address);
        RunUntil(() => !client.Session.IsConnecting, withinSeconds: 15f);
        Settle();
    }
}
