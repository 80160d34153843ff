/*
 * Checks that pots, boulders and thorn bushes break, pay out and hurt as they should, each placed
 * through the host by the helper at the end.
 */
using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests;

public sealed class MapObjectTests
{
    [Fact]
    public void A_pot_that_a_client_breaks_drops_its_loot_once_for_all()
    {
        using var party = Online();
        var pot = Place(party.Host, "DummyPot", MidRange);
        party.Settle();

        // Only the client strikes, so the loot and the missing pot on the host prove that the
        // break was passed on.
        party.Client.TwinOf(pot)!.TakeDamage(party.Client.Blow(50));
        party.RunFor(1.6f);

        party.Everyone(peer =>
        {
            Assert.Equal(2, peer.All<Coin>().Count);
            Assert.Equal("Apple", Assert.Single(peer.All<WorldItem>()).Wrapper.Item?.AssetName);
            Assert.DoesNotContain(peer.All<MapDestroyableObject>(), thing => thing.Name == "DummyPot");
        });
    }

    [Fact]
    public void A_boulder_yields_only_to_a_blast_that_nobody_dealt()
    {
        using var game = Solo();
        var boulder = Place(game, "CrackedBoulder", MidRange);

        boulder.TakeDamage(game.Blow(500));
        Assert.False(boulder.IsDead);
        // The same 500 damage as before but with no attacker, which is all that makes the
        // difference.
        boulder.TakeDamage(Hit(null, 500));
        Assert.True(boulder.IsDead);
        Assert.Single(game.All<Coin>());
    }

    [Fact]
    public void Thorns_prick_a_hero_who_walks_into_them()
    {
        using var game = Solo();
        var bush = Place(game, "ThornBush", Field + new Vector2(2f, 0f));
        var health = game.Player.HealthSystem;

        // Stops on arrival or at the first wound, whichever comes first, so the loss stays that of
        // a prick or so.
        game.RunUntil(() => game.SteerTo(bush.Position) || health.Health < health.MaxHealth);

        Assert.InRange(health.MaxHealth - health.Health, 1, 10);
    }

    private static MapDestroyableObject Place(Peer host, string template, Vector2 at)
    {
        // The host has to be in focus to create the object, and Spawn is what makes it known to
        // the clients.
        var thing = host.Focus().Runtime.Content.Template(template).Instantiate<MapDestroyableObject>(at);
        thing.NetObject.Spawn();
        return thing;
    }
}
