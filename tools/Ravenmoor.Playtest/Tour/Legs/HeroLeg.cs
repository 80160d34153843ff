namespace Ravenmoor.Playtest;

/// <summary>The four classes side by side, and what can befall a hero.</summary>
public sealed class HeroLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage(players: 4);
        var heroes = game.Game.Players;
        foreach (var (index, name) in ((string[])["Hero", "Warrior", "Hunter", "Wizard"]).Index())
        {
            heroes[index].SetPlayerClass(game.Asset<PlayerClass>(name), playEffect: false);
            heroes[index].TeleportPlayer(new Vector2(index * 2f - 3f, -1f));
        }
        game.RunFor(2f);
        tour.Shot("classes");

        heroes[0].LevelSystem.AddExp(50f);
        heroes[1].RevivePlayer();
        heroes[2].ForceDeath();
        game.RunFor(0.3f);
        tour.Shot("level-up-spare-life-death");

        game.RunFor(2f);
        heroes[3].PlayerNetworkManager.PlaySpawnSequence();
        game.RunFor(0.75f);
        tour.Shot("ghost-and-landing");

        game.ReturnToMenu().EnterVillage();
        game.Player.TeleportPlayer(new Vector2(0f, -1f));
        game.MoveMouse(game.Player.CameraController.MainCamera.PixelRect.Max * new Vector2(1f, 0.5f));
        game.RunFor(1f);
        game.Hold(Key.D);
        game.RunFor(0.3f);
        tour.Shot("hero-running");
        game.Release(Key.D);

        // The green-clad classes in the green woods, where they must still stand out.
        foreach (var name in (string[])["Hunter", "Druid"])
        {
            game.ReturnToMenu().EnterVillage();
            game.Player.SetPlayerClass(game.Asset<PlayerClass>(name), playEffect: false);
            game.EnterStage(0, worldSeed: 7);
            // Off the trail, on the grass east of where the hero comes in, and under no tree that would fade over them.
            game.Player.TeleportPlayer(InTheOpen(game, game.Player.Position + new Vector2(5.5f, -1f)));
            game.RunFor(2f);
            tour.Shot($"hero-{name.ToLowerInvariant()}-on-grass");
        }
    }

    /// <summary>The first place eastwards from the one given where no tree or roof stands over a hero's figure.</summary>
    private static Vector2 InTheOpen(Peer game, Vector2 from)
    {
        var covers = game.All<ObjectTrasnparency>();
        for (var step = 0; step < 12; step++)
        {
            var spot = from + new Vector2(step, 0f);
            if (
                !covers.Exists(cover =>
                    cover.IsPositionInSpriteBounds(spot) || cover.IsPositionInSpriteBounds(spot + Vector2.UnitY)
                )
            )
                return spot;
        }
        throw new InvalidOperationException($"Trees and roofs stand over every place east of {from}.");
    }
}
