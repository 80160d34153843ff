/*
 * Checks that several peers agree about each other's heroes and that the host refuses what a
 * client may not decide. A test acts on one peer, lets the party settle or run so that messages
 * arrive, and then compares the copies that PlayerOf or TwinOf finds on the other machines. The
 * same hero thus exists once per peer, and it matters on which of them a method is called. The
 * host rules on calls sent to it, so refusals are read from its state and its errors.
 */
namespace Ravenmoor.Tests;

public sealed class PlayerOnlineTests
{
    [Fact]
    public void A_clients_own_jump_is_dusted_where_the_host_holds_its_hero()
    {
        using var party = HeroRig.Online();
        var (client, hero) = (party.Client, party.Client.Player);
        // Both points are taken before the jump, since hero.Position changes with it. They lie 40
        // apart, so dust within 1 of one point cannot be mistaken for dust at the other.
        var (from, to) = (hero.Position, hero.Position + new Vector2(40f, 0f));

        // As the map's teleport points move a hero: on its own machine alone.
        client.Focus();
        hero.TeleportPlayer(to);
        party.Settle();
        Assert.Single(Dust(client), dust => dust.DistanceTo(from) < 1f);

        party.RunFor(0.45f);
        Assert.Single(Dust(client), dust => dust.DistanceTo(to) < 1f);
        Assert.Equal(to, party.Host.PlayerOf(client).Position);
    }

    /// <summary>
    /// Finds the puffs by node name among the peer's particles, so renaming that effect would leave
    /// this list empty.
    /// </summary>
    private static List<Vector2> Dust(Peer peer) =>
        [.. peer.All<Particles>().Where(dust => dust.Node.Name == "WhiteDustSmall").Select(dust => dust.Node.Position)];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Either_player_can_be_hurt_die_and_be_revived(int victimIndex)
    {
        using var party = HeroRig.Online();
        party.Host.StartRun();
        party.RunFor(1f);
        // Index 0 makes the host the victim and 1 the client. With two peers, 1 - victimIndex is
        // the other one, so both directions of authority are covered.
        var (victim, friend) = (party.Peers[victimIndex], party.Peers[1 - victimIndex]);

        // Every peer sees the shot land; only the victim's machine counts it.
        party.Everyone(peer => peer.PlayerOf(victim).TakeDamage(DamageInfo.CreateDamageInfo(new(70), default)));
        party.RunFor(1f);
        // A hit counted on both machines would show 140 missing here and not 70.
        AssertEverywhere(PlayerState.Default, HeroRig.Health - 70);

        victim.Hurt(1000);
        party.RunFor(0.6f);
        party.Everyone(peer =>
        {
            var falling = peer.PlayerOf(victim);
            Assert.True(falling.IsInSequence && !falling.PlayerRenderer.Weapon.Enabled);
            Assert.True(falling.PlayerRenderer.GraphicsTransform.LocalPosition.Y > 1f);
        });

        party.RunFor(2f);
        AssertEverywhere(PlayerState.Ghost, 0);
        party.Everyone(peer =>
        {
            var ghost = peer.PlayerOf(victim);
            Assert.Equal((false, 0.5f), (ghost.IsInSequence, ghost.PlayerRenderer.SpriteRenderer.Alpha));
            // The ghost can be interacted with only on the friend's machine, so the victim gets no
            // means to revive itself.
            Assert.Equal(peer == friend, ghost.InteractableObject.IsInteractionEnabled);
        });

        friend.PlayerOf(victim).SetPlayerState(PlayerState.Default);
        party.RunFor(1f);
        AssertEverywhere(PlayerState.Default, 100);
        // Coming back gives 100 health, and the reviver may then set another value: this first
        // call is accepted from a client too.
        friend.PlayerOf(victim).PlayerNetworkManager.SetHealthServerRpc(50);
        party.Settle();
        AssertEverywhere(PlayerState.Default, 50);
        if (friend != party.Host)
        {
            // Having revived it once, a client may not go on to rule another player's health or life.
            friend.PlayerOf(victim).PlayerNetworkManager.SetHealthServerRpc(1);
            friend.PlayerOf(victim).SetPlayerState(PlayerState.Ghost);
            party.Settle();
            AssertEverywhere(PlayerState.Default, 50);
        }

        var start = victim.Player.Position;
        victim.Hold(Key.A);
        party.RunFor(0.5f);
        Assert.True(friend.PlayerOf(victim).Position.X < start.X - 1f);
        // The full 10 gets through, so neither death nor revival has left the hero immune.
        Assert.Equal(10, victim.Hurt(10));

        void AssertEverywhere(PlayerState state, int health) =>
            party.Everyone(peer =>
                Assert.Equal(
                    (state, health),
                    (peer.PlayerOf(victim).PlayerState, peer.PlayerOf(victim).HealthSystem.Health)
                )
            );
    }

    [Fact]
    public void Three_players_agree_on_classes_names_weapons_and_statistics_though_one_came_late()
    {
        using var party = Party.Online(clients: 1);
        party.Host.Become("Warrior");
        // The modifier and the negative, fractional karma below are set before the third player
        // joins, so they must reach a peer that never saw them change.
        party.Client.Become("Wizard").Player.TempStatistics.PlayerModifiers.Add(PlayerModifier.AstralSet);
        party.Client.Grant(StatType.Karma, -3.5f);
        party.RunFor(6f);
        party.AddClient().Become("Hunter");
        party.RunFor(6f);

        // The order must match party.Peers, because the index picks both the class and the number
        // in the default name.
        string[] classes = ["Warrior", "Wizard", "Hunter"];
        foreach (var (index, owner) in party.Peers.Index())
        {
            var original = owner.Player;
            party.Everyone(peer =>
            {
                var copy = peer.PlayerOf(owner);
                var playerClass = peer.Asset<PlayerClass>(classes[index]);
                Assert.Equal((playerClass, $"Player {index + 1}"), (copy.CurrentClass, copy.PlayerNickname));
                Assert.Same(playerClass.Skin.BodySprite, copy.PlayerRenderer.SpriteRenderer.Sprite);
                Assert.Same(playerClass.Skin.HeadSprite, copy.Node.Find("Map Icon")!.Require<SpriteRenderer>().Sprite);
                Assert.Same(original.PlayerRenderer.Weapon.Sprite, copy.PlayerRenderer.Weapon.Sprite);
                // The text holds current and maximum health, as in "250/250", so one comparison
                // covers both.
                Assert.Equal(original.HealthSystem.ToString(), copy.HealthSystem.ToString());
                Assert.All(
                    Enum.GetValues<StatType>(),
                    stat => Assert.Equal(original.Statistics.GetStat(stat), copy.Statistics.GetStat(stat))
                );
                Assert.Equal(original.Statistics.PlayerModifiers, copy.Statistics.PlayerModifiers);
                Assert.Equal(
                    original.Statistics.DamageTypeStatWrapper.DamageTypeStats,
                    copy.Statistics.DamageTypeStatWrapper.DamageTypeStats
                );
                // Copies of other players must not bring a camera along, or a peer with three
                // heroes would have three.
                Assert.Single(peer.All<PlayerCameraController>());
            });
        }
    }

    [Fact]
    public void The_others_see_a_hero_turn_and_aim()
    {
        using var party = HeroRig.Online();
        foreach (var side in (float[])[1f, 0f])
        {
            var hero = party.Client.Player;
            // Side 1 puts the pointer at the right edge and 0 at the left, both at nine tenths of
            // the height, so the hero has to turn round as well as aim.
            party.Client.MoveMouse(hero.CameraController.MainCamera.PixelRect.Max * new Vector2(side, 0.9f));
            party.RunFor(1f);

            var (own, seen) = (hero.PlayerRenderer, party.Host.PlayerOf(party.Client).PlayerRenderer);
            Assert.Equal(side == 1f, seen.SpriteRenderer.Node.Right.X > 0f);
            Assert.InRange(seen.Weapon.Node.Up.DistanceTo(own.Weapon.Node.Up), 0f, 0.1f);
            Assert.InRange(seen.Weapon.Position.DistanceTo(own.Weapon.Position), 0f, 0.1f);
        }
    }

    [Fact]
    public void A_client_cannot_speak_for_another_player_or_for_the_server()
    {
        using var party = HeroRig.Online();
        var (hero, own) = (party.Host.Player, party.Client.Player);
        var wizard = party.Host.Asset<PlayerClass>("Wizard").NetworkID;
        NetRef manager = hero.PlayerNetworkManager;
        // Raw calls as a client could send them, bypassing the checks in its own methods. Five are
        // aimed at the host's hero; the last is aimed at the client's own, because owning a hero
        // does not permit every call on it.
        byte[][] forgeries =
        [
            Forgery.Call(hero, 2931049937, Wire.Encode(new NetworkedStatWrapper(StatType.Health, 1f))),
            Forgery.Call(manager, 1243420885, 0),
            Forgery.Call(manager, 4060539851, (byte)wizard),
            Forgery.Call(manager, 573571539, 1),
            Forgery.Call(
                manager,
                2741382766,
                [.. Wire.Encode(new ItemNetworkWrapper(party.Host.Stack("Test Cap"))), .. new byte[8]]
            ),
            Forgery.Call(party.Host.TwinOf(own)!.PlayerNetworkManager, 3787962370, 0),
        ];

        foreach (var forgery in forgeries)
        {
            party.Host.ToleratesErrors = true;
            party.Inject(party.Client, forgery);
            party.Settle();
            // Exactly one error per forgery: the call must arrive and be refused aloud, not
            // vanish. Taking the errors each time keeps them from being counted for the next
            // forgery.
            Assert.Single(party.Host.TakeErrors());
        }

        party.Everyone(peer =>
            Assert.All(
                peer.Game.Players,
                player => Assert.Equal((false, "250/250"), (player.IsInSequence, player.HealthSystem.ToString()))
            )
        );
        Assert.Empty(party.Host.All<WorldItem>());
    }

    [Fact]
    public void A_client_trades_only_in_its_own_name_and_a_trader_walks_again_once_its_customer_leaves()
    {
        using var party = HeroRig.Online();
        var (host, client) = (party.Host, party.Client);
        var trader = host.Spawn("Merchant", host.Player.Position + new Vector2(3f, 0f), hasBrain: false);
        // The trader has to reach the client before TwinOf can find its copy there.
        party.Settle();
        var (seenTrader, seenHost) = (client.TwinOf(trader)!, client.TwinOf(host.Player)!);

        // The false claim goes first, while nobody is trading, so a trade on the host could only
        // have come from it.
        client.Game.PlayerManager.AddPlayerTrade(seenHost, seenTrader);
        party.Settle();
        Assert.False(host.Game.PlayerManager.IsCharacterTrading(trader));

        client.Game.PlayerManager.AddPlayerTrade(client.Player, seenTrader);
        party.Settle();
        Assert.True(host.Game.PlayerManager.IsCharacterTrading(trader));

        // The client leaves without ending its trade, so the host has to release the trader
        // itself.
        party.Remove(client);
        party.RunFor(1f);
        Assert.False(host.Game.PlayerManager.IsCharacterTrading(trader));
    }

    [Fact]
    public void A_clients_drop_lands_for_everyone_unless_there_is_no_such_item()
    {
        using var party = HeroRig.Online();
        var manager = party.Client.Player.PlayerNetworkManager;
        party.Client.Player.Position = new Vector2(100f);
        party.Settle();

        // The unknown item goes first: it must be passed over without hindering the valid drop
        // behind it. The unknown object after that must add nothing, which leaves one item on each
        // peer.
        manager.DropItemServerRpc(new ItemNetworkWrapper(12345, 1, default), new Vector2(100f));
        manager.DropItemServerRpc(new ItemNetworkWrapper(party.Client.Stack("Test Cap")), new Vector2(100f));
        manager.SpawnObjectServerRpc(12345, default, default);
        party.Settle();

        party.Everyone(peer =>
            Assert.InRange(Assert.Single(peer.All<WorldItem>()).Position.DistanceTo(new Vector2(100f)), 0f, 2f)
        );
    }

    [Fact]
    public void A_long_name_is_cut_between_characters_and_a_player_who_leaves_is_forgotten()
    {
        using var party = HeroRig.Online();
        party.Client.Player.PlayerNetworkManager.SendNicknameServerRpc(new string('é', 20));
        party.Settle();
        // Each é takes two bytes in UTF-8, so the name is cut from 40 bytes to 28. A cut after an
        // odd number of bytes would split a letter.
        Assert.Equal(new string('é', 14), party.Host.PlayerOf(party.Client).PlayerNickname);

        party.Remove(party.Client);
        party.RunFor(1f);
        party.AddClient();
        // Host and newcomer make two; a player still remembered after leaving would make three.
        Assert.Equal(2, party.Host.Game.Players.Count);
    }

    [Fact]
    public void A_snapshot_without_a_weapon_is_seven_bytes_and_arrives_without_a_list()
    {
        var bytes = Wire.Encode(
            new PlayerNetworkData
            {
                ClassID = 258,
                HealthRatio = 127,
                IsVisible = true,
                EquipmentData = [],
            }
        );

        // 258 is 1 * 256 + 2, so its bytes 2 and 1 show that the low one is written first. Then
        // come the health ratio, the visible flag and three zeros.
        Assert.Equal([2, 1, 127, 1, 0, 0, 0], bytes);
        // An empty list comes back as null, so whoever reads a snapshot has to expect null here.
        Assert.Null(Wire.Decode<PlayerNetworkData>(bytes).EquipmentData);
    }
}
