/*
 * Walks through the village and its windows in a single game, so what one step unlocks is still
 * there for the later shots. Experience is granted before the perks are clicked, and a class is
 * discovered before its place is visited. Each window is hidden before the next opens.
 */
namespace Ravenmoor.Playtest;

/// <summary>What the village keeps between runs: perks, item sets, found classes and achievements.</summary>
public sealed class BetweenRunsLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        var save = game.Root.SaveManager;
        // Sets the experience to the total needed for village level 4 instead of earning it in
        // runs.
        save.GameStatistics.VillageExp = GameStatistics.GetTotalRequiredXPForVillageLevel(4);
        game.RunFor(seconds: 1f);

        var board = game.All<MetaProggresionObject>()[0];
        game.Player.TeleportPlayer(board.Position + new Vector2(0f, -1f));
        game.RunFor(seconds: 1.5f);
        tour.Shot("meta-elder");

        var window = game.Game.UIManager.MetaProgression;
        // The tree scrolls when the pointer nears an edge of the screen.
        game.MoveMouse(game.Player.CameraController.MainCamera.WorldToScreen(game.Player.Position));
        window.OpenWindow(MetaProgressionWindowType.Perks);
        // Single throws if a perk has no button or more than one, so a renamed perk stops the leg
        // here rather than spoiling the shot.
        foreach (var name in (string[])["Sturdy Perk", "Brawn Perk", "Scholar Perk"])
            window.PerkButtons.Single(button => button.PerkData.AssetName == name).HandleButtonClicked();
        game.RunFor(seconds: 1f);
        tour.Shot("meta-perks");
        window.Hide();
        game.RunFor(seconds: 0.5f);

        window.OpenWindow(MetaProgressionWindowType.Items);
        game.RunFor(seconds: 1f);
        tour.Shot("meta-items");
        window.Hide();
        game.RunFor(seconds: 0.5f);

        save.DiscoverClass(game.Asset<PlayerClass>("Gladiator"));
        // This stop and the next are fixed points of the village, not looked up from an object,
        // and must be changed by hand if the village is laid out anew.
        game.Player.TeleportPlayer(new Vector2(14.2f, -1.8f));
        game.RunFor(seconds: 1.2f);
        tour.Shot("class-found");

        game.Player.TeleportPlayer(new Vector2(-15f, -0.8f));
        game.RunFor(seconds: 2f);
        tour.Shot("class-stands");

        game.Give("Coin", 1500);
        game.RunFor(seconds: 0.5f);
        game.Tap(Key.Escape);
        game.RunFor(seconds: 0.5f);
        game.Click("Achievements");
        game.RunFor(seconds: 0.8f);
        tour.Shot("achievements");
    }
}
