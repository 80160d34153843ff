/*
 * Checks which footstep clips sound while a hero walks to and fro, against the ground tile under
 * it. Pace steers and calls back once a frame; the callback advances the game and gathers clip
 * names from Steps, since a step sounds only now and then. GroundStep gives the name to expect,
 * with "PlayerFootstep" as the fallback in both helpers so that the two can be compared. StandAmid
 * must run before Pace where a test needs one kind of ground.
 */
namespace Ravenmoor.Tests;

public sealed class FootstepTests
{
    [Theory]
    [InlineData(0, "FootstepGrass")]
    [InlineData(5, "FootstepSnow")]
    public void A_hero_s_steps_sound_of_the_ground_under_it_and_only_on_its_own_machine(int stage, string ground)
    {
        using var party = Party.Online(clients: 1).EnterStage(stage, worldSeed: 3);
        party.Settle();
        var host = party.Host;
        StandAmid(host, ground);
        party.Settle();
        HashSet<string> expected = [];
        HashSet<string> heard = [];
        HashSet<string> heardByClient = [];

        Pace(
            host,
            6f,
            () =>
            {
                party.Step();
                host.Focus();
                expected.Add(GroundStep(host));
                heard.UnionWith(Steps(host));
                heardByClient.UnionWith(Steps(party.Client));
            }
        );

        Assert.Contains(ground, heard);
        // Whatever was heard must belong to ground that was walked on. The reverse is not asked,
        // since a cell may be crossed between two steps. The check above keeps an empty set from
        // passing.
        Assert.Subset(expected, heard);
        Assert.Empty(heardByClient);
    }

    [Fact]
    public void In_the_village_and_in_a_boss_s_arena_steps_sound_of_the_ground_too()
    {
        using var peer = Peer.Solo();
        HashSet<string> heard = [];
        Pace(
            peer,
            4f,
            () =>
            {
                peer.Step();
                heard.UnionWith(Steps(peer));
            }
        );
        // Without this check, silence would satisfy the next one.
        Assert.NotEmpty(heard);
        Assert.DoesNotContain("PlayerFootstep", heard);

        peer.EnterStage().EnterBossFight();
        var map = peer.Game.MapManager.OpenWorldMapManager;
        var cell = Cell.At(peer.Player.Position);
        // The world map has no ground data for this cell in the arena, so the clip has to come
        // through WalkedGround.
        Assert.Null(map.GetTile(cell.X, cell.Y, TileType.Ground)?.Data);
        Assert.NotNull(WalkedGround.TileAt(peer.Player.Position)?.Footstep);
    }

    /// <summary>Steers to and fro, so that the hero stays on the open ground where it stands; a step is a frame.</summary>
    private static void Pace(Peer walker, float seconds, Action step)
    {
        var start = walker.Player.Position;
        var goals = new[] { start + new Vector2(3f, 0f), start - new Vector2(3f, 0f) };
        // The loop ends by the game's clock, so the callback must advance it, or the loop would
        // never finish.
        var end = Time.Now + seconds;
        for (var frame = 0; Time.Now < end; frame++)
        {
            // Changes goal every 60 frames: 0 to 59 go right, 60 to 119 left, then right again.
            walker.SteerTo(goals[frame / 60 % 2]);
            step();
        }
        // SteerTo leaves its keys held. Both goals lie level with the start, so only A and D need
        // releasing.
        walker.Release(Key.A);
        walker.Release(Key.D);
    }

    // The clip that the ground of the hero's cell gives, or the usual one by its first name.
    private static string GroundStep(Peer peer) => GroundStep(peer, Cell.At(peer.Player.Position));

    private static string GroundStep(Peer peer, Cell cell) =>
        peer.Game.MapManager.OpenWorldMapManager.GetTile(cell.X, cell.Y, TileType.Ground)?.Data?.Footstep?.Name
        ?? "PlayerFootstep";

    /// <summary>
    /// Takes the hero to the nearest spot where the pacing stays on open ground of that kind: where a hero lands on
    /// arrival is a matter of chance.
    /// </summary>
    private static void StandAmid(Peer peer, string ground)
    {
        var start = Cell.At(peer.Player.Position);
        var graph = peer.Runtime.Navigation.GraphAt(peer.Player.Position)!;
        bool IsOpen(Cell cell) => graph.IsWalkable(cell) && GroundStep(peer, cell) == ground;
        // Searches squares of growing reach, 0 to 15, so the first match is among the nearest.
        for (var reach = 0; reach < 16; reach++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                for (var dy = -reach; dy <= reach; dy++)
                {
                    var cell = start + new Cell(dx, dy);
                    // Range(-4, 9) runs from -4 to 4: nine open cells in a row, to cover the 3
                    // units that Pace goes either way.
                    if (Enumerable.Range(-4, 9).All(step => IsOpen(cell + new Cell(step, 0))))
                    {
                        peer.Player.TeleportPlayer(cell.Center);
                        return;
                    }
                }
            }
        }
        throw new InvalidOperationException($"No open {ground} near {start}.");
    }

    private static IEnumerable<string> Steps(Peer peer) =>
        peer
            .Runtime.Audio.Sounding.Select(clip => clip.Name)
            .Where(name => name.Contains("Footstep"))
            .Select(name => name.StartsWith("PlayerFootstep", StringComparison.Ordinal) ? "PlayerFootstep" : name);
}
