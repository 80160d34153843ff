/*
 * Checks networked objects with a host and its clients all living in one process. A test acts on
 * the host, lets Settle carry the traffic, and then looks at the twin of the object on each
 * client. Focus makes a peer the current one, so it comes before acting on the host again after
 * other peers have run. Heard returns what a peer has received since it was last asked and empties
 * it, so asking twice gives different answers.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class NetObjectTests
{
    [Theory]
    [MemberData(nameof(NetSamples.Lines), MemberType = typeof(NetSamples))]
    public void An_object_is_spawned_changed_hidden_shown_and_despawned(LineSettings line)
    {
        using var party = NetSamples.Online(clients: 3, line);
        var (near, far) = (party.Clients[0], party.Clients[1]);
        var bell = party.Host.Runtime.Content.Template("Bell").Instantiate<SampleChime>();
        // Set before the spawn, so it arrives with it: the twins record spawn(2) and not a later
        // change. The position is set after the spawn but is in place by the time traffic has
        // settled.
        bell.Strokes.Value = 2;
        bell.WhenSpawned = () => bell.Shout("born");
        bell.NetObject.Spawn();
        bell.Position = new Vector2(100, 50);
        party.Settle();

        var (nearTwin, farTwin) = (near.TwinOf(bell)!, far.TwinOf(bell)!);
        party.Everyone(peer =>
        {
            Assert.Equal(["create", "spawn(2)", "after", "start"], peer.TwinOf(bell)!.Life);
            Assert.Equal(new Vector2(100, 50), peer.TwinOf(bell)!.Position);
            Assert.Equal("born<0", peer.Heard());
        });

        List<(int, int)> changes = [];
        nearTwin.Strokes.Changed += (old, now) => changes.Add((old, now));
        party.Host.Focus();
        // Hidden first, then changed: nothing below may reach the far client. Setting 3 twice must
        // raise one change on the near one.
        bell.NetObject.SetVisibleTo(far.Session.LocalId, false);
        bell.Strokes.Value = 3;
        bell.Strokes.Value = 3;
        bell.GetAllInChildren<SampleBell>()[1].Strokes.Value = 8;
        bell.Shout("secret");
        party.Settle();
        Assert.Equal([(2, 3)], changes);
        Assert.Equal(["despawn", "destroy"], farTwin.Life[^2..]);
        Assert.Equal(("secret<0", ""), (near.Heard(), far.Heard()));

        party.Host.Focus();
        bell.Position = Vector2.One;
        // Empties what the host heard of "secret", so that the check for silence below covers the
        // welcome alone.
        party.Host.Heard();
        bell.WhenShown = client => bell.Shout($"welcome {client}");
        bell.NetObject.SetVisibleTo(far.Session.LocalId, true);
        // Showing it again to a client that already sees it must do nothing, hence a single
        // welcome, heard by that client alone.
        bell.NetObject.SetVisibleTo(far.Session.LocalId, true);
        party.Settle();
        // Hiding destroyed the old twin, so a new one has to be looked up. It starts from the
        // present values, 3 and 8, including what changed while it was hidden.
        farTwin = far.TwinOf(bell)!;
        Assert.Equal([3, 8], farTwin.GetAllInChildren<SampleBell>().Select(part => part.Strokes.Value));
        Assert.Equal(Vector2.One, farTwin.Position);
        Assert.Equal($"welcome {far.Session.LocalId}<0", far.Heard());
        Assert.Equal(("", ""), (party.Host.Heard(), near.Heard()));
        party.Host.Focus();
        bell.Shout("all");
        party.Settle();
        Assert.All([party.Host, near, far], peer => Assert.Equal("all<0", peer.Heard()));

        // The question is on its way while the host despawns the bell, so it finds no object and
        // gets no answer. What was shouted before the despawn still arrives; what was shouted
        // after it does not.
        farTwin.Ask(1);
        party.Host.Focus();
        bell.Shout("last");
        bell.NetObject.Despawn();
        bell.Shout("too late");
        party.Settle();
        Assert.Equal("last<0", far.Heard());
        Assert.All([bell, nearTwin, farTwin], twin => Assert.Equal(["despawn", "destroy"], twin.Life[^2..]));
    }

    [Fact]
    public void An_object_can_be_spawned_again_and_destroying_it_counts_only_on_the_server()
    {
        using var party = NetSamples.Online(clients: 2);
        var bell = party.Spawn();
        NetRef stale = bell;
        bell.NetObject.Despawn(destroy: false);
        party.Settle();
        Assert.Null(party.Clients[0].Named("Bell"));

        party.Host.Named("Bell")!.NetObject.Spawn();
        // Spawning again gives the object a new identity, so a reference taken from the first
        // spawn finds nothing, even though the node is the same.
        Assert.Null(stale.Resolve<SampleChime>());
        party.Settle();
        // A client destroying its twin affects itself alone: the host's bell lives on, and the
        // other client still receives the change to 4.
        party.Clients[0].TwinOf(bell)!.Node.Destroy();
        party.Settle();
        party.Host.Focus();
        bell.Shout(1);
        bell.Strokes.Value = 4;
        party.Settle();
        Assert.Equal(4, party.Clients[1].TwinOf(bell)!.Strokes.Value);

        party.Host.Focus();
        // Destroying an inactive node must still despawn it on the clients.
        bell.Node.Active = false;
        bell.Node.Destroy();
        party.Settle();
        Assert.Equal(["despawn", "destroy"], bell.Life[^2..]);
        Assert.Null(party.Clients[1].Named("Bell"));
    }

    [Fact]
    public void Nested_objects_are_spawned_within_their_parent_or_on_their_own()
    {
        using var party = NetSamples.Online(clients: 1);
        var client = party.Clients[0];
        var tower = party.Spawn("Tower");
        var top = tower.Node.Find("Top")!.Require<SampleChime>();
        top.NetObject.Spawn();
        tower.Position = new Vector2(10, 0);
        var gate = party
            .Host.Runtime.Content.Template("Yard")
            .Instantiate(new Vector2(0, 30))
            .GetInChildren<SampleChime>()!;
        gate.NetObject.Spawn();
        party.Settle();

        // The client's tower must not bring a second Top of its own: the one found by name is the
        // twin of the host's.
        Assert.Same(client.Named("Top"), client.TwinOf(top));
        // The tower was moved to (10, 0) after Top was spawned, and Top sits 5 above it, so its
        // place follows the parent. The gate's yard is placed on the host alone, yet the gate
        // arrives at its full position.
        Assert.Equal(new Vector2(10, 5), client.TwinOf(top)!.Position);
        Assert.Equal(new Vector2(2, 30), client.TwinOf(gate)!.Position);

        foreach (var isVisible in (bool[])[false, true])
        {
            party.Host.Focus();
            tower.NetObject.SetVisibleTo(1, isVisible);
            party.Settle();
            Assert.Equal(isVisible, client.TwinOf(top) is not null);
            // While the tower is hidden both sides are null, so this also proves that no orphaned
            // Top stays behind.
            Assert.Same(client.Named("Top"), client.TwinOf(top));
        }
    }

    [Fact]
    public void A_latecomer_finds_the_world_as_it_is_now()
    {
        using var party = NetSamples.Online(clients: 1);
        var bell = party.Spawn();
        bell.Strokes.Value = 6;
        party.Host.Named("Hub")!.Strokes.Value = 7;
        party.Host.Named("Church")!.Position = Vector2.One;
        party.Host.Named("School")!.Node.Destroy();
        party.Settle();

        // The peer exists before it joins, so a hook can be set on its own Hub in time for the
        // spawn.
        var late = party.AddPeer();
        var hub = late.Named("Hub")!;
        hub.WhenSpawned = () => late.Named("Church")!.Ask(3);
        party.Join(late);

        // An object that is already in the world starts before it is spawned; one created by a
        // spawn does so after it, as the first test shows.
        Assert.Equal(["create", "start", "spawn(7)", "after"], hub.Life);
        Assert.Equal("answer3<0", late.Heard());
        Assert.Equal(6, late.TwinOf(bell)!.Strokes.Value);
        Assert.Equal(Vector2.One, late.Named("Church")!.Position);
        Assert.All(party.Peers, peer => Assert.Null(peer.Named("School")));
        // Compares the order as well as the ids: the latecomer lists the spawned objects just as
        // the host does.
        Assert.Equal(party.Host.Session.Spawned.Select(each => each.Id), late.Session.Spawned.Select(each => each.Id));
    }
}
