/*
 * Starts a battle map, shoots its waves, slays them until the rewards appear, and ends with a
 * meteor shower on the same map. The battle manager is looked up only after loading.
 */
namespace Ravenmoor.Playtest;

/// <summary>A battle map under its waves, its rewards once the last creature falls, and a rain of meteors.</summary>
public sealed class BattleLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage().Toughen().EnterStage(3, worldSeed: 7);
        game.Stages.StartWorldType(new WorldPath([new PathData(WorldType.Battle, 1)]));
        game.AwaitLoading();
        var battle = game.All<BattleManager>().Single();
        game.RunUntil(() => Foes(game).Count >= 4, withinSeconds: 30f);
        game.RunFor(0.5f);
        tour.Shot("battle-waves");

        // New waves may come after each slaying, so this strikes once a second until the rewards
        // are out. After 200 rounds it stops, and the shot is taken with or without them.
        for (var second = 0; second < 200 && !battle.RewardsSpawned; second++)
        {
            Foes(game).ForEach(game.Slay);
            game.RunFor(1f);
        }
        game.RunFor(5f);
        tour.Shot("battle-rewards");

        var events = game.All<Ravenmoor.SpecialEventSystem.SpecialEventManager>().Single();
        game.Player.TeleportPlayer(new Vector2(100f, 100f));
        events.StartEvent(Ravenmoor.SpecialEventSystem.SpecialEventType.MeteorRain);
        game.RunFor(2.5f);
        tour.Shot("special-event-meteors");
    }

    private static List<Character> Foes(Peer game) =>
        [.. game.All<Character>().Where(creature => creature.HealthSystem.IsAlive() && !creature.CharacterData.IsBoss)];
}
