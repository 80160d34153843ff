/*
 * Checks how remote calls travel between the peers of a Party: who runs them, in which order, with
 * which arguments, and what becomes of calls that are malformed or not allowed. The tests spawn a
 * chime on the host, settle so that each peer has its twin, then call through a twin or inject
 * hand-made packets. Results are read from the diaries, from Sum and Received, and from the errors
 * each peer has logged. Reading a diary or taking errors empties it, so the order of the
 * assertions matters.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class RemoteCallTests
{
    [Theory]
    [MemberData(nameof(NetSamples.Lines), MemberType = typeof(NetSamples))]
    public void Every_kind_of_call_reaches_its_targets_in_order_and_names_its_sender(LineSettings line)
    {
        using var party = NetSamples.Online(clients: 3, line);
        var (bell, other) = (party.Spawn(ownerId: 1), party.Spawn());
        party.Settle();
        var owner = party.Clients[0];

        // The owner's calls cover each kind of target. Those that include the caller run on it at
        // once, the others only when the line delivers them.
        var owned = owner.TwinOf(bell)!;
        owned.Own();
        owned.Ask(-7);
        owner.TwinOf(other)!.Shout(9);
        owned.Shout("hey");
        owned.Whisper();
        owned.Gossip();
        // Only the server may call Answer, so no diary below contains "answer0".
        owned.Answer(0);
        // Read before settling, so this holds just the local runs: Own and Ask go to the server,
        // and Gossip leaves out the owner.
        Assert.Equal("shout9<1 hey<1 whisper<1", owner.Heard());
        party.Settle();

        Assert.Equal("own<1 answer-7<0 ask-7<1 shout9<1 hey<1 gossip<1", party.Host.Heard());
        Assert.Equal("answer-7<0", owner.Heard());
        // Bystanders get both Whisper, as they are not the server, and Gossip, as they are not the
        // owner. The order of the owner's calls is kept even across two objects.
        foreach (var bystander in party.Clients.Skip(1))
            Assert.Equal("answer-7<0 shout9<1 hey<1 whisper<1 gossip<1", bystander.Heard());

        party.Host.Focus();
        // The same calls from the server: Whisper skips it, Gossip runs on it since client 1 is
        // the owner, and Ask runs directly with sender 0.
        bell.Whisper();
        bell.Gossip();
        bell.Ask(2);
        Assert.Equal("gossip<0 answer2<0 ask2<0", party.Host.Heard());
        party.Settle();
        Assert.Equal("whisper<0 answer2<0", owner.Heard());
        Assert.Equal("whisper<0 gossip<0 answer2<0", party.Clients[2].Heard());
    }

    [Fact]
    public void Arguments_of_every_kind_arrive_as_copies_on_the_caller_too()
    {
        using var party = NetSamples.Online(clients: 2);
        var bell = party.Spawn();
        party.Settle();
        var caller = party.Clients[0].TwinOf(bell)!;
        ushort[] ids = [1, 65535];
        var name = new string('é', 20);

        caller.Carry(
            short.MinValue,
            ulong.MaxValue,
            true,
            Vector3.One,
            Color.White,
            Cell.Up,
            null,
            name,
            ids,
            [new SampleNote { Pitch = -3, Bell = caller }],
            new SampleTune { Beat = 4 },
            caller,
            default
        );
        party.Settle();

        party.Everyone(peer =>
        {
            // References must arrive as the receiving peer's own twin, so the expected values are
            // built anew for each peer.
            var twin = peer.TwinOf(bell)!;
            SampleNote[] notes = [new() { Pitch = -3, Bell = twin }];
            object?[] expected =
            [
                short.MinValue,
                ulong.MaxValue,
                true,
                Vector3.One,
                Color.White,
                Cell.Up,
                null,
                name[..14],
                ids,
                notes,
                (byte)4,
                twin,
                default(NetRef),
            ];
            Assert.Equal(expected, twin.Received);
            // The caller runs the call too, and must get its own copy of the array there instead
            // of the one it passed in.
            Assert.NotSame(ids, twin.Received[8]);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Floods_of_calls_arrive_whole_and_plain_ones_make_no_garbage(bool udp)
    {
        using var party = NetSamples.Online(clients: 1, new LineSettings { Udp = udp });
        var bell = party.Spawn();
        party.Settle();
        var essay = new string('x', 300_000);
        SampleNote[] notes = [new() { Pitch = 4 }];
        long garbage = 0;

        // Only the second round's garbage is kept for the assertion; the first may allocate while
        // buffers grow and code is compiled. Both rounds count towards Sum: 2 × 200 calls × 10 =
        // 4000.
        for (var round = 0; round < 2; round++)
        {
            garbage = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
                bell.Hum(1f, new Vector2(2f, 0f), DayOfWeek.Wednesday, notes);
            garbage = GC.GetAllocatedBytesForCurrentThread() - garbage;
            party.Settle();
        }
        bell.Shout(essay);
        party.RunFor(1f);

        Assert.Equal(0, garbage);
        Assert.Equal(4000f, party.Clients[0].TwinOf(bell)!.Sum);
        Assert.Equal($"{essay}<0", party.Clients[0].Heard());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bad_message_is_logged_and_dropped_and_harms_no_other(bool udp)
    {
        using var party = NetSamples.Online(clients: 3, new LineSettings { Udp = udp });
        var bell = party.Spawn(ownerId: 1);
        party.Settle();
        // The forgeries make the host log errors on purpose, which it must be told to expect.
        party.Host.ToleratesErrors = true;
        (byte[] Packet, string Problem)[] forgeries =
        [
            (Forgery.Call(bell, 4), "ends too soon"),
            (Forgery.Call(bell, 4, 1, 2), "left over"),
            (Forgery.Call(bell, 5, 0), "missing"),
            (Forgery.Call(bell, 5, 1, 255, 255, 255, 127), "ends too soon"),
            (Forgery.Call(bell, 1, 255, 255, 255, 255, 127), "out of range"),
            (Forgery.Call(bell, 99), "no call 99"),
            (Forgery.Call(new NetRef(bell.NetObject.Id, 7), 4, 1), "no part 7"),
            (Forgery.Call(new NetRef(999, 0), 4, 1), "no object 999"),
            (Forgery.Message(MessageKind.Despawn, (byte)bell.NetObject.Id, 1), "no business"),
            (Forgery.Message(MessageKind.Variable, (byte)bell.NetObject.Id, 0, 0, 9, 0, 0, 0), "no business"),
            (Forgery.Message(MessageKind.Hello), "no business"),
            (Forgery.Message((MessageKind)200), "no business"),
            .. RemoteCall
                .AllIn(typeof(SampleChime).Assembly)
                .Where(call => call.Holder.IsInstanceOfType(bell) && call.From != From.Anyone)
                .Select(call => (Forgery.Call(bell, call.Id), "Call refused")),
        ];
        // Twelve written by hand plus the four calls that not everyone may make: 2, 3, 6 and 8.
        // This guards against the query finding nothing; a new restricted call on the samples
        // changes the number.
        Assert.Equal(16, forgeries.Length);

        foreach (var (packet, problem) in forgeries)
        {
            // Client 2 is neither owner nor server, so the restricted calls must be refused. A
            // good Shout(1) follows in the same packet, and its arrival as "shout1<2" proves that
            // only the bad message was dropped.
            party.Inject(party.Clients[1], [.. packet, .. Forgery.Call(bell, 4, 1)]);
            party.Settle();

            Assert.Contains(problem, Assert.Single(party.Host.TakeErrors()));
            Assert.Equal("shout1<2", party.Host.Heard());
            Assert.Equal("shout1<2", party.Clients[2].Heard());
        }

        // Here the last message itself is cut one byte short, so nothing may run.
        party.Inject(party.Clients[1], Forgery.Call(bell, 4, 1).AsSpan(..^1));
        party.Settle();
        Assert.Contains("ends too soon", Assert.Single(party.Host.TakeErrors()));
        Assert.Equal("", party.Host.Heard());
    }

    [Fact]
    public void A_call_that_cannot_be_made_does_nothing_but_say_so()
    {
        using var party = NetSamples.Online(clients: 1);
        var client = party.Clients[0];
        var church = client.Named("Church")!;

        church.Own();
        Assert.Contains("the sender does not own this object.", Assert.Single(client.TakeErrors()));
        church.Strokes.Value = 5;
        Assert.Contains("Only the server", Assert.Single(client.TakeErrors()));
        client.Session.Shutdown();
        // The session this object belonged to has ended, and the call is dropped without an error.
        // The fresh instance below never was in a session, and its call is reported.
        church.Shout(1);
        Assert.Empty(client.TakeErrors());
        church.Node.Template!.Instantiate().Require<SampleChime>().Shout(1);
        Assert.Contains("no session is running", Assert.Single(client.TakeErrors()));

        party.Settle();
        // The strokes are still 1, so the refused write did not change the client's value either.
        Assert.Equal(("", "", 1), (client.Heard(), party.Host.Heard(), church.Strokes.Value));
    }

    [Fact]
    public void Mangled_packets_never_throw()
    {
        using var party = NetSamples.Online(clients: 1);
        var bell = party.Spawn();
        party.Settle();
        party.Everyone(peer => peer.ToleratesErrors = true);
        var random = new Random(5);

        for (var i = 0; i < 3000; i++)
        {
            var noise = new byte[random.Next(60)];
            // Drawing from a few values, mostly zeros and ones, makes small ids and counts likely,
            // so more of the noise gets past the first checks than with evenly spread bytes.
            random.GetItems<byte>([0, 0, 0, 1, 1, 2, 127, 255], noise);
            var packet =
                i % 3 == 0
                    ? Forgery.Message((MessageKind)random.Next(2, 13), noise)
                    : Forgery.Call(bell, (uint)random.Next(10), noise);
            // The sending side alternates while the kind of packet changes every third time, so
            // both the host and the client receive raw messages and calls.
            party.Inject(party.Peers[i % 2], packet);
            party.Step();
        }
        party.Settle();

        // Logged problems are fine here; only lines that begin with "Exception" count as failures.
        party.Everyone(peer => Assert.DoesNotContain(peer.TakeErrors(), line => line.StartsWith("Exception")));
    }
}
