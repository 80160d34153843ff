namespace Ravenmoor.Playtest;

/// <summary>
/// What a hero meets along the way: the fire by the village pond, which he walks into and not through, the first sign
/// where a newcomer lands, the tavern's ale, the cursed wisps of a
/// run played with a challenge, and the homeward stone past the last boss.
/// </summary>
public sealed class WaysideLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage().Toughen();
        Campfire(tour, game);
        FirstSign(tour, game);
        Ale(tour, game);
        CursedWisps(tour, game);
        HomewardStone(tour, game);
    }

    private static void Campfire(Tour tour, Peer game)
    {
        var fire = game.All<SpriteRenderer>().Find(sprite => sprite.Sprite?.Name.StartsWith("camp_fire") == true)!.Node;
        game.Player.TeleportPlayer(fire.Position + new Vector2(-2.5f, 0.3f));
        game.Hold(Key.D);
        game.RunFor(1.2f);
        game.Release(Key.D);
        game.RunFor(0.3f);
        tour.Shot("wayside-campfire");
    }

    private static void FirstSign(Tour tour, Peer game)
    {
        var save = game.Root.SaveManager;
        save.ClearTutorialWindowsData();
        foreach (var hint in Enum.GetValues<TutorialWindowType>().Except([TutorialWindowType.BeginAdventure]))
            save.AddDisplayedTutorialWindow(hint);
        game.EnterStage(0, worldSeed: 7);
        game.RunFor(3f);
        var sign = game.All<Sign>().Find(each => each.Node.Template?.Name == "FirstSign")!;
        game.Player.TeleportPlayer(sign.Position + new Vector2(-1.5f, -0.6f));
        game.RunFor(1f);
        tour.Shot("wayside-first-sign");

        game.Player.TeleportPlayer(sign.Position - new Vector2(0f, 0.4f));
        game.RunFor(0.3f);
        game.PressInteract();
        game.RunFor(4f);
        tour.Shot("wayside-first-sign-read");
        game.Click("Window/Close");
        game.RunFor(0.5f);
    }

    private static void Ale(Tour tour, Peer game)
    {
        game.All<Character>().ForEach(creature => creature.ToggleAI(false));
        game.Player.Inventory.GetSlots()[0].SetWrapper(new(game.Asset<Item>("Moor Ale"), 2));
        game.Tap(Key.Digit1);
        // A quarter of the way into a swing, where the view leans furthest.
        game.RunFor(3.1f);
        tour.Shot("wayside-drunk");
        game.Player.EffectManager.ClearEffects();
        game.RunFor(0.5f);
    }

    private static void CursedWisps(Tour tour, Peer game)
    {
        // As the village's gate sets it for a new run.
        game.Game.HardModeManager.SetHardModeData(game.Asset<HardModeData>("Village Mode"));
        game.Game.UIManager.ChallangeMode.SetSelectedModifiers([HardModeModifierType.DashCooldownIncreased]);
        Character? monster = null;
        for (var seed = 7; monster is null && seed < 40; seed++)
        {
            game.EnterStage(0, worldSeed: seed);
            game.RunFor(1f);
            monster = game.All<OrbitalCompanion>()
                .Select(wisp => wisp.GetOwner())
                .OfType<Character>()
                .FirstOrDefault(owner => owner.SpriteController.SpriteRenderer.Enabled && owner.Collider.Enabled);
        }
        monster!.ToggleAI(false);
        game.Player.TeleportPlayer(monster.Position + new Vector2(-3f, -1.5f));
        game.RunFor(2.5f);
        Report.Progress(
            $"wayside: a cursed wisp about {monster.Node.Name}, {monster.Position.DistanceTo(game.Player.Position):0.0} from the hero"
        );
        tour.Shot("wayside-cursed-wisp");
        game.Game.UIManager.ChallangeMode.SetSelectedModifiers([]);
    }

    private static void HomewardStone(Tour tour, Peer game)
    {
        game.EnterStage(8, worldSeed: 3);
        game.Game.QuestManager.ProgressAllQuests(100);
        game.EnterBossFight();
        game.RunUntil(
            () =>
            {
                game.WinFightAndTakeRewards();
                return game.All<VictoryInteractable>().Count > 0;
            },
            withinSeconds: 60f
        );
        var stone = game.All<VictoryInteractable>()[0];
        game.Player.TeleportPlayer(stone.Position - new Vector2(0f, 0.6f));
        game.RunFor(2f);
        tour.Shot("wayside-homeward-stone");
    }
}
