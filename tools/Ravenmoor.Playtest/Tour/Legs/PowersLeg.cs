namespace Ravenmoor.Playtest;

/// <summary>
/// Powers and ailments in a fight on the first stage's ground: foes that burn, rot, bleed, freeze, crackle and wither,
/// a hero with an aura, a sentry and dash powers, a bomb left behind by a dash, and burning ground.
/// </summary>
public sealed class PowersLeg : TourLeg
{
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

    private static readonly string[] Ailments = ["Burn", "Poison", "Bleed", "Frost", "Shock", "Curse"];

    public override void Run(Tour tour)
    {
        var game = SetOut(tour);

        var field = HudLeg.Clearing(game);
        game.Player.TeleportPlayer(field - new Vector2(3f, 0f));
        game.RunFor(seconds: 0.5f);

        // A row of foes, each with one ailment that shows on it.
        List<Character> foes = [];
        for (var i = 0; i < Ailments.Length; i++)
        {
            var foe = game.Spawn("Goblin", field + new Vector2(i % 3 * 1.6f, i / 3 * 2.2f - 1.1f), hasBrain: false);
            foe.HealthSystem.ChangeMaxHealth(5000, setHealthEqualToMax: true);
            var ailment = game.Asset<BaseEffect>(Ailments[i]);
            for (var stack = 0; stack < 3; stack++)
                foe.EffectManager.AddEffect(new(ailment, 1), game.Player, Hit(game, 60));
            foes.Add(foe);
        }
        game.RunFor(seconds: 0.9f);
        tour.Shot("powers-ailments");

        // The hero's powers: the sentry fires, the aura burns what is near, and the icons line up above the hero.
        foreach (var power in Powers.Append("Burning Aura"))
            game.Player.TempStatistics.OwnerEffects.Add(game.Asset<BaseEffect>(power));
        game.Player.Statistics.Update();
        game.Player.HealthSystem.SetHealth(game.Player.HealthSystem.MaxHealth / 2);
        game.Player.TeleportPlayer(field + new Vector2(-1.2f, 0f));
        game.RunFor(seconds: 1.6f);
        tour.Shot("powers-aura");

        // A dash that strikes, looses arrows and leaves a bomb behind.
        game.Player.TempStatistics.OwnerEffects.Add(game.Asset<BaseEffect>("Powder Trail"));
        game.Player.Statistics.Update();
        game.RunFor(seconds: 0.3f);
        game.Hold(Key.A);
        game.Tap(Key.Space);
        game.Release(Key.A);
        game.RunFor(seconds: 0.12f);
        tour.Shot("powers-dash");
        game.RunFor(seconds: 1.2f);
        tour.Shot("powers-bomb");
        // The blast hurts heroes too, and the stage's own creatures have come to look.
        game.Player.TempStatistics.SetStat(StatType.Health, 2000f);
        game.Player.Statistics.Update();
        game.RunFor(seconds: 0.1f);
        Heal(game);
        game.RunFor(seconds: 1.9f);
        tour.Shot("powers-blast");

        // Burning ground under the foes.
        Heal(game);
        game.Runtime.Content.Template("FireZone").Instantiate(field + new Vector2(1.6f, -1.1f)).LocalScale =
            new Vector2(3f);
        game.RunFor(seconds: 1f);
        tour.Shot("powers-fire-ground");
    }

    private static void Heal(Peer game) => game.Player.HealthSystem.SetHealth(game.Player.HealthSystem.MaxHealth);

    private static DamageInfo Hit(Peer game, int damage) =>
        DamageInfo.CreateDamageInfo(new NetworkedDamageData(damage), game.Player.Position) with
        {
            AttackerCreature = game.Player,
        };
}
