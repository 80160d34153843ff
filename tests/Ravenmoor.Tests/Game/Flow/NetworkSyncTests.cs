/*
 * Tests how positions, turns, animation and visibility travel between a host and two clients.
 * xUnit builds the class anew for each test, so each gets a fresh party whose peers are set up by
 * Start. Spawn makes an object on the host, the test moves it and runs time, and TwinOf finds the
 * copy on another peer. Expected values often hang on exact frames, which is why some tests use
 * Step or RunUntil and not RunFor.
 */
namespace Ravenmoor.Tests.Game;

public sealed class NetworkSyncTests : IDisposable
{
    /// <summary>
    /// SyncedLurker adds visibility to the walker, and SyncedHider also spawns unseen. SyncedPlayer
    /// alone sets isPlayerTransform, which lets its owner move it.
    /// </summary>
    private const string Templates = """
        SyncedWalker:
          NetObject:
          OptimizedNetworkTransform: { synchronizeRotationY: true, synchronizeRotationZ: true }
        SyncedPlayer:
          base: SyncedWalker
          OptimizedNetworkTransform: { isPlayerTransform: true }
          SpriteRenderer:
          SpriteAnimator:
          ClientNetworkAnimator:
        SyncedLurker: { base: SyncedWalker, NetworkObjectVisibility: {} }
        SyncedHider: { base: SyncedLurker, NetObject: { spawnsHidden: true } }
        """;

    private static readonly ContentLibrary Content = TestContent.GameWith(("templates/synced.yaml", Templates));

    private readonly Party _party = new(Content, start: Start);
    private readonly Peer _client;
    private readonly Peer _other;

    public NetworkSyncTests()
    {
        // The host must be up before anyone joins. The first to join, _client, has id 1, which the
        // tests use to name its player and its pet.
        _party.StartHosting(_party.AddPeer());
        (_client, _other) = (_party.Join(_party.AddPeer()), _party.Join(_party.AddPeer()));
    }

    public void Dispose() => _party.Dispose();

    [Fact]
    public void A_players_moves_turns_and_animation_reach_every_peer_and_never_come_back()
    {
        var player = _client.Focus().Session.LocalPlayer!.Require<OptimizedNetworkTransform>();
        // The first place needs rounding to hundredths, the second holds the limits of a 16-bit
        // count of hundredths, and the third lies far beyond them.
        foreach (var place in (Vector2[])[new(3.456f, -1f), new(327.67f, -327.68f), new(10000.125f, 12f)])
        {
            _client.Focus();
            (player.Position, player.Node.Yaw) = (place, 180f);
            player.Require<SpriteAnimator>().Play("run");
            _party.RunFor(0.3f);

            // The owner's own position must stay exact. Were the rounded value sent back to it,
            // this would fail, while the twins are allowed 0.015.
            Assert.Equal(place, player.Position);
            _party.Everyone(peer =>
            {
                var twin = peer.TwinOf(player)!;
                Assert.InRange(Vector2.Distance(place, twin.Position), 0f, 0.015f);
                Assert.Equal((180f, "run"), (twin.Node.Yaw, twin.Require<SpriteAnimator>().State));
            });
        }

        // A peer that joins late has missed the call to Play and must still be given the present
        // state.
        Assert.Equal("run", _party.Join(_party.AddPeer()).TwinOf(player)!.Require<SpriteAnimator>().State);
    }

    [Fact]
    public void Only_the_authority_can_move_a_thing_and_only_to_a_real_place()
    {
        var player = _client.Session.LocalPlayer!.Require<OptimizedNetworkTransform>();
        // The client owns the pet but may not move it, because a plain walker is moved by the
        // host. Ownership counts only for a player's transform.
        var pet = Spawn("SyncedWalker", Vector2.Zero, ownerId: 1);
        _party.Settle();
        _party.Host.ToleratesErrors = true;
        var calls = RemoteCall
            .Of(typeof(OptimizedNetworkTransform))
            .Values.Where(call => call.Name.StartsWith("Update"));
        byte[] Place(float x) => [.. BitConverter.GetBytes(x), .. BitConverter.GetBytes(5f)];

        foreach (var call in calls)
        {
            var isFloat = call.Name.Contains("Float");
            _party.Inject(_other, Forgery.Call(player, call.Id, isFloat ? Place(5f) : [100, 100]));
            _party.Inject(_client, Forgery.Call(pet, call.Id, isFloat ? Place(5f) : [100, 100]));
            // Here the sender is the rightful owner, so it is the place itself, not a number, that
            // must be turned away.
            if (isFloat)
                _party.Inject(_client, Forgery.Call(player, call.Id, Place(float.NaN)));
        }
        _party.RunFor(0.3f);

        Assert.All(_party.Host.TakeErrors(), line => Assert.Contains("Call refused", line));
        _party.Everyone(peer =>
            Assert.All(
                [peer.TwinOf(player)!, peer.TwinOf(pet)!],
                twin => Assert.Equal((Vector2.Zero, 0f), (twin.Position, twin.Node.Rotation))
            )
        );
    }

    [Fact]
    public void A_near_move_is_a_glide_a_far_one_a_jump_and_a_turn_takes_the_short_way()
    {
        var walker = Spawn("SyncedWalker", Vector2.Zero);
        walker.Node.Rotation = 350f;
        _party.RunFor(1f);
        var twin = _client.TwinOf(walker)!;

        // A move below a hundredth of a unit is too small to send, so the twin stays at exactly
        // zero.
        walker.Position = new Vector2(0.009f, 0f);
        _party.RunFor(0.5f);
        Assert.Equal(Vector2.Zero, twin.Position);

        (walker.Position, walker.Node.Rotation) = (new Vector2(5f, 0f), 10f);
        _party.RunUntil(() => twin.Position.X > 0f);
        // The glide takes five frames. The first covers a fifth of the way: 1 of 5 units, and 4 of
        // the 20 degrees from 350 over zero to 10.
        Assert.Equal(1f, twin.Position.X, 0.01f);
        Assert.Equal(354f, twin.Node.Rotation, 0.1f);
        _party.Step(4);
        Assert.Equal(5f, twin.Position.X, 0.01f);

        // Eleven units is too far to glide, so the twin must stand at exactly 16 by the second
        // frame, with no stops between.
        walker.Position = new Vector2(16f, 0f);
        _party.RunUntil(() => twin.Position.X > 5.1f);
        _party.Step();
        Assert.Equal(16f, twin.Position.X);
    }

    [Fact]
    public void A_crowd_is_sent_thirty_a_tick_and_what_is_far_from_every_client_twice_a_second()
    {
        var crowd = Enumerable.Range(0, 45).Select(_ => Spawn("SyncedWalker", Vector2.Zero)).ToList();
        var distant = Spawn("SyncedWalker", new Vector2(30f, 0f));
        _party.RunFor(1f);
        int Moved() => crowd.Count(walker => _client.TwinOf(walker)!.Position != Vector2.Zero);

        crowd.ForEach(walker => walker.Position = Vector2.One);
        _party.RunUntil(() => Moved() > 0);
        // Of 45 walkers moved at once, the first tick carries 30 and the remaining 15 follow
        // within two frames.
        Assert.Equal(30, Moved());
        _party.Step(2);
        Assert.Equal(45, Moved());

        _party.Host.Focus();
        // The crowd, near the players, may be sent at each tick, while the one 30 units off waits
        // half a second between sends.
        Assert.Equal((0f, 0.5f), (crowd[0].GetCurrentSyncInterval(), distant.GetCurrentSyncInterval()));
    }

    /// <summary>
    /// One walker may stray 2 percent from its speed of 5. With 200, at thirty a tick, a round
    /// takes seven ticks, so each frame may show between 3.75 and 6.25.
    /// </summary>
    [Theory]
    [InlineData(1, 0.02f)]
    [InlineData(200, 0.25f)]
    public void Steady_walking_looks_steady_on_a_client(int walkers, float unevenness)
    {
        const float Speed = 5f;
        var crowd = Enumerable.Range(0, walkers).Select(_ => Spawn("SyncedWalker", Vector2.Zero)).ToList();
        crowd.ForEach(walker => walker.Node.Add(new Strider(Speed)));
        _party.RunFor(1.5f);
        var twin = _client.TwinOf(crowd[^1])!;

        for (var frame = 0; frame < 120; frame++)
        {
            var before = twin.Position.X;
            _party.Step();
            var speed = (twin.Position.X - before) / Peer.FrameSeconds;
            Assert.InRange(speed, Speed * (1f - unevenness), Speed * (1f + unevenness));
        }
        // The twin trails its original and must not run ahead; 2.5 units is half a second of
        // walking.
        Assert.InRange(crowd[^1].Position.X - twin.Position.X, 0f, 2.5f);
    }

    [Fact]
    public void A_client_holds_only_what_is_within_twenty_units_even_while_another_has_no_player()
    {
        // The first client stays connected without a hero, so the distance pass must cope with
        // having no position for it and still serve the other.
        _party.Host.Session.PlayerOf(1)!.Despawn();
        // The limit is exclusive: 19.99 units is within sight and 20 is not.
        var (near, far) = (Spawn("SyncedLurker", new Vector2(19.99f, 0f)), Spawn("SyncedLurker", new Vector2(20f, 0f)));
        // One is destroyed as soon as it has spawned, so the pass must also get past an object
        // that is gone.
        Spawn("SyncedLurker", Vector2.Zero).Node.Destroy();
        _party.RunFor(0.3f);
        Assert.Equal((true, false), (_other.TwinOf(near).Exists(), _other.TwinOf(far).Exists()));

        // Both now stand five units apart, while the near one is left about 36 units behind.
        far.Position = new Vector2(0f, 35f);
        _other.Session.LocalPlayer!.Position = new Vector2(0f, 30f);
        _party.RunFor(0.3f);

        Assert.Null(_other.TwinOf(near));
        Assert.Equal(far.Position, _other.TwinOf(far)!.Position);
    }

    [Fact]
    public void A_client_is_sent_the_positions_of_what_it_holds_and_of_nothing_else()
    {
        _other.Session.LocalPlayer!.Position = new Vector2(0f, 100f);
        var crowd = Enumerable.Range(0, 30).Select(_ => Spawn("SyncedLurker", new Vector2(0f, 5f))).ToList();
        _party.RunFor(0.5f);
        Assert.All(crowd, lurker => Assert.Null(_other.TwinOf(lurker)));
        long Received(Peer peer) => _party.BytesReceivedBy(peer);
        var before = (Near: Received(_client), Far: Received(_other));

        for (var frame = 0; frame < 60; frame++)
        {
            crowd.ForEach(lurker => lurker.Position += new Vector2(0.05f, 0f));
            _party.Step();
        }

        var (near, far) = (Received(_client) - before.Near, Received(_other) - before.Far);
        // The floor is 30 lurkers times the 14 bytes of a position record times 20 sends in 60
        // frames, or 8400 bytes. The far client may get at most a twentieth of what the near one
        // did.
        Assert.InRange(near, 30 * 14 * 20, long.MaxValue);
        Assert.InRange(far, 0, near / 20);
        Assert.InRange(Vector2.Distance(crowd[0].Position, _client.TwinOf(crowd[0])!.Position), 0f, 0.5f);
    }

    [Fact]
    public void One_that_spawns_hidden_reaches_no_client_until_a_pass_shows_it_to_the_near_ones()
    {
        _other.Session.LocalPlayer!.Position = new Vector2(0f, 30f);
        _party.Settle();
        var hider = Spawn("SyncedHider", new Vector2(0f, 5f));
        _party.Step();
        Assert.Equal((false, false), (_client.TwinOf(hider).Exists(), _other.TwinOf(hider).Exists()));

        // Five units away, the first client is shown the object by the next pass; the other stands
        // 25 away and is still refused.
        _party.RunFor(0.2f);
        Assert.Equal((true, false), (_client.TwinOf(hider).Exists(), _other.TwinOf(hider).Exists()));
    }

    /// <summary>
    /// The party calls this for each peer it adds. Entering the runtime makes the two managers land
    /// in that peer's world, and the player template must be set before a session spawns players.
    /// </summary>
    private static Runtime Start(RuntimeOptions options)
    {
        var runtime = new Runtime(options);
        using var scope = runtime.Enter();
        Content.Template("NetworkTransformManager").Instantiate();
        Content.Template("NetworkObjectManager").Instantiate();
        runtime.Network.PlayerTemplate = Content.Template("SyncedPlayer");
        return runtime;
    }

    /// <summary>
    /// Focus comes first so that the object is made in the host's world, and the host stays in
    /// focus afterwards. An owner id of 0 leaves it with the host.
    /// </summary>
    private OptimizedNetworkTransform Spawn(string template, Vector2 position, ulong ownerId = 0)
    {
        _party.Host.Focus();
        var walker = Content.Template(template).Instantiate<OptimizedNetworkTransform>(position);
        walker.NetObject.Spawn(ownerId);
        return walker;
    }

    private sealed class Strider(float speed) : Component
    {
        /// <summary>
        /// Moving in the physics step by speed times the step length keeps the original's pace
        /// even, so unevenness seen on the client comes from the sync.
        /// </summary>
        protected override void OnPhysicsStep() => Node.StepTo(Position + new Vector2(speed * Time.Step, 0f));
    }
}
