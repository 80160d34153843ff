/*
 * Plays shots between a host and a client and checks that both see the same: how many fly, what
 * they leave behind and how much health a foe loses. Foes are posted on the host, and the client's
 * copy is found as its twin. Theories with a peer index repeat the case with another peer acting.
 */
namespace Ravenmoor.Tests;

public sealed class ProjectileOnlineTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_weapon_hurts_a_foe_and_both_peers_agree_how_much(int wielder)
    {
        using var party = Armoury.Online();
        var hero = party.Peers[wielder];
        foreach (var weapon in AssetManager.Instance.GetAllItems().OfType<WeaponItem>().ToList())
        {
            // Each weapon gets a fresh foe, nearer for melee, so Lost counts this weapon's damage
            // alone.
            var post = party.Host.Post(weapon.WeaponType == WeaponType.Melee ? 1.5f : 3f);
            // As the host counts it coming into the run, which lets a client's hero be seen with it.
            party.Host.Focus().Game.RunLedger.Enter(weapon, 1);
            hero.Equip(weapon.AssetName);
            party.RunFor(0.5f);

            hero.AttackOnce(post.Position, () => party.Step());
            party.RunFor(2f);

            Assert.True(post.Lost > 0, $"{weapon} did no damage");
            party.Everyone(peer => Assert.Empty(peer.Shots));
            party.Host.Focus();
            // Lingering effects could hurt the foe between the host's change and the client's copy
            // of it. They are cleared first, and the pause lets the last health value arrive.
            post.EffectManager.ClearEffects(true);
            party.RunFor(0.3f);
            Assert.Equal(post.HealthSystem.Health, party.Client.TwinOf(post)!.HealthSystem.Health);
            party.Host.Focus();
            post.NetObject.Despawn();
        }
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, true)]
    public void A_hero_s_shot_flies_once_on_each_peer_and_counts_once(int firedOn, int firedFor, bool isPlayerSpawner)
    {
        using var party = Armoury.Online();
        var post = party.Host.Post(6f);
        party.RunFor(1f);
        var peer = party.Peers[firedOn];

        peer.Fire("Pebble", new(range: 8f), peer.PlayerOf(party.Peers[firedFor]), isPlayerSpawner);
        party.RunFor(0.2f);
        // Looked at in mid-flight, when a shot shown twice on a peer would still be there to
        // count.
        party.Everyone(each => Assert.Single(each.Shots));
        party.RunFor(1f);

        Assert.Equal(100, post.Lost);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_shards_of_a_shot_fly_once_on_each_peer(int shooter)
    {
        using var party = Armoury.Online();

        party.Peers[shooter].Fire("Splitter", new(range: 4f));
        // The wait must end after the shot has split and before its four shards are gone.
        party.RunFor(0.65f);

        party.Everyone(peer => Assert.Equal(4, peer.Shots.Count));
    }

    [Fact]
    public void What_a_shot_leaves_exists_once_on_each_peer()
    {
        using var party = Armoury.Online();

        party.Client.Fire("Seed", new(range: 2f));
        party.Client.Fire("Egg", new(range: 4f));
        party.RunFor(1.5f);

        party.Everyone(peer => Assert.Equal((1, 1), (peer.All<Sprout>().Count, peer.All<Character>().Count)));
    }

    [Fact]
    public void A_client_fires_for_nobody_but_itself()
    {
        using var party = Armoury.Online();
        var post = party.Host.Post(-5f);
        party.RunFor(1f);
        var client = party.Client;

        // Tries the host's hero, then a foe, then the client's own hero as attacker. The last is
        // there so that the test cannot pass by nothing being fired at all.
        client.Fire("Pebble", new(range: 8f), attacker: client.PlayerOf(party.Host));
        party.RunFor(0.2f);
        client.Fire("Pebble", new(range: 8f), attacker: client.TwinOf(post));
        party.RunFor(0.2f);
        client.Fire("Pebble", new(range: 8f));
        party.RunFor(0.2f);

        party.Everyone(peer => Assert.Single(peer.Shots));
    }

    [Theory]
    [InlineData(1388048469u)]
    [InlineData(1269441951u)]
    [InlineData(312521191u)]
    [InlineData(693938441u)]
    public void Relays_lasers_and_rings_are_the_server_s_to_send(uint call)
    {
        using var party = Armoury.Online();
        // The refusal is reported as an error on the host, which must put up with it until
        // TakeErrors collects it below.
        party.Host.ToleratesErrors = true;

        party.Inject(party.Client, Forgery.Call(party.Client.Game.ProjectileManager, call, new byte[14]));
        party.Settle();

        Assert.Contains("not the server", Assert.Single(party.Host.TakeErrors()));
    }
}
