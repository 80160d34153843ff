namespace Ravenmoor.Playtest;

/// <summary>A secret room as the hero finds it at the foot of the ladder.</summary>
public sealed class SecretRoomLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        // One stage of each world has a secret room.
        var game = tour.StartGame().EnterVillage().Toughen();
        for (var stage = 0; stage < 3 && game.All<SecretLocation>().Count == 0; stage++)
            game.EnterStage(stage, worldSeed: 7);
        game.RunFor(1f);
        var room = game.All<SecretLocation>().First();
        game.Game.StageManager.SetLocalGlobalLightColor(LightType.SecretRoom);
        game.Player.TeleportPlayer(room.Position + new Vector2(0.5f, -1.5f));
        game.RunFor(2f);
        tour.Shot("secret-room");
    }
}
