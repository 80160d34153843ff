/*
 * Checks the life of a session: hosting locally or online, joining or being turned away, leaving,
 * losing the connection and starting again. Most tests use a Party from NetSamples, which steps
 * its peers together; those about ports, names and silence create single peers and step them by
 * hand. Endings are gathered from the Stopped event, so that a test sees both the reason and that
 * it came just once. The last test covers the parsing of typed addresses and needs no session.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class SessionTests
{
    [Fact]
    public void A_local_game_opens_no_transport_and_ticks_while_paused()
    {
        // The transport factory throws, so the test fails if a local game ever asks for one.
        using var peer = new Peer(
            NetSamples.Content,
            start: options => NetSamples.Start(options with { Transport = () => throw new InvalidOperationException() })
        );
        peer.Session.HostLocal();
        var guest = peer.Session.PlayerTemplate!.Instantiate<SampleChime>();
        guest.NetObject.Spawn();
        Time.Scale = 0f;
        peer.Step(120);

        // Two frames make one network tick, so 120 steps give 60, although the time scale of zero
        // stops game time.
        Assert.Equal(60, guest.Ticks);
        // An object made from the player template and spawned by hand belongs to the host, yet
        // does not become its local player.
        Assert.Equal((true, false), (guest.IsOwner, guest.IsLocalPlayer));
        Assert.True(peer.Session.LocalPlayer!.IsLocalPlayer);
    }

    [Theory]
    [InlineData(EndReason.OtherVersion, false)]
    [InlineData(EndReason.OtherVersion, true)]
    [InlineData(EndReason.OtherContent, true)]
    [InlineData(EndReason.Full, false)]
    [InlineData(EndReason.Full, true)]
    [InlineData(EndReason.Refused, true)]
    [InlineData(EndReason.Unreachable, false)]
    [InlineData(EndReason.Unreachable, true)]
    public void A_client_that_cannot_join_is_told_why(EndReason reason, bool udp)
    {
        using var party = NetSamples.Online(clients: 1, new LineSettings { Udp = udp }, maxPlayers: 3);
        // The host and one client fill two of three places, and the extra Ringer takes the third,
        // so the stranger finds none left.
        if (reason == EndReason.Full)
            party.Spawn("Ringer");
        if (reason == EndReason.Refused)
            party.Host.Session.Refusal = () => "We are in a fight.";
        // The host is gone before the stranger tries, so nobody answers.
        if (reason == EndReason.Unreachable)
            party.Remove(party.Host);
        var stranger = party.AddPeer(options =>
            reason switch
            {
                EndReason.OtherVersion => options with { Version = "9.9.9" },
                EndReason.OtherContent => options with
                {
                    Content = options.Content.With([new("templates/x.yaml", "X: {}")]),
                },
                _ => options,
            }
        );
        List<SessionEnd> ends = [];
        stranger.Session.Stopped += ends.Add;

        // No settling follows, so Join has to carry the attempt through to its end, be it success
        // or failure.
        party.Join(stranger);

        Assert.Equal(
            reason == EndReason.Refused ? new(reason, "We are in a fight.") : new SessionEnd(reason),
            Assert.Single(ends)
        );
        Assert.Empty(stranger.Session.Spawned);
        // The stranger would have been peer 2, and the peers already in the game must not have
        // heard of it.
        Assert.DoesNotContain(2UL, party.Peers[0].Session.PeerIds);
    }

    [Theory]
    [MemberData(nameof(NetSamples.Lines), MemberType = typeof(NetSamples))]
    public void Peers_leave_with_their_last_words_heard_and_can_play_again(LineSettings line)
    {
        using var party = NetSamples.Online(clients: 2, line);
        var (leaver, stayer) = (party.Clients[0], party.Clients[1]);
        List<string> news = [];
        stayer.Session.PeerLeft += id => news.Add($"left{id}");
        stayer.Session.Stopped += end => news.Add($"{end.Reason}");
        Assert.All(party.Peers, peer => Assert.Equal([0UL, 1, 2], peer.Session.PeerIds));
        Assert.All(party.Peers, peer => Assert.Equal(peer.Session.LocalId, peer.Session.LocalPlayer!.OwnerId));

        leaver.Named("Hub")!.Shout("bye");
        // Shuts down right after the call, with no step between, so the goodbye must not overtake
        // or discard what was sent before it. The host does the same below with a text of 200,000
        // characters.
        leaver.Session.Shutdown();
        party.Settle();
        Assert.Null(stayer.Session.PlayerOf(1));
        var essay = new string('x', 200_000);
        party.Host.Named("Hub")!.Shout(essay);
        party.Host.Session.Shutdown();
        party.RunFor(1f);

        Assert.Equal($"bye<1 {essay}<0", stayer.Heard());
        Assert.Equal(["left1", "HostLeft"], news);
        // Players vanish with the session, while the Hub stays on each peer and serves the next
        // one.
        Assert.All(party.Peers, peer => Assert.Null(peer.Named("Ringer")));

        party.StartHosting(stayer);
        // The roles are swapped: party.Host is still the first peer, and now joins the former
        // client as a client.
        party.Join(party.Host).Named("Hub")!.Ask(1);
        party.Settle();
        // Only the end is compared, because the diary still holds the notes from the first
        // session. It ends with the answer since "ask1" is noted on the new server.
        Assert.EndsWith("answer1<0", party.Host.Heard());
        // Hub, Church, School and the two players.
        Assert.Equal(5, party.Host.Session.Spawned.Count);
    }

    [Fact]
    public void A_goodbye_with_a_reason_that_does_not_exist_is_dropped()
    {
        using var party = NetSamples.Online(clients: 1);
        var client = party.Clients[0];
        client.ToleratesErrors = true;

        party.Inject(party.Host, Forgery.Message(MessageKind.Goodbye, 131, 0));
        party.Settle();

        Assert.Contains("no end reason 131", Assert.Single(client.TakeErrors()));
        Assert.True(client.Session.IsRunning);
    }

    [Fact]
    public void The_round_trip_time_follows_the_line()
    {
        using var party = NetSamples.Online(clients: 1, new LineSettings { DelayMs = 60f });
        party.RunFor(2f);

        // The delay applies each way, so 2 × 60 = 120 ms is the least possible; the rest leaves
        // room for the frames in which the peers send and reply.
        Assert.InRange(party.Clients[0].Session.RoundTripMs, 120f, 170f);
    }

    [Fact]
    public void A_port_in_use_is_an_error_that_leaves_the_session_ready()
    {
        using var first = new Peer(NetSamples.Content);
        // Port 0 lets the system choose a free port, and Session.Port then tells which one it was.
        first.Session.HostOnline(4, port: 0);
        using var second = new Peer(NetSamples.Content);

        Assert.Throws<NetworkException>(() => second.Session.HostOnline(4, first.Session.Port));

        // The failed attempt must leave no half-started session behind, or hosting again would not
        // work.
        second.Session.HostLocal();
        Assert.True(second.Session.IsServer);
    }

    [Fact]
    public void A_host_is_found_by_name_and_a_peer_that_falls_silent_is_given_up()
    {
        using var host = new Peer(NetSamples.Content, start: NetSamples.Start);
        host.Session.HostOnline(4, port: 0);
        using var client = new Peer(NetSamples.Content, start: NetSamples.Start);
        List<SessionEnd> ends = [];
        client.Session.Stopped += ends.Add;
        client.Session.Join(new NetAddress("localhost", host.Session.Port));
        while (client.Session.IsConnecting)
        {
            // The name is looked up on another thread, which needs time of the real kind.
            System.Threading.Thread.Sleep(20);
            host.Step();
            client.Step();
        }
        Assert.NotNull(host.Session.PlayerOf(1));

        // Only the host is stepped, so the client falls silent and its player must go. Then only
        // the client is stepped, and it has to notice by itself that the host no longer answers.
        host.RunUntil(() => host.Session.PlayerOf(1) is null, withinSeconds: 20f);
        client.RunUntil(() => !client.Session.IsRunning, withinSeconds: 20f);

        Assert.Equal(EndReason.ConnectionLost, Assert.Single(ends).Reason);
    }

    /// <summary>
    /// The outcome is either the address as written back, with port 24816 when none was typed and
    /// brackets around IPv6, or the name of the problem. Numbers with dots that form no full IPv4
    /// address are refused instead of being taken for host names.
    /// </summary>
    [Theory]
    [InlineData(" castle.example ", "castle.example:24816")]
    [InlineData("10.0.0.7:99", "10.0.0.7:99")]
    [InlineData("::1", "[::1]:24816")]
    [InlineData("[fe80::2]:5", "[fe80::2]:5")]
    [InlineData(" ", "Empty")]
    [InlineData(":80", "BadHost")]
    [InlineData("192.168.1", "BadHost")]
    [InlineData("1.2.3.400", "BadHost")]
    [InlineData("two words", "BadHost")]
    [InlineData("host:", "BadPort")]
    [InlineData("host:0", "BadPort")]
    [InlineData("host:70000", "BadPort")]
    public void A_typed_address_is_read_or_its_problem_named(string typed, string outcome) =>
        Assert.Equal(
            outcome,
            NetAddress.TryParse(typed, out var address, out var problem) ? $"{address}" : $"{problem}"
        );
}
