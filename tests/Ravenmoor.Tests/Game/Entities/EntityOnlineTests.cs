/*
 * Plays a host and its clients together in each test and checks that their copies of an entity
 * agree on health, deaths, loot, tags and facing. A test spawns the entity on the host and settles
 * the party, so that the clients have twins of it. It then acts on one peer or on all of them, and
 * settles again before it compares. What is read before that second settle is a peer's own
 * reckoning; what is read after it includes the news from the others.
 */
using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests;

public sealed class EntityOnlineTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 60)]
    public void Every_peer_sees_each_hit_but_it_counts_and_is_shown_once(float loss, int delayMs)
    {
        using var party = Online(clients: 2, new LineSettings { Loss = loss, DelayMs = delayMs });
        var dummy = party.Host.Dummy();
        party.Settle();
        var heard = new Dictionary<Peer, int>();
        // The handler counts under the peer it was added for, so a hit announced twice on one
        // machine shows as 4 there and is not lost in a common total.
        party.Everyone(peer =>
            WorldEventManager.Instance.OnPlayerHitEntity += (_, _) => heard[peer] = heard.GetValueOrDefault(peer) + 1
        );

        // The host comes first in Peers, so it deals 100 and the clients 20 and 3. Each sum of
        // these is different: 123 off means that all three counted, 120 off that the last is
        // missing.
        foreach (var (attacker, damage) in party.Peers.Zip([100, 20, 3]))
        {
            var blow = attacker.Blow(damage);
            party.Everyone(peer => peer.TwinOf(dummy)!.TakeDamage(blow));
        }
        Assert.Equal(Health - 123, party.Client.TwinOf(dummy)!.HealthSystem.Health);
        Assert.Equal(["100", "20", "3"], party.Client.Numbers().Order());
        // No time has passed since the blows. The client has already taken off all three, while
        // the host has taken off only its own 100 and waits for the dealers of the other 23.
        Assert.Equal(Health - 100, dummy.HealthSystem.Health);

        party.RunFor(2f);
        AssertHealth(party, dummy, Health - 123, Health);
        Assert.All(party.Peers, peer => Assert.Equal(3, heard[peer]));
    }

    [Fact]
    public void A_players_hit_without_a_weapon_is_subtracted_and_shown_once_on_a_client()
    {
        using var party = Online();
        var dummy = party.Host.Dummy();
        party.Settle();
        var blast = Hit(party.Client.Player, 40);

        // Both machines see the same blast and must have subtracted it before any message travels.
        // If the client's loss were then added to the host's, the health would end 80 lower
        // instead of 40.
        party.Everyone(peer => peer.TwinOf(dummy)!.TakeDamage(blast));

        AssertHealth(party, dummy, Health - 40, Health);
        party.Settle();
        AssertHealth(party, dummy, Health - 40, Health);
        Assert.All(party.Peers, peer => Assert.Equal(["40"], peer.Numbers()));
    }

    [Fact]
    public void A_bombs_blast_counts_on_the_host_alone_and_every_peer_shows_it()
    {
        using var party = Online();
        var dummy = party.Host.Dummy();
        party.Settle();
        var items = AssetManager.Instance;
        var blast = party.Client.Blow(40) with
        {
            NetworkWeaponID = items.ItemCollectionWrapper.GetNetworkID(items.BombItem!.ID),
        };

        party.Client.TwinOf(dummy)!.TakeDamage(blast);
        party.Settle();
        AssertHealth(party, dummy, Health, Health);
        Assert.Empty(party.Client.Numbers());

        // This time the client does not see the blast itself, so the 40 it loses and the number it
        // shows can only come from the host.
        party.Host.Focus();
        dummy.TakeDamage(blast);
        party.Settle();
        AssertHealth(party, dummy, Health - 40, Health);
        Assert.All(party.Peers, peer => Assert.Equal(["40"], peer.Numbers()));
    }

    [Fact]
    public void A_hero_that_falls_is_told_of_on_its_own_machine()
    {
        using var party = Online();
        var foe = party.Host.Dummy();
        party.Settle();
        List<(Peer Peer, ulong Fallen)> told = [];
        party.Everyone(peer => peer.Game.OnPlayerDeath += defeat => told.Add((peer, defeat.Entity.OwnerId)));

        foreach (var peer in party.Peers)
        {
            peer.Focus();
            peer.Player.TakeDamage(Hit(peer.TwinOf(foe), 10 * peer.Player.HealthSystem.MaxHealth));
            party.Settle();
            Assert.Contains((peer, peer.Player.OwnerId), told);
        }
    }

    [Fact]
    public void Clients_follow_healing_and_new_maximums_and_are_put_right_after_a_wrong_guess_or_a_late_arrival()
    {
        using var party = Online();
        var dummy = party.Host.Dummy();
        party.Settle();

        party.Client.TwinOf(dummy)!.TakeDamage(Hit(null, 5000));
        party.Settle();
        AssertHealth(party, dummy, Health, Health);

        party.Host.Focus();
        dummy.HealthSystem.ChangeMaxHealth(5000, setHealthEqualToMax: true);
        dummy.TakeDamage(Hit(null, 500));
        party.Settle();
        AssertHealth(party, dummy, 4500, 5000);

        party.Host.Focus();
        dummy.HealthSystem.Heal(20);
        party.Settle();
        var heal = party
            .Client.All<FloatingText>()
            .Select(text => text.GetInChildren<WorldText>()!)
            .Single(text => text.Text.StartsWith('+'));
        Assert.Equal(("+20", Color.FromRgb(0x33984b), 84f), (heal.Text, heal.Color, heal.FontSize));
        // The newcomer witnessed none of the changes, so its 4520 (5000 - 500 + 20) has to come
        // with the creature's present state.
        party.AddClient();
        AssertHealth(party, dummy, 4520, 5000);
    }

    [Fact]
    public void Invincibility_holds_against_a_hit_already_on_its_way_and_protects_a_remote_player()
    {
        using var party = Online();
        var dummy = party.Host.Dummy();
        party.Settle();

        // The order makes the case: the client's hit sets out, the host grants invincibility, and
        // only then does settling deliver the hit. A settle in between would let it count.
        party.Client.TwinOf(dummy)!.TakeDamage(party.Client.Blow(100));
        party.Host.Focus();
        dummy.AddInvicibilityServerRpc();
        party.Settle();
        AssertHealth(party, dummy, Health, Health);

        var hero = party.Client.Player;
        var before = hero.HealthSystem.Health;
        hero.AddInvicibilityServerRpc();
        hero.TakeDamage(Hit(null, 50));
        Assert.Equal(before, hero.HealthSystem.Health);
        hero.RemoveInvicibilityServerRpc();
        hero.TakeDamage(Hit(null, 50));
        // Read before settling, so the last check shows that the host's news neither undoes the
        // client's own loss nor takes it twice.
        var after = hero.HealthSystem.Health;
        party.Settle();
        Assert.True(after < before);
        Assert.Equal(after, hero.HealthSystem.Health);
    }

    [Fact]
    public void A_client_cannot_hit_in_anothers_name_heal_a_creature_or_kill_it_twice()
    {
        using var party = Online();
        var dummy = party.Host.Dummy("DummyBandit");
        dummy.TakeDamage(Hit(null, 100));
        party.Settle();
        var (hosts, own) = (party.Host.Blow(100), party.Client.Blow(-100));

        // The host must refuse all four: its own hero's name sent by the client, twice, then a
        // negative damage, then a claim of full health for a creature that is 100 below it. One
        // accepted call would move the health off Health - 100.
        Forge(party, dummy, "TakeDamageServerRpc", hosts);
        Forge(party, dummy, "TakeDamageServerRpc", own);
        Forge(party, dummy, "HandleTakeDamageServerRpc", hosts, 1);
        Forge(party, dummy, "HandleTakeDamageServerRpc", own, Health);
        AssertHealth(party, dummy, Health - 100, Health);

        // The claim of zero health kills. The repeat finds the creature dead, and the single coin
        // proves that the loot did not drop again.
        Forge(party, dummy, "HandleTakeDamageServerRpc", own, 0);
        Forge(party, dummy, "HandleTakeDamageServerRpc", own, 0);
        Assert.True(dummy.IsDead);
        Assert.Single(party.Host.All<Coin>());
    }

    [Fact]
    public void A_clients_kill_is_announced_once_everywhere_pays_everyone_and_clears_the_body()
    {
        using var party = Online();
        var bandit = party.Host.Dummy("DummyBandit");
        // Within a single blow of a new hero's bare hands, which is all the host lets a client claim.
        const int BanditHealth = 100;
        bandit.HealthSystem.ChangeMaxHealth(BanditHealth, setHealthEqualToMax: true);
        party.Settle();
        List<(Peer Peer, bool ByClient)> defeats = [];
        var clientId = party.Client.Player.OwnerId;
        party.Everyone(peer =>
            EntityManager.Instance.OnEntityDeath += data => defeats.Add((peer, data.Killer?.OwnerId == clientId))
        );
        var blow = party.Client.Blow(BanditHealth);

        party.Everyone(peer => peer.TwinOf(bandit)!.TakeDamage(blow));
        // Struck again before anything settles, while the twins can still be found; the repeat
        // must add no defeat, coin or experience.
        party.Everyone(peer => peer.TwinOf(bandit)!.TakeDamage(blow));
        party.Settle();

        Assert.Equal([(party.Host, true), (party.Client, true)], defeats);
        party.Everyone(peer =>
        {
            Assert.Equal(4, peer.Player.LevelSystem.Experience);
            Assert.Single(peer.All<Coin>());
            Assert.Single(peer.Numbers(), $"{BanditHealth}");
        });
        Assert.Equal([0f, 1f], party.Peers.Select(peer => peer.Player.TempStatistics.GetStat(StatType.Karma)));
        // The heroes still stand but are not listed as Character, so an empty list means that the
        // bandit's body is gone.
        party.RunFor(1.4f);
        party.Everyone(peer => Assert.Empty(peer.All<Character>()));
    }

    [Fact]
    public void Clients_mirror_tags_forced_relations_facing_and_the_weapon_hand()
    {
        using var party = Online();
        // The friend stands two units to the dummy's left, which is why targeting it must turn the
        // dummy and its weapon hand that way.
        var (dummy, friend) = (party.Host.Dummy(), party.Host.Dummy(at: MidRange - new Vector2(2f, 0f)));
        party.Settle();

        party.Host.Focus();
        dummy.AddEntityTag(EntityTag.MagicEnchanted);
        dummy.AddEntityTag(EntityTag.MagicEnchanted);
        dummy.RelationshipManager.SetCreatureRelation(friend, RelationType.Hostile, true, RelationChangeReason.None);
        dummy.CharacterAI.Target = friend;
        party.RunFor(1.5f);

        party.Everyone(peer =>
        {
            var twin = peer.TwinOf(dummy)!;
            Assert.True(twin.HasTag(EntityTag.MagicEnchanted));
            Assert.Single(twin.GetAllInChildren<Particles>());
            Assert.True(twin.RelationshipManager.IsCreatureHostile(peer.TwinOf(friend)!));
            Assert.Equal(CharacterSpriteController.FacingLeft, twin.SpriteController.SpriteTransform.Yaw);
            Assert.True(HandOf(twin).DistanceTo(new Vector2(-0.5f, -0.155f)) < 0.02f);
        });

        static Vector2 HandOf(Character character) => character.Node.Find("Weapon Hand")!.LocalPosition;
    }

    private static void AssertHealth(Party party, Entity entity, int health, int maxHealth) =>
        party.Everyone(peer => Assert.Equal($"{health}/{maxHealth}", peer.TwinOf(entity)!.HealthSystem.ToString()));

    /// <summary>
    /// Builds a remote call by hand and feeds it to the host as though the client had sent it. The
    /// bytes follow the order of the arguments, the hit and then the new health. The call is looked
    /// up by name, and Single throws if that name is missing or shared.
    /// </summary>
    private static void Forge(Party party, Entity target, string call, DamageInfo hit, int? newHealth = null)
    {
        party.Host.Focus();
        var wire = new Wire();
        wire.Record(ref hit);
        // Null leaves the second argument out, for a call that takes the hit alone; zero matches
        // the pattern and is written.
        if (newHealth is { } health)
            wire.Packed(ref health);
        var id = RemoteCall.Of(typeof(Entity)).Values.Single(known => known.Name == call).Id;
        party.Inject(party.Client, Forgery.Call(target, id, wire.Bytes));
        party.Settle();
    }
}
