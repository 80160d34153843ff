/*
 * Plays through quests on three stages and photographs the map, the quest panel and the banners
 * along the way. The first game does a kill quest and then a search, a second has four players,
 * and a third starts as a mobile build. World seeds are looked up by quest type, so that the stage
 * entered offers the quest whose targets or items are used next.
 */
namespace Ravenmoor.Playtest;

/// <summary>Finding one's way: the minimap, the full map, the quest panel and the banners, alone and in split screen.</summary>
public sealed class QuestsLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.EnterStage(0, game.SeedFor(QuestType.KillBandits)).Toughen().RunFor(0.5f);
        tour.Shot("quests-begin");
        ShowWindow(tour, game, "Toggle Map", "quests-map");

        game.Player.TeleportPlayer(game.QuestTargets[0].Position - new Vector2(0f, 2f));
        game.RunFor(2.5f);
        game.QuestTargets.ForEach(game.Slay);
        game.RunFor(0.7f);
        tour.Shot("quests-done");
        ShowWindow(tour, game, "Toggle Inventory", "quests-panel");

        game.EnterStage(1, game.SeedFor(QuestType.FindItem, stage: 1));
        game.Player.TeleportPlayer(game.QuestItems[0].Position - new Vector2(0.8f, 0f));
        game.RunFor(1f);
        tour.Shot("quests-wardstone");
        ShowWindow(tour, game, "Toggle Map", "quests-map-graves");

        var four = tour.StartGame().EnterVillage(players: 4);
        four.EnterStage(2, four.SeedFor(QuestType.KillHeroes, stage: 2));
        four.Game.Players[1].TeleportPlayer(four.QuestTargets[0].Position - new Vector2(0f, 2f));
        four.RunFor(0.5f);
        ShowWindow(tour, four, "Toggle Map", "quests-split");

        // Lives until Run ends, so the shot below is taken before it is disposed.
        using var phone = Peer.InMainMenu(new GameSetup { Launch = { ["build"] = "Mobile" } });
        tour.Attach(phone);
        phone.EnterVillage();
        tour.Shot("quests-phone");
    }

    /// <summary>
    /// The same control opens and closes the window, so it must be shut on entry and is shut again
    /// afterwards.
    /// </summary>
    private static void ShowWindow(Tour tour, Peer game, string action, string shot)
    {
        game.Tap(game.ControlFor(action));
        game.RunFor(0.3f);
        tour.Shot(shot);
        game.Tap(game.ControlFor(action));
    }
}
