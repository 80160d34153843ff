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
        foreach (var (index, kind) in Kinds.Index())
            game.Runtime.Content.Template(kind)
                .Instantiate<StagePortal>(new Vector2(index * 2.5f - 6.25f, -1f))
                .NetObject.Spawn();
        game.RunFor(seconds: 3f);
        tour.Shot("portals");
    }
}
