/*
 * Checks the layout that LevelManager generates and the doors between its rooms. Place
 * instantiates the level, Build also initialises it and demands a finished layout, and Cells walks
 * the grid so that tests can pick rooms by kind. A test that builds a level reseeds the static Rng
 * first, and the one that looks at doors calls SetupRooms before it reads them. The locked door
 * test needs no level and takes its door from a single hall template.
 */
using Ravenmoor.MapGeneration;
using RoomKind = Ravenmoor.MapGeneration.TileType;

namespace Ravenmoor.Tests.Game;

// The level is built far from the village, which is left as it is.
public sealed class RoomGridTests
{
    private static readonly Vector2 Far = new(2000f, 2000f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_level_has_its_rooms_three_dead_ends_and_the_boss_at_the_farthest(int seed)
    {
        using var game = Peer.Solo();
        // Rng is static, so it is reseeded after the game is made and just before the build.
        // Numbers drawn during start-up then cannot shift the layout.
        Rng.Reseed(seed);
        var level = Build(game);

        var cells = Cells(level).Where(cell => cell.TileType != RoomKind.Empty).ToList();
        Assert.Equal(8, cells.Count);
        Assert.Single(cells, cell => cell.TileType == RoomKind.StartingRoom);
        // A dead end has exactly one neighbour. The starting room is left out because it could
        // have only one as well without being a dead end for this purpose.
        var deadEnds = cells
            .Where(cell => cell.TileType != RoomKind.StartingRoom)
            .Where(cell => level.GetGridRoomNeighbours(cell.X, cell.Y).Count == 1)
            .ToList();
        Assert.Equal(3, deadEnds.Count);
        // Order sorts by the enum's values, so the expected kinds must be listed in that order
        // too.
        Assert.Equal(
            [RoomKind.TreasureRoom, RoomKind.BossRoom, RoomKind.TraderRoom],
            deadEnds.Select(cell => cell.TileType).Order()
        );
        var boss = deadEnds.Single(cell => cell.TileType == RoomKind.BossRoom);
        // A tie is allowed: another dead end may be as far away as the boss, but not farther.
        Assert.All(deadEnds, cell => Assert.True(Distance(cell) <= Distance(boss)));
        Assert.All(cells, cell => Assert.NotNull(cell.Room));
        Assert.Contains(game.Notes, note => note.ToString().Contains("Generated Level Data (DeadEnds: 3;)"));

        // Straight-line distance from cell (5, 5), not the number of rooms walked through. Cell
        // (8, 1) gives (3, -4) and so 5.
        static float Distance(GridRoomData cell) => new Vector2(cell.X - 5, cell.Y - 5).Length();
    }

    [Fact]
    public void A_grid_that_cannot_hold_the_rooms_gives_up_with_an_error()
    {
        using var game = Peer.Solo();
        game.ToleratesErrors = true;
        var level = Place(game);
        // Nine rooms would fill a grid of three by three, where even a corner touches two others,
        // so five dead ends cannot be had.
        level.Configure(gridSize: 3, roomAmount: 9, deadEndsAmount: 5);

        level.Initialize();

        Assert.False(level.IsLaidOut);
        Assert.Contains(game.TakeErrors(), error => error.Contains("No layout of 9 rooms"));
    }

    [Fact]
    public void Doors_open_where_rooms_meet_and_only_once_the_room_is_clear_and_a_key_undoes_a_lock()
    {
        using var game = Peer.Solo();
        Rng.Reseed(7);
        var level = Build(game);
        level.SetupRooms();
        game.Step();

        var start = Cells(level).Single(cell => cell.TileType == RoomKind.StartingRoom).Room!;
        foreach (var side in start.Sides)
        {
            // A side that leads to a locked room has neither an open doorway nor a wall. Only a
            // side without a neighbour is walled up.
            var leadsSomewhere = side.Neighbour is not null;
            Assert.Equal(leadsSomewhere && !side.Neighbour!.IsLocked, side.Doorway!.Node.Active);
            Assert.Equal(!leadsSomewhere, side.Wall!.Active);
        }

        // Distinct is needed because a room has a list of cells and can turn up in the grid more
        // than once. OfType drops the cells without a room.
        var fought = Cells(level).Select(cell => cell.Room).OfType<Room>().Distinct().First(room => room.HasEnemies);
        Assert.All(
            fought.Sides.Where(side => side.Neighbour is { IsLocked: false }),
            side => Assert.False(side.Doorway!.Node.Active)
        );
        (fought.Node.Active, fought.EnemyParent!.Active) = (true, true);
        game.Step();
        // The list is copied because Enemies empties while the creatures fall, and changing a list
        // during a foreach throws.
        foreach (var enemy in fought.Enemies.ToList())
            game.Slay(enemy);
        game.RunFor(seconds: 0.5f);
        Assert.Empty(fought.Enemies);
        Assert.All(
            fought.Sides.Where(side => side.Neighbour is { IsLocked: false }),
            side => Assert.True(side.Doorway!.Node.Active)
        );

        // Walking through an open doorway takes the hero to the facing side of the room beyond.
        var way = fought.Sides.First(side => side.Doorway!.Node.Active);
        way.MovePlayerToNextRoom();
        game.Step();
        Assert.True(game.Player.Position.DistanceTo(way.Neighbour!.Position) < 5f);
        // Passing through switches the next room on and the room left behind off.
        Assert.True(way.Neighbour.Node.Active && !fought.Node.Active);
        Assert.Equal(way.Neighbour!.Cells[0], game.Player.CurrentPlayerRoom);
    }

    [Fact]
    public void A_locked_door_wants_a_clear_room_and_the_key_and_takes_the_key()
    {
        using var game = Peer.Solo();
        var locked = game
            .Runtime.Content.Template("Crypt Hall")
            .Instantiate(Far)
            .GetInChildren<LockedDoor>(includeInactive: true)!;
        // The door is looked up among inactive nodes too, so it is switched on before the game
        // steps.
        locked.Node.Active = true;
        game.Step();

        // Three states are tried in turn: neither condition met, able to unlock but without a key,
        // and both met. Only the last may allow the interaction.
        Assert.False(locked.IsAbleToInteract(game.Player));
        locked.SetAbleToUnlock(true);
        Assert.False(locked.IsAbleToInteract(game.Player));
        game.Give("Key", 2);
        Assert.True(locked.IsAbleToInteract(game.Player));

        locked.HandleInteract(game.Player);
        Assert.Equal(1, game.CountOf("Key"));
    }

    private static LevelManager Place(Peer game) =>
        game.Runtime.Content.Template("CryptLevel").Instantiate<LevelManager>(Far);

    /// <summary>
    /// Fails at once if no layout was found, so tests that use it never go on with a half-made
    /// level.
    /// </summary>
    private static LevelManager Build(Peer game)
    {
        var level = Place(game);
        level.Initialize();
        Assert.True(level.IsLaidOut);
        return level;
    }

    /// <summary>
    /// Yields the cells column by column, empty ones included, so callers filter by TileType or
    /// Room. It is lazy: each call reads the level afresh while it is being enumerated.
    /// </summary>
    private static IEnumerable<GridRoomData> Cells(LevelManager level)
    {
        for (var x = 0; x < level.GridSize; x++)
        for (var y = 0; y < level.GridSize; y++)
            yield return level.GetRoomData(x, y)!;
    }
}
