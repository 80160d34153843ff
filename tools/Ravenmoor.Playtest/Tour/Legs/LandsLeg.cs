/*
 * Enters one stage after another in a single game and photographs the arrival, a remote stretch of
 * trail, the entire map, a spot behind cover and the northern or southern edge at the area's
 * maximum Y. Visit moves the hero and lets the game settle before a shot, while ShootWhole uses a
 * temporary camera instead. The same world seed is used throughout, so the places chosen depend on
 * the map that it yields.
 */
namespace Ravenmoor.Playtest;

/// <summary>The lands of every stage as a player sees them, and each map whole, to judge the generator by.</summary>
public sealed class LandsLeg : TourLeg
{
    /// <summary>
    /// The position in this list is the stage number given to EnterStage, so the order matters:
    /// "woods" is stage 0 and "castle" stage 8.
    /// </summary>
    private static readonly string[] Lands =
    [
        "woods",
        "graves",
        "mire",
        "jungle",
        "desert",
        "snow",
        "volcano",
        "caverns",
        "castle",
    ];

    public override void Run(Tour tour)
    {
        var peer = tour.StartGame().EnterVillage();
        foreach (var (stage, land) in Lands.Index())
        {
            peer.EnterStage(stage, worldSeed: 7);
            var map = peer.Game.MapManager.OpenWorldMapManager;
            peer.RunFor(seconds: 3f);
            // Creatures stop acting once the arrival has played for three seconds, before the hero
            // is moved about among them.
            peer.All<Character>().ForEach(creature => creature.ToggleAI(false));
            tour.Shot($"lands-{land}-arrival");

            var trail = LoneliestTrail(map);
            Visit(peer, trail.Center);
            tour.Shot($"lands-{land}-trail");
            ShootWhole(tour, peer, map, $"lands-{land}-whole");

            if (Behind(peer, trail.Center) is { } hidden)
            {
                Visit(peer, hidden);
                tour.Shot($"lands-{land}-canopy");
            }

            var edge = new Vector2(map.SpawnPosition.X, map.PlayableArea.Max.Y - 1);
            // Walls within the given distance of the edge go first, so that the hero is not set
            // down among them.
            WorldUtility.DestroyWalls(edge, 3f);
            Visit(peer, edge);
            tour.Shot($"lands-{land}-barrier");
        }
    }

    private static void Visit(Peer peer, Vector2 place)
    {
        peer.Player.TeleportPlayer(place);
        peer.RunFor(seconds: 3f);
    }

    /// <summary>Just behind the nearest tree or roof that a hero can be lost behind.</summary>
    private static Vector2? Behind(Peer peer, Vector2 near)
    {
        var cover = peer.All<ObjectTrasnparency>()
            .Where(cover => cover.Node.Active && Solid(cover.Node).Any())
            .MinBy(cover => cover.Position.DistanceTo(near));
        return cover is null ? null : JustBehind(cover.Node);
    }

    private static Cell LoneliestTrail(OpenWorldMapManager map)
    {
        List<Cell> trails = [];
        foreach (var cell in map.PlayableArea)
        {
            if (map.GetTile(cell.X, cell.Y, TileType.Ground)?.Data == map.StageWrapper.StageData.PathTile)
                trails.Add(cell);
        }
        // Each trail cell scores its distance to the closest location, and the highest score wins:
        // a cell 4 and 20 away scores 4 and loses to one 9 and 10 away.
        return trails.MaxBy(cell => map.Locations.Min(location => location.Position.DistanceTo(cell.Center)));
    }

    private static void ShootWhole(Tour tour, Peer peer, OpenWorldMapManager map, string name)
    {
        var area = map.PlayableArea.Grown(4).Area;
        var camera = Node.Create("Survey", localPosition: area.Center)
            .Add(
                new Camera
                {
                    HalfHeight = area.Height / 2f,
                    WholeZoom = false,
                    Order = 100,
                }
            );
        // The new camera gets one step first, and the decorations are switched on after it, right
        // before the shot, so that distant ones show too.
        peer.Step();
        foreach (var decoration in map.Decorations.Where(decoration => decoration.Exists()))
            decoration.Active = true;
        tour.Shot(name);
        // With the survey camera gone, the next shots show the hero's view again.
        camera.Node.Destroy();
    }
}
