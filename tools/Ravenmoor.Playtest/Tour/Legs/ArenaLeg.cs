/*
 * Brings the hero to a fighting pit, shoots it at rest, then strikes the gong and shoots again
 * once at least three creatures have spawned.
 */
namespace Ravenmoor.Playtest;

/// <summary>The fighting pit before its gong is struck, and in the thick of its first wave.</summary>
public sealed class ArenaLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage().Toughen().EnterStage(0, worldSeed: 7);
        // Not every map need have a pit; making one here lets the call to Single below find it.
        if (game.All<ArenaObject>().Count == 0)
            game.Game.MapManager.OpenWorldMapManager.CreateArenaLocation();
        game.RunFor(1f);
        var arena = game.All<ArenaObject>().Single();
        game.Game.StageManager.SetLocalGlobalLightColor(LightType.SecretRoom);
        game.Player.TeleportPlayer(arena.Position + new Vector2(0.5f, -1f));
        game.RunFor(2f);
        tour.Shot("arena-pit");

        arena.TryInteract(game.Player);
        game.RunUntil(() => arena.SpawnedCreatures.Count >= 3, withinSeconds: 20f);
        game.RunFor(1.5f);
        tour.Shot("arena-fight");
    }
}
