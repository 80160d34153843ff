/*
 * Lets one client in a three-peer online stage break a wall beside its hero and another far off,
 * then compares the maps of all peers.
 */
namespace Ravenmoor.Tests.Game;

public sealed class WallBreakOnlineTests
{
    /// <summary>A client's own blast breaks a wall at once there; the host breaks it for all, but not one far away.</summary>
    [Fact]
    public void A_wall_that_a_clients_hero_breaks_falls_for_everyone_but_only_near_that_hero()
    {
        using var party = Party.Online(clients: 2);
        party.EnterStage(0);
        var (host, client, other) = (party.Host, party.Clients[0], party.Clients[1]);
        var hero = client.Player;
        var walls = MapProbe
            .Cells(host.Focus().Game.MapManager.OpenWorldMapManager.PlayableArea)
            .Where(cell => new MapProbe(host).Wall(cell) is { IsDestructable: true })
            .OrderBy(cell => cell.Center.DistanceTo(hero.Position))
            .ToList();
        // The list runs from nearest to farthest, so First is the closest wall and Last the most
        // distant one beyond 20 units; Last throws if there is none.
        var (near, far) = (walls[0], walls.Last(cell => cell.Center.DistanceTo(hero.Position) > 20f));

        client.Focus();
        foreach (var cell in (Cell[])[near, far])
            new MapProbe(client).Map.TryDestroyTile(cell.X, cell.Y, hero);
        party.Settle();

        party.Everyone(peer => Assert.Null(new MapProbe(peer).Wall(near)));
        // The far wall stays broken on the client that broke it, as the host's refusal does not
        // restore it there.
        Assert.Null(new MapProbe(client.Focus()).Wall(far));
        Assert.NotNull(new MapProbe(host.Focus()).Wall(far));
        Assert.NotNull(new MapProbe(other.Focus()).Wall(far));
    }
}
