/*
 * Checks what a location template turns into: tiles, placeholders, creatures, quest targets, and a
 * snapshot that can be built again. Most tests start a peer or party on the heath, instantiate or
 * exhibit a template, and then query the resulting nodes, physics or navigation graph. The tests
 * over whole pools gather their findings in one list or loop over LocationPool.Current, so new
 * locations are covered without a change here. Where two peers are involved, the host acts and the
 * party settles before the client is read.
 */
namespace Ravenmoor.Tests;

public class LocationTests
{
    /// <summary>
    /// No diagonals, so the flood below cannot slip between two blocked cells that touch only at a
    /// corner.
    /// </summary>
    private static readonly Cell[] Steps = [Cell.Up, Cell.Down, Cell.Left, Cell.Right];

    [Fact]
    public void A_plan_becomes_tiles_placeholders_and_detached_creatures()
    {
        using var game = Heath.Solo();

        var hut = game.Put("TestHut").Require<Location>();

        // Rows of the plan run from the top down and its middle character is cell (0, 0). In
        // TestHut, (1, 1) is therefore the 'u' in the second row, (-1, 1) the '#' to its left, and
        // (-2, 2) the '.' in the top left corner, which leaves no tile.
        Assert.Equal(["PlankTile Data"], TilesAt(1, 1));
        Assert.Equal(["GrassTile Data", "StoneWallTile Data"], TilesAt(-1, 1));
        Assert.Empty(TilesAt(-2, 2));
        Assert.Contains(hut.GetDecorationObjects(), placeholder => placeholder.Name == "Urn");
        // The '1' sits one cell right of the middle, at (1, 0), and its guard stands at that
        // cell's centre.
        Assert.Equal(new Vector2(1.5f, 0.5f), Assert.Single(hut.GetAllNetworkObjects()).Position);

        hut.SetupLocation(new Cell(50, 50));
        // The plan is five cells wide, so around cell 50 it covers cells 48 to 52 and its right
        // edge lies at 53. The edge itself counts as inside, which is why 53 passes and 53.1 does
        // not.
        Assert.True(hut.IsPointInBounds(new Vector2(53f, 48f)));
        Assert.False(hut.IsPointInBounds(new Vector2(53.1f, 48f)));

        string[] TilesAt(int x, int y) =>
            [.. hut.GetTiles().Where(tile => tile.Position == new Cell(x, y)).Select(tile => tile.Data!.AssetName)];
    }

    [Fact]
    public void The_check_names_what_would_break_generation()
    {
        // One small plan carries all the faults: a '?' without a legend, a middle cell ringed by
        // '#', and a goblin nine cells out where the plan reaches only two. The \n stays as it is
        // in the raw string and becomes a line break when the YAML is read.
        var content = TestContent.GameWith(
            ("data/bad.yaml", "Bad Pool: { base: Woods Pool, locations: [Dungeon] }"),
            (
                "locations/bad.yaml",
                """
                Dungeon:
                  Location: { type: Enemy }
                  Floorplan: { rows: ",###?\n,#,#,\n,###," }
                  children:
                    Lamp: { base: LanternPost }
                    Stray: { base: Goblin, position: [9, 0] }
                """
            )
        );
        // The peer has to exist before AssetStore.Current is read, since the pool is looked up in
        // the content it was built with.
        using var peer = new Peer(content);

        var problems = string.Join('\n', AssetStore.Current.Find<LocationPool>("Bad Pool")!.Problems());

        string[] expected = ["'?' is in no legend", "the middle must be open", "Stray must", "would not see Lamp"];
        Assert.All(expected, problem => Assert.Contains(problem, problems));
    }

    [Fact]
    public void Every_quest_place_holds_what_its_quest_asks_for()
    {
        using var game = Heath.Solo();
        var places = LocationPool.Current.Locations.Where(template => template.Has<QuestLocation>());
        // A place whose quest type has no entry here fails with a KeyNotFoundException, so a new
        // type of quest place needs its number added.
        Dictionary<QuestType, int> asked = new()
        {
            [QuestType.KillWorldEnemies] = 5,
            [QuestType.KillBandits] = 5,
            [QuestType.KillHeroes] = 3,
            [QuestType.FindItem] = 3,
        };

        foreach (var template in places)
        {
            var place = (QuestLocation)game.Exhibit(template);
            var targets = game.All<Character>().Count(character => character.HasTag(EntityTag.KillQuestTarget));
            // Targets and items are added up so that one line serves both sorts of quest. A stray
            // item in a kill quest's place would make 6 of 5 and fail as well.
            Assert.Equal(asked[place.Quest.QuestType], targets + game.All<WorldItem>().Count);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void No_prop_walls_in_a_creature_or_anything_to_use(int stage)
    {
        using var game = Heath.Solo();
        game.Game.MapManager.OpenWorldMapManager.StageWrapper = game.Stages.GetStageWrapper(stage)!;
        var graph = Navigator.Current.GraphAt(Peer.ExhibitCell.Center)!;
        var lawn = new CellRect(Peer.ExhibitCell, Peer.ExhibitCell).Grown(15);
        List<string> walledIn = [];

        foreach (var template in LocationPool.Current.Locations)
        {
            game.Exhibit(template);
            // Breakable props and doors are switched off before the scan, so only what remains in
            // the way counts as walling something in.
            game.All<WorldObject>().ForEach(prop => prop.Node.Active = false);
            game.All<MapDoor>().ForEach(door => door.Node.Active = false);
            graph.Scan(lawn);
            HashSet<Cell> reached = [];
            // The flood starts at a corner of the lawn, so a reached cell is one that can be
            // walked to from outside the location.
            Flood(lawn.Min);
            walledIn.AddRange(
                from thing in game.All<Character>().Concat<Component>(game.All<InteractableObject>())
                let cell = Cell.At(thing.Position)
                where lawn.Contains(cell) && !reached.Contains(cell)
                where thing is Character || !Steps.Any(step => reached.Contains(cell + step))
                select $"{thing.Name} in {template}"
            );

            void Flood(Cell cell)
            {
                // Add returns false for a cell that was already visited, which ends the recursion,
                // and the lawn's bounds limit how far it can go.
                if (lawn.Contains(cell) && graph.IsWalkable(cell) && reached.Add(cell))
                    Array.ForEach(Steps, step => Flood(cell + step));
            }
        }

        Assert.True(walledIn is [], string.Join('\n', walledIn));
    }

    [Fact]
    public void A_secret_room_reaches_a_client_once_and_leaves_nothing_behind()
    {
        using var party = Heath.Online();
        party.Host.Focus();
        var room = AssetManager
            .Instance.SecretLocations[0]
            .Instantiate<SecretLocation>(Constants.SecretLocationPosition);
        // The room's network objects still hold positions relative to the room, as the guard in
        // the hut test does, so they are moved into the world before Furnish gets them.
        room.GetAllNetworkObjects().ForEach(netObject => netObject.Position += room.Position);
        party.Host.Furnish(room.GetDecorationObjects(), room.GetAllNetworkObjects());
        room.NetObject.Spawn();
        party.Settle();

        Assert.Single(Ladders(party.Client));
        Assert.NotEmpty(party.Client.All<WorldObject>());
        Assert.True(RavenmoorUtility.IsObstacleAtPosition(room.Position + new Vector2(8.5f, 0.5f), 0.2f));
        party.Host.Focus();
        // Offset (8.5, 0.5) is the centre of cell (8, 0), so physics and navigation are asked
        // about the same place.
        Assert.False(Navigator.Current.GraphNamed("Secret Graph")!.IsWalkable(Cell.At(room.Position) + new Cell(8, 0)));

        room.DespawnLocation();
        party.Settle();
        // Ladders and rooms are joined into one list for each peer, so either kind left behind on
        // host or client fails the check.
        Assert.All(party.Peers, peer => Assert.Empty(Ladders(peer).Concat<Component>(peer.All<SecretLocation>())));

        static List<StagePortal> Ladders(Peer peer) =>
            peer.All<StagePortal>().FindAll(portal => portal.GetPortalType() == StagePortal.PortalType.SercetRoomExit);
    }

    [Fact]
    public void A_snapshot_makes_the_marked_objects_again()
    {
        using var game = Heath.Solo();
        var yard = game.Put("TestYard");
        game.Step();
        var data = new LocationData();

        // Of the yard's children only Thing carries PrefabMetadata, so it is the object that must
        // return, at (302.5, 303) in the world. The wall tile is recorded by its cell instead: the
        // 'x' in ".x" is (1, 0).
        data.SetupLocationData(yard);
        var parent = Node.Create("Copy");
        data.RecreateLocation(parent);

        Assert.Equal([new LocationTile("StoneWallTile", 1f, 0f)], data.WallTiles);
        Assert.Equal(Heath.Middle + new Vector2(2f, 3f), parent.GetInChildren<PrefabMetadata>()!.Position);
        // Shade has no tiles in its template, so the one found here was made by TilemapShadow from
        // Walls.
        Assert.Single(yard.Find("Shade")!.Require<Tilemap>().Tiles);
    }
}
