using Ravenmoor.MapGeneration;

namespace Ravenmoor.Playtest;

/// <summary>
/// A level of crypt rooms: the starting room, the room beyond one of its doors, and a room whose guards keep its doors
/// shut; the minimap in the corner shows the grid.
/// </summary>
public sealed class RoomGridLeg : TourLeg
{
    private static readonly Vector2 Far = new(2000f, 2000f);

    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage().Toughen().EnterStage(0, worldSeed: 7);
        Rng.Reseed(7);
        var level = game.Runtime.Content.Template("CryptLevel").Instantiate<LevelManager>(Far);
        level.Initialize();
        level.SetupRooms();
        game.AwaitLoading();
        var start = game.Player.CurrentPlayerRoom;
        var room = level.GetRoomData(start.X, start.Y)!.Room!;
        game.Game.StageManager.SetLocalGlobalLightColor(LightType.SecretRoom);
        game.Player.TeleportPlayer(room.Position + new Vector2(0.5f, -1.5f));
        game.RunUntil(() => !game.Game.UIManager.LoadingScreen.IsVisible, withinSeconds: 20f);
        game.RunFor(1f);
        tour.Shot("rooms-start");

        // Walking through would rebuild the path graph behind a loading screen: the guarded room is shown as it waits.
        var guarded = Enumerable
            .Range(0, level.GridSize * level.GridSize)
            .Select(index => level.GetRoomData(index / level.GridSize, index % level.GridSize)!.Room)
            .First(other => other is { HasEnemies: true })!;
        room.Node.Active = false;
        (guarded.Node.Active, guarded.EnemyParent!.Active) = (true, true);
        guarded.Enemies.ToList().ForEach(enemy => enemy.ToggleAI(false));
        game.Player.TeleportPlayer(guarded.Position + new Vector2(0.5f, -2.5f));
        game.RunFor(1.5f);
        tour.Shot("rooms-guarded");

        // Through a door of the starting room, as the shot is taken the loading screen begins to close: the mark on the
        // minimap has moved with the hero.
        guarded.Node.Active = false;
        var door = room.Sides.First(side => side.Neighbour is not null);
        door.MovePlayerToNextRoom();
        game.Step(2);
        tour.Shot("rooms-next");
    }
}
