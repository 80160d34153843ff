/*
 * Checks that the minimap turns into a grid of rooms while a level is laid out and stops showing
 * it once the rooms are cleared. Build makes a level at Far from a fixed seed, GridOf finds a
 * player's grid, and AssertDraws compares each slot and the mark with the level's own data. Both
 * tests move a hero through a door and compare again, one with two online peers and one with two
 * players on a split screen.
 */
using Ravenmoor.MapGeneration;
using RoomKind = Ravenmoor.MapGeneration.TileType;

namespace Ravenmoor.Tests.Game;

// Each peer builds its own level of rooms, far from the village.
public sealed class RoomGridMinimapTests
{
    private static readonly Vector2 Far = new(2000f, 2000f);

    /// <summary>
    /// The sprite expected for each kind of room. A kind missing here makes the lookup in
    /// AssertDraws throw, so a new kind of room needs its entry.
    /// </summary>
    private static readonly Dictionary<RoomKind, string> Pictures = new()
    {
        [RoomKind.Empty] = "room_grid_empty",
        [RoomKind.DefaultRoom] = "room_grid_room",
        [RoomKind.TreasureRoom] = "room_grid_treasure",
        [RoomKind.BossRoom] = "room_grid_boss",
        [RoomKind.StartingRoom] = "room_grid_start",
        [RoomKind.TraderRoom] = "room_grid_trader",
    };

    [Fact]
    public void On_host_and_client_the_grid_shows_a_slot_a_cell_and_the_mark_follows_the_hero_through_a_door()
    {
        using var party = Party.Online();
        party.Host.StartRun();
        party.RunFor(1f);
        foreach (var peer in new[] { party.Host, party.Client })
        {
            // Stepping the party runs both peers, so this one is brought back into focus after
            // each step before anything is read from it.
            peer.Focus();
            Assert.False(GridOf(peer.Player).IsShowing);
            // A fixed seed gives the same rooms on every run, so a failure can be repeated.
            Rng.Reseed(7);
            var level = Build(peer);
            party.Step(2);
            peer.Focus();

            var grid = GridOf(peer.Player);
            AssertDraws(level, grid, peer.Player);

            var start = level.GetRoomData(peer.Player.CurrentPlayerRoom.X, peer.Player.CurrentPlayerRoom.Y)!.Room!;
            // A side without a neighbour leads nowhere, so the first one with a room behind it is
            // taken.
            var door = start.Sides.First(side => side.Neighbour is not null);
            door.MovePlayerToNextRoom();
            party.Step(2);
            peer.Focus();
            // A room can have several cells; on entering, the hero counts as being in the
            // neighbour's first.
            Assert.Equal(door.Neighbour!.Cells[0], peer.Player.CurrentPlayerRoom);
            AssertDraws(level, grid, peer.Player);

            level.ClearRooms();
            party.Step(2);
            peer.Focus();
            Assert.False(grid.IsShowing);
        }
    }

    [Fact]
    public void In_split_screen_each_player_has_the_grid_and_a_mark_of_their_own()
    {
        using var game = Peer.SplitScreen();
        game.StartRun();
        game.RunFor(1f);
        Rng.Reseed(3);
        var level = Build(game);
        game.Step(2);
        var start = level.GetRoomData(game.Player.CurrentPlayerRoom.X, game.Player.CurrentPlayerRoom.Y)!.Room!;
        // The pattern passes over sides with no neighbour as well as locked rooms.
        start.Sides.First(side => side.Neighbour is { IsLocked: false }).MovePlayerToNextRoom();
        game.Step(2);

        Assert.Equal(2, game.Game.Players.Count);
        // Each grid is held against its own player's room, so a mark that followed the wrong
        // player would fail as soon as the two stand in different rooms.
        foreach (var player in game.Game.Players)
            AssertDraws(level, GridOf(player), player);
        Assert.NotSame(GridOf(game.Game.Players[0]), GridOf(game.Game.Players[1]));
    }

    private static void AssertDraws(LevelManager level, RoomGridMinimapUI grid, Player player)
    {
        Assert.True(grid.IsShowing);
        var slots = grid.Slots.Where(slot => slot.Node.Active).ToList();
        // Empty cells have a slot too, so a level of size 5 needs 25 active slots.
        Assert.Equal(level.GridSize * level.GridSize, slots.Count);
        for (var x = 0; x < level.GridSize; x++)
        for (var y = 0; y < level.GridSize; y++)
        {
            var place = RoomGridMinimapUI.PlaceOf(x, y, level.GridSize);
            // Exactly one slot may lie at each cell's place. With the count above, this rules out
            // doubled slots as well as stray ones.
            var slot = Assert.Single(slots, slot => slot.Node.LocalPosition == place);
            Assert.Equal(Pictures[level.GetRoomData(x, y)!.TileType], slot.Sprite?.Name);
        }
        var here = player.CurrentPlayerRoom;
        Assert.True(grid.Marker.Node.Active);
        Assert.Equal("room_grid_here", grid.Marker.Sprite?.Name);
        Assert.Equal(RoomGridMinimapUI.PlaceOf(here.X, here.Y, level.GridSize), grid.Marker.Node.LocalPosition);
    }

    /// <summary>
    /// The grid may be switched off when there is no level to show, so inactive nodes are searched
    /// as well.
    /// </summary>
    private static RoomGridMinimapUI GridOf(Player player) =>
        player.PlayerUI!.Minimap.GetInChildren<RoomGridMinimapUI>(includeInactive: true)!;

    /// <summary>
    /// The level is initialized before its rooms are set up, and the check at the end stops a test
    /// at once if the layout failed.
    /// </summary>
    private static LevelManager Build(Peer game)
    {
        var level = game.Runtime.Content.Template("CryptLevel").Instantiate<LevelManager>(Far);
        level.Initialize();
        level.SetupRooms();
        Assert.True(level.IsLaidOut);
        return level;
    }
}
