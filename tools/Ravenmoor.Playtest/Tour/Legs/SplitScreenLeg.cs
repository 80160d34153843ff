namespace Ravenmoor.Playtest;

/// <summary>
/// Two, three and four players at one screen, each with a window open at once; two and four at one gate; and where they claim
/// places.
/// </summary>
public sealed class SplitScreenLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        for (var players = 2; players <= 4; players++)
        {
            var game = tour.StartGame().EnterVillage(players);
            var heroes = game.Game.Players;
            for (var i = 0; i < heroes.Count; i++)
                heroes[i].TeleportPlayer(new Vector2(i * 3f - 4f, -1f));
            game.RunFor(1f);
            game.Tap(Key.Tab);
            for (var pad = 0; pad < players - 1; pad++)
                game.Tap(PadButton.North, game.Input.Pads[pad]);
            game.Input.Pads[0].FeedRightStick(new Vector2(0.7f, -0.4f));
            game.RunFor(0.6f);
            tour.Shot($"split-screen-{players}-windows");
        }

        // Two and four at the gate, each with its own prompt, which reads at the size of that view's HUD.
        foreach (var players in new[] { 2, 4 })
        {
            var gate = tour.StartGame().EnterVillage(players);
            var portal = gate.Portal(StagePortal.PortalType.Lobby);
            for (var i = 0; i < players; i++)
                gate.Game.Players[i].TeleportPlayer(portal.Position + new Vector2(i * 0.3f - 0.45f, -0.3f));
            gate.RunFor(1f);
            tour.Shot($"split-screen-{players}-prompts");
        }

        // In a village of one, where a pad's South does nothing else.
        var menu = tour.StartGame().EnterVillage();
        var canvas = menu.All<Canvas>()[0];
        var screen = menu
            .Runtime.Content.Template("SplitScreenSelection")
            .Instantiate<SplitScreenSelectionUI>(canvas.Node);
        var pads = Enumerable.Range(0, 2).Select(_ => menu.PlugPad()).ToArray();
        menu.Hold(PadButton.South, pads[0]);
        menu.RunFor(1.2f);
        menu.Hold(PadButton.South, pads[1]);
        menu.RunFor(0.4f);
        tour.Shot("split-screen-selection");
        screen.Node.Destroy();
    }
}
