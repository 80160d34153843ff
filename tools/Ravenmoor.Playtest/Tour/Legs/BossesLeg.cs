/*
 * Goes through each stage and each of its boss arenas with one toughened hero, choosing the arena,
 * fighting and then winning. Fight takes the shots of speech and phases, and Win clears the field
 * and removes the arena before the next round. The reward shots are taken for the first arena of
 * the first stage alone.
 */
namespace Ravenmoor.Playtest;

/// <summary>Every boss of every land: its speech, and the thick of each phase. The first shows its rewards too.</summary>
public sealed class BossesLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage().Toughen();
        for (var stage = 0; stage < game.Stages.StagesCount; stage++)
        {
            for (var arena = 0; arena < game.Stages.GetBossFightLocations(stage).Count; arena++)
            {
                game.EnterStage(stage).ChooseArena(stage, arena).EnterBossFight();
                Fight(tour, game);
                Win(tour, game, isShown: (stage, arena) == (0, 0));
            }
        }
    }

    private static void Fight(Tour tour, Peer game)
    {
        var name = $"boss-{game.Boss.Node.Template!.Name.ToLowerInvariant()}";
        game.RunUntil(() => game.IsBossSpeaking);
        game.RunFor(4f);
        tour.Shot($"{name}-intro");

        game.DismissBossSpeech();
        AwaitAttack(game);
        tour.Shot(name);

        // A third of full health is set outright to bring on the later phase without fighting down
        // to it.
        game.Boss.HealthSystem.SetHealth(game.Boss.HealthSystem.MaxHealth / 3);
        AwaitAttack(game);
        tour.Shot($"{name}-enraged");
    }

    /// <summary>
    /// Runs on until the air is busy, then looks again every tenth of a second, for at most 20
    /// seconds, until the boss is both attacking and in view. If that never happens, the shot is
    /// taken anyway.
    /// </summary>
    private static void AwaitAttack(Peer game)
    {
        game.RunFor(4f);
        game.RunUntil(() => IsAttacking(game), withinSeconds: 40f);
        game.RunFor(0.4f);

        // A boss that leaps and blinks about is given a little while to come back into the picture.
        for (var waited = 0f; waited < 20f && !(IsInView(game) && IsAttacking(game)); waited += 0.1f)
            game.RunFor(0.1f);
    }

    /// <summary>
    /// Both kinds of projectile count together, so two of one and one of the other are enough.
    /// </summary>
    private static bool IsAttacking(Peer game) =>
        game.All<Projectile>().Count + game.All<SpecialProjectile>().Count >= 3;

    private static bool IsInView(Peer game)
    {
        var offset = game.Boss.Position - game.Player.Position;
        // The window is lopsided: a boss at (8, -3) from the hero counts as in view, one at (0, 3)
        // does not.
        return MathF.Abs(offset.X) < 9f && offset.Y is > -5f and < 2f;
    }

    private static void Win(Tour tour, Peer game, bool isShown)
    {
        game.All<Character>().ForEach(game.Slay);
        game.Player.TeleportPlayer(Constants.BossFightLocationPosition - new Vector2(1.25f, 3f));
        game.RunFor(2f);
        if (isShown)
            tour.Shot("boss-defeated");
        game.RunUntil(() => game.All<RewardReroll>().Count > 0);
        game.RunFor(1f);
        if (isShown)
            tour.Shot("boss-rewards");
        // The arenas are taken away only after the rewards have been awaited and shot.
        game.All<BossFightLocation>().ForEach(arena => arena.DespawnLocation());
    }
}
