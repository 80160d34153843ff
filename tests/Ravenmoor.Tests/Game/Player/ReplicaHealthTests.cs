/*
 * Lowers one client's health a point at a time from just under its maximum to 191, and after each
 * 0.1 seconds of play checks that the host and the other client hold the same number.
 */
namespace Ravenmoor.Tests.Game;

public sealed class ReplicaHealthTests
{
    [Fact]
    public void Every_peer_knows_a_heros_exact_health_even_above_what_a_byte_holds()
    {
        using var party = Party.Online(clients: 2);
        var health = party.Client.Player.HealthSystem;
        Assert.True(health.MaxHealth > byte.MaxValue);

        for (var left = health.MaxHealth - 1; left > 190; left--)
        {
            party.Client.Player.HealthSystem.SetHealth(left);
            party.RunFor(0.1f);
            Assert.All(
                [party.Host, party.Clients[1]],
                peer => Assert.Equal(left, peer.PlayerOf(party.Client).HealthSystem.Health)
            );
        }
    }
}
