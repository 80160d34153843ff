/*
 * Runs a host and one client until both have sounded the archer's own shot clip, then checks that
 * neither sounded the default attack clip at any check along the way.
 */
namespace Ravenmoor.Tests;

public sealed class CreatureSoundTests
{
    [Fact]
    public void A_client_hears_an_archer_loose_its_own_kind_of_shot_as_the_host_does()
    {
        using var party = Party.Online(clients: 1, Clearing.Setup);
        party.Host.Player.Position = Clearing.Middle + new Vector2(0f, 8f);
        party.Client.Player.Position = Clearing.Middle;
        party.RunFor(1f);
        party.Host.Spawn("GoblinArcher", Clearing.Middle + new Vector2(6f, 0f));
        HashSet<(Peer, string)> heard = [];

        // The set gathers clips from every check, so host and client need not sound the shot at
        // the same moment.
        party.RunUntil(
            () =>
            {
                foreach (var peer in party.Peers)
                    heard.UnionWith(peer.Runtime.Audio.Sounding.Select(clip => (peer, clip.Name)));
                return party.Peers.All(peer => heard.Contains((peer, "CharacterBowShoot")));
            },
            withinSeconds: 25f
        );

        Assert.DoesNotContain(heard, pair => pair.Item2 == "DefaultAttack");
    }
}
