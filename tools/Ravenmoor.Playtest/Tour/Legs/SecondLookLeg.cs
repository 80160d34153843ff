namespace Ravenmoor.Playtest;

/// <summary>
/// What a new player still frowned at: the guide's words with the bag open and the key pressed at them, a potion just
/// below the hero's feet, two numbers that land together, the watchman's prompt with the hero just north of him, the hero's bar
/// by a villager's face, and the dash on the German controls page.
/// </summary>
public sealed class SecondLookLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        KeyInBag(tour);
        PotionAtFeet(tour);
        NumbersTogether(tour);
        Watchman(tour);
        ControlsInGerman(tour);
    }

    private static void KeyInBag(Tour tour)
    {
        var game = tour.StartGame();
        game.PlaysTutorial = true;
        game.EnterVillage();
        var guide = game.AwaitFirstLesson();
        new TutorialPupil(game).PlayTo("ItemDetails");
        if (!game.Player.PlayerUI!.Inventory.IsVisible)
            game.Tap(Key.Tab);
        game.RunFor(seconds: 5f);
        tour.Shot("second-look-bag-words");
        // The guide just west of the hero: the words would stand by the bag's artifacts, beside the quests.
        var spot = game.Player.Position;
        game.Player.TeleportPlayer(guide.Position + new Vector2(2f, 1f));
        game.RunFor(seconds: 1f);
        tour.Shot("second-look-bag-words-by-artifacts");
        game.Player.TeleportPlayer(spot);
        game.RunFor(seconds: 1f);
        game.PressInteract();
        game.RunFor(seconds: 2f);
        tour.Shot("second-look-bag-key-pressed");
    }

    private static void PotionAtFeet(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        var spot = game.Player.Position + new Vector2(3f, -3f);
        game.Drop("Strength Potion", spot);
        game.RunFor(seconds: 0.8f);
        foreach (var behind in (float[])[0.2f, 0.4f, 0.6f])
        {
            game.Player.TeleportPlayer(spot + new Vector2(0.1f, behind));
            game.RunFor(seconds: 0.8f);
            tour.Shot($"second-look-potion-{behind * 10:0}");
        }
    }

    private static void NumbersTogether(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.Player.IsCheatInvicible = true;
        var at = game.Player.Position + new Vector2(3f, 0f);
        for (var i = 0; i < 4; i++)
        {
            var goblin = game.Spawn("Goblin", at + new Vector2(0f, 2f * i - 3f), hasBrain: false);
            foreach (var damage in (int[])[85, 83])
                goblin.TakeDamage(
                    DamageInfo.CreateDamageInfo(new NetworkedDamageData(damage), Vector2.Zero) with
                    {
                        IgnoreArmor = true,
                    }
                );
        }
        game.RunFor(seconds: 0.35f);
        tour.Shot("second-look-numbers");
    }

    private static void Watchman(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        var watchman = game.All<VillageGuardInteractable>()[0];
        game.Player.TeleportPlayer(watchman.Position + new Vector2(0.2f, 0.6f));
        game.RunFor(seconds: 1.5f);
        tour.Shot("second-look-watchman");
        var smith = game.Spawn("Blacksmith", game.Player.Position + new Vector2(3f, 0.7f), hasBrain: false);
        smith.CharacterUI.ToggleHealthBar(true);
        game.Player.TeleportPlayer(smith.Position + new Vector2(0.1f, -0.7f));
        game.RunFor(seconds: 1.5f);
        tour.Shot("second-look-bar-by-face");
    }

    private static void ControlsInGerman(Tour tour)
    {
        var game = tour.StartGame().AwaitMainMenu();
        game.Click("Settings");
        game.ChooseLanguage("de");
        game.Click("Tabs/Controls");
        game.RunFor(seconds: 0.4f);
        tour.Shot("second-look-controls-de");
    }
}
