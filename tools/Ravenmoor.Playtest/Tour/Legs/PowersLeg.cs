namespace Ravenmoor.Playtest;

/// <summary>A hero with a handful of powers in a fight: the sentry firing, a dash that strikes and looses arrows, and
/// the powers' icons over the hero and in its HUD.</summary>
public sealed class PowersLeg : TourLeg
{
    private static readonly Vector2 Spot = new(0f, -1f);

    private static readonly string[] Powers =
    [
        "Sentry Wisp",
        "Volley Step",
        "Ram",
        "Lunge",
        "Bloodlust",
        "Phantom Step",
        "Blademaster",
        "Desperation",
    ];

    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.StartRun();
        game.Player.Position = Spot;
        game.RunFor(seconds: 2f);
        foreach (var power in Powers)
            game.Player.TempStatistics.OwnerEffects.Add(game.Asset<BaseEffect>(power));
        game.Player.Statistics.Update();
        game.Player.HealthSystem.SetHealth(game.Player.HealthSystem.MaxHealth / 2);
        List<Character> foes = [];
        for (var i = 0; i < 3; i++)
        {
            foes.Add(game.Spawn("Goblin", Spot + new Vector2(4f + i * 1.2f, i - 1f), hasBrain: false));
            foes[^1].HealthSystem.ChangeMaxHealth(5000, setHealthEqualToMax: true);
        }
        game.RunFor(seconds: 1.3f);
        tour.Shot("powers-sentry");

        game.Player.Position = foes[0].Position - new Vector2(1.2f, 0f);
        game.RunFor(seconds: 0.1f);
        game.AttackOnce(foes[0].Position);
        game.RunFor(seconds: 0.3f);
        tour.Shot("powers-bloodlust");

        game.Hold(Key.D);
        game.Tap(Key.Space);
        game.Release(Key.D);
        game.RunFor(seconds: 0.12f);
        tour.Shot("powers-dash");
        game.RunFor(seconds: 0.5f);
        tour.Shot("powers-after-dash");
    }
}
