using Ravenmoor.MapGeneration;

namespace Ravenmoor.Playtest;

/// <summary>A level of crypt rooms: the starting room, and the room beyond its first open door.</summary>
public sealed class RoomGridLeg : TourLeg
{
    private static readonly Vector2 Far = new(2000f, 2000f);

    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage().Toughen();
        Rng.Reseed(7);
        var level = game.Runtime.Content.Template("CryptLevel").Instantiate<LevelManager>(Far);
        level.Initialize();
        level.SetupRooms();
        game.RunFor(1f);
        var start = game.Player.CurrentPlayerRoom;
        var room = level.GetRoomData(start.X, start.Y)!.Room!;
        game.Game.StageManager.SetLocalGlobalLightColor(LightType.SecretRoom);
        game.Player.TeleportPlayer(room.Position + new Vector2(0.5f, -1.5f));
        game.RunUntil(() => !game.Game.UIManager.LoadingScreen.IsVisible, withinSeconds: 20f);
        game.RunFor(1f);
        tour.Shot("rooms-start");

        var door = room.Sides.FirstOrDefault(side => side.Doorway!.Node.Active) ?? room.Sides.First(side => side.Neighbour is not null);
        door.OpenLockedDoor();
        door.MovePlayerToNextRoom();
        game.RunFor(0.5f);
        game.RunUntil(() => !game.Game.UIManager.LoadingScreen.IsVisible, withinSeconds: 20f);
        game.RunFor(1f);
        tour.Shot("rooms-next");
    }
}
