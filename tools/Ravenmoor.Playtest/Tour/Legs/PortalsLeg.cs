/*
 * Lines up six kinds of portal in the village for one shot, then photographs the hero at two
 * depths in the run gate. The hero is placed first, and the portals get three seconds to run
 * before the picture.
 */
namespace Ravenmoor.Playtest;

public sealed class PortalsLeg : TourLeg
{
    private static readonly string[] Kinds =
    [
        "BossEntrancePortal",
        "SecretEntrance",
        "KeySecretEntrance",
        "BombSecretEntrance",
        "SecretExit",
        "StagePortal",
    ];

    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.Player.TeleportPlayer(new Vector2(-0.8f, -0.6f));
        // Centres the row on x = 0: index 0 stands at -6.25 and index 5 at 6.25, 2.5 apart.
        foreach (var (index, kind) in Kinds.Index())
            game.Runtime.Content.Template(kind)
                .Instantiate<StagePortal>(new Vector2(index * 2.5f - 6.25f, -1f))
                .NetObject.Spawn();
        game.RunFor(seconds: 3f);
        tour.Shot("portals");

        // In the Moor Gate's arch, and behind it: the swirl fades with the arch.
        var gate = game.All<StagePortal>().First(portal => portal.Node.Name == "Run Gate").Node.Position;
        foreach (var (name, depth) in (ReadOnlySpan<(string, float)>)[("in", 0.6f), ("behind", 1.8f)])
        {
            game.Player.TeleportPlayer(gate + new Vector2(0f, depth));
            game.RunFor(seconds: 1f);
            tour.Shot($"portals-hero-{name}-gate");
        }
    }
}
