/*
 * Checks what a client is told of creatures beyond its sight, using an online party of a host and
 * one client. Gathered places the host's hero beside Spot and the client's hero thirty units off.
 * Each test spawns a creature on the host, lets time run, and asks the client for its twin, where
 * null means that the creature was not sent. Focus picks the peer whose world the next calls act
 * on, so it comes before changes to the host's creature.
 */
namespace Ravenmoor.Tests.Game;

public sealed class CreatureVisibilityTests
{
    /// <summary>
    /// The sight limit lies between the two distances used here: a creature at Spot is unseen from
    /// Far, 30 units away, and seen from Near, 15 units away.
    /// </summary>
    private static readonly Vector2 Spot = new(200f, 200f);
    private static readonly Vector2 Far = Spot + new Vector2(30f, 0f);
    private static readonly Vector2 Near = Spot + new Vector2(15f, 0f);

    [Fact]
    public void A_creature_far_from_a_client_is_not_sent_and_comes_into_view_with_all_that_befell_it_meanwhile_unless_it_is_quarry()
    {
        using var party = Gathered();
        var (host, client) = (party.Host, party.Client);
        var marauder = host.Spawn("Marauder", Spot, hasBrain: false);
        party.RunFor(0.5f);
        Assert.Null(client.TwinOf(marauder));

        host.Focus();
        var clientsHero = host.PlayerOf(client);
        marauder.TakeDamage(new DamageInfo { DamageData = [new(25)], AttackerCreature = host.Player });
        marauder.AddEntityTag(EntityTag.Guard);
        marauder.RelationshipManager.SetCreatureRelation(clientsHero, RelationType.Friendly, force: true);
        party.RunFor(0.5f);
        Assert.Null(client.TwinOf(marauder));

        client.Player.Position = Near;
        party.RunFor(0.3f);
        var twin = client.TwinOf(marauder)!;
        Assert.Equal(marauder.HealthSystem.ToString(), twin.HealthSystem.ToString());
        Assert.True(twin.HasTag(EntityTag.Guard));
        Assert.Equal(RelationType.Friendly, twin.RelationshipManager.GetRelationWithCreature(client.Player));
        // The blow may have changed this relation, so the twin is compared with the host's present
        // value and not with a fixed one.
        Assert.Equal(
            marauder.RelationshipManager.GetRelationWithCreature(host.Player),
            twin.RelationshipManager.GetRelationWithCreature(client.PlayerOf(host))
        );
        var tiers = marauder.Require<CreatureTiers>();
        Assert.NotNull(twin.Require<CreatureTiers>().CurrentTier);
        Assert.Equal(tiers.CurrentTier!.AiObject.Name, twin.Require<CreatureTiers>().CurrentTier!.AiObject.Name);

        client.Player.Position = Far;
        party.RunFor(0.3f);
        Assert.Null(client.TwinOf(marauder));

        // A quest's quarry shows on every map, however far off it is.
        host.Focus();
        marauder.AddEntityTag(EntityTag.KillQuestTarget);
        party.RunFor(0.3f);
        Assert.True(client.TwinOf(marauder)!.HasTag(EntityTag.KillQuestTarget));
    }

    [Fact]
    public void A_kill_far_from_a_client_counts_there_as_one_in_sight_would_and_the_body_goes_again()
    {
        using var party = Gathered();
        var (host, client) = (party.Host, party.Client);
        var goblin = host.Spawn("Goblin", Spot, hasBrain: false);
        party.RunFor(0.5f);
        Assert.Null(client.TwinOf(goblin));
        // One list serves both peers and records who raised the event, so the later comparison
        // also catches a defeat told twice or in another order.
        List<Peer> defeats = [];
        party.Everyone(peer => EntityManager.Instance.OnEntityDeath += _ => defeats.Add(peer));

        host.Focus();
        goblin.TakeDamage(new DamageInfo { DamageData = [new(100_000)], AttackerCreature = host.Player });
        party.RunFor(1f);

        Assert.Equal([party.Host, party.Client], defeats);
        party.Everyone(peer =>
        {
            Assert.Equal(1, peer.Game.RunStatistics.EnemiesKilled);
            Assert.Equal(4, peer.Player.LevelSystem.Experience);
        });
        // Both peers count the kill for the run, but the lasting statistics credit the host alone,
        // whose hero struck the blow.
        Assert.Equal([1, 0], party.Peers.Select(peer => peer.Game.SaveManager.GameStatistics.EnemiesKilled));
        // With the second already run, the body has had 2.4 seconds to disappear on both peers.
        party.RunFor(1.4f);
        party.Everyone(peer =>
            Assert.DoesNotContain(peer.All<Character>(), body => body.CharacterData.AssetName == "GoblinData")
        );
    }

    /// <summary>The host's hero beside the spot, the client's too far off to see it.</summary>
    private static Party Gathered()
    {
        var party = Party.Online(clients: 1);
        party.Host.Player.Position = Spot + new Vector2(-3f, 0f);
        party.Client.Player.Position = Far;
        party.Settle();
        return party;
    }
}
