/*
 * Plays the loading of one stage for one world seed and measures it: Survey begins the stage,
 * steps the game until its map is generated, and then gathers time, retries, errors and goals out
 * of reach. A single solo peer serves all surveys, so the notes are cleared before each, or the
 * retries of the last would count again. Layout and Unreachable read the finished map and are
 * skipped when loading gives up; an empty list of unreachable goals therefore means little without
 * a look at the errors.
 */
using System.Diagnostics;

namespace Ravenmoor.Playtest;

/// <param name="Milliseconds">What the frame that laid the map out took, its retries included.</param>
/// <param name="LoadSeconds">How long the loading screen stays at 60 frames a second.</param>
/// <param name="Layout">Sums up the tiles and the places of the locations; equal for equal maps within one process.</param>
public sealed record MapSurvey(
    double Milliseconds,
    double LoadSeconds,
    int Retries,
    List<string> Errors,
    List<string> Unreachable,
    int Layout
);

/// <summary>Loads stage after stage in the real game, and tries the ways from where the hero lands.</summary>
public sealed class MapSurveyor : IDisposable
{
    // From a free cell to what stands in the middle of its own blocked ones.
    private const int ArmsLength = 2;

    private readonly Peer _peer = Peer.Solo();

    public int StageCount => _peer.Stages.StagesCount;

    private MapManager Loader => _peer.Game.MapManager;

    public MapSurvey Survey(int worldSeed, int stage)
    {
        _peer.ToleratesErrors = true;
        _peer.Notes.Clear();
        _peer.BeginStage(stage, worldSeed);
        var (frames, milliseconds) = (0, 0.0);
        // Gives up by game time, not by the clock: the frames run so far times the seconds of one
        // frame must stay below the peer's loading limit.
        for (; !Loader.IsMapGenerated && frames * Peer.FrameSeconds < Peer.LoadingSeconds; frames++)
        {
            // Each frame that starts without locations overwrites the time, so what remains is
            // that of the last such frame, the one that filled them. Later frames are not timed.
            var (wasEmpty, start) = (Loader.OpenWorldMapManager.Locations is [], Stopwatch.GetTimestamp());
            _peer.Step();
            if (wasEmpty)
                milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var errors = _peer.TakeErrors();
        if (!Loader.IsMapGenerated)
            errors.Add("it never finished loading");
        // Retries are known only from the wording of the game's own note; if that text changes,
        // this counts 0 without complaint.
        var retries = _peer.Notes.Count(note => note.Text.Contains("Regenerating map"));
        return new(
            milliseconds,
            frames * Peer.FrameSeconds,
            retries,
            errors,
            Loader.IsMapGenerated ? Unreachable() : [],
            Loader.IsMapGenerated ? Layout() : 0
        );
    }

    /// <summary>
    /// HashCode takes a random seed in each process, so the result can be compared within a run but
    /// not stored. A missing tile adds null, and the order of adding counts: the same locations
    /// listed in another order give another sum.
    /// </summary>
    private int Layout()
    {
        var map = Loader.OpenWorldMapManager;
        var layout = new HashCode();
        foreach (var cell in map.PlayableArea.Grown(2))
        {
            layout.Add(map.GetTile(cell.X, cell.Y, TileType.Ground)?.Data?.AssetName);
            layout.Add(map.GetTile(cell.X, cell.Y, TileType.Wall)?.Data?.AssetName);
        }
        foreach (var location in map.Locations)
            layout.Add((location.Name, Cell.At(location.Position)));
        return layout.ToHashCode();
    }

    public void Dispose() => _peer.Dispose();

    private List<string> Unreachable()
    {
        var map = Loader.OpenWorldMapManager;
        var reached = WalkFrom(map.SpawnPosition);
        var portals = _peer
            .All<StagePortal>()
            .Where(portal => portal.GetPortalType() == StagePortal.PortalType.BossEntrance);
        var targets = _peer.All<Character>().Where(creature => creature.HasTag(EntityTag.KillQuestTarget));
        var items = map
            .Decorations.Where(node => node.Exists())
            .Select(node => node.Get<WorldItem>())
            .OfType<WorldItem>();
        // Goals outside the playable area are left out rather than reported. A missing boss portal
        // could never fail the test of reach, so it gets a line of its own.
        List<Component> goals = [.. portals, .. targets, .. items, .. map.Locations];
        return
        [
            .. goals
                .Where(goal => map.PlayableArea.Contains(Cell.At(goal.Position)) && !IsWithinReach(goal, reached))
                .Select(goal => $"{goal.Name} at {Cell.At(goal.Position)}"),
            .. portals.Any() ? [] : new[] { "a portal, for there is none" },
        ];
    }

    private static bool IsWithinReach(Component goal, HashSet<Cell> reached)
    {
        var place = Cell.At(goal.Position);
        // The goal's own cell may be blocked, so any reached cell near it will do: 1 cell around
        // an item or a creature, 2 around a portal or a location.
        foreach (var cell in new CellRect(place, place).Grown(goal is WorldItem or Character ? 1 : ArmsLength))
        {
            if (reached.Contains(cell))
                return true;
        }
        return false;
    }

    /// <summary>Over the game's own path graph and through doors, without digging or breaking anything.</summary>
    private HashSet<Cell> WalkFrom(Cell start)
    {
        var (map, graph) = (Loader.OpenWorldMapManager, Navigator.Current.GraphAt(start.Center)!);
        var doors = _peer.All<MapDoor>().ConvertAll(door => door.Position);
        HashSet<Cell> reached = [start];
        var frontier = new Queue<Cell>(reached);
        ReadOnlySpan<Cell> steps = [Cell.Up, Cell.Down, Cell.Left, Cell.Right];
        while (frontier.TryDequeue(out var cell))
        {
            foreach (var step in steps)
            {
                // Add comes last so that only passable cells are recorded. It is false for a cell
                // already known, which keeps any cell from being queued twice and lets the walk
                // end.
                if ((graph.IsWalkable(cell + step) || IsDoorway(cell + step)) && reached.Add(cell + step))
                    frontier.Enqueue(cell + step);
            }
        }
        return reached;

        // The graph may call a doorway blocked, so a cell also passes if it has a wall tile
        // without data and a door less than 1.2 from its centre. Both are needed: a plain wall
        // beside a door stays shut.
        bool IsDoorway(Cell cell) =>
            map.GetTile(cell.X, cell.Y, TileType.Wall) is { Data: null }
            && doors.Exists(door => door.DistanceTo(cell.Center) < 1.2f);
    }
}
