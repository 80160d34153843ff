namespace Ravenmoor.Playtest;

/// <summary>
/// What a new player meets in the first half hour, in English and in German: the notices and tooltips of a shared
/// screen, each text size, townsfolk beside a foe, the way out of the tutorial, a refused journey, what crowds the
/// screen while a window is open or a chest springs, and the first death; the tutorial's middle lessons, the counters
/// over a bright house and the controls page.
/// </summary>
public sealed class NewcomerLeg : BilingualLeg
{
    protected override void RunOnce()
    {
        SharedScreen();
        TextSizes();
        Townsfolk();
        LeavingTheTutorial();
        RefusedJourney();
        WindowAndBubble();
        SprungChest();
        FirstDeath();
        MiddleLessons();
        CountersOverHouse();
        ControlsPage();
    }

    private Peer Start(int players = 1)
    {
        var game = Tour.StartGame().EnterVillage(players);
        Speak(game);
        game.RunFor(seconds: 1f);
        return game;
    }

    /// <summary>A level's notice on the first view, and a tooltip over an item lying in the second.</summary>
    private void SharedScreen()
    {
        var game = Start(players: 2);
        var heroes = game.Game.Players;
        heroes[0].TeleportPlayer(new Vector2(-3f, -1f));
        heroes[1].TeleportPlayer(new Vector2(3f, -1f));
        game.Drop("Short Sword", new Vector2(3.8f, -1f));
        game.RunFor(seconds: 1.5f);
        game.GainLevels(1);
        game.RunFor(seconds: 0.25f);
        Shoot("toast-pulse");
        game.RunFor(seconds: 0.6f);
        Shoot("toast");

        var single = Start();
        single.Drop("Short Sword", single.Player.Position + new Vector2(0.8f, 0f));
        single.RunFor(seconds: 1.5f);
        Shoot("tooltip-world");
    }

    /// <summary>The main menu's settings, at the tab that chooses the language, in the leg's language.</summary>
    private Peer SettingsInOwnLanguage()
    {
        var game = Tour.StartGame().AwaitMainMenu();
        game.Click("Settings");
        game.ChooseLanguage(Language);
        return game;
    }

    private void TextSizes()
    {
        var game = SettingsInOwnLanguage();
        foreach (var size in (string[])["default", "large", "very-large"])
        {
            game.RunFor(seconds: 0.4f);
            Shoot($"text-{size}");
            game.Click("Text Size/Selector/Right");
        }
    }

    /// <summary>A smith, a guard and a goblin side by side, each with its health shown.</summary>
    private void Townsfolk()
    {
        var game = Start();
        game.Player.IsCheatInvicible = true;
        var at = game.Player.Position;
        foreach (var villager in game.All<InteractableObject>())
            villager.IsInteractionEnabled = false;
        var folk = new[]
        {
            game.Spawn("Blacksmith", at + new Vector2(-2.5f, -1.5f), hasBrain: false),
            game.Spawn("VillageGuard", at + new Vector2(0f, -1.5f), hasBrain: false),
            game.Spawn("Goblin", at + new Vector2(2.5f, -1.5f), hasBrain: false),
        };
        foreach (var one in folk)
            one.CharacterUI.ToggleHealthBar(true);
        game.RunFor(seconds: 1.5f);
        Shoot("townsfolk");
    }

    /// <summary>The door used as soon as the guide names it, while the first lesson is in the quest list.</summary>
    private void LeavingTheTutorial()
    {
        var game = Tour.StartGame();
        game.PlaysTutorial = true;
        game.EnterVillage();
        Speak(game);
        var area = game.All<TutorialManager>()[0].Node;
        var (door, sign) = (
            area.Find("Skip Door")!.Require<InteractableObject>(),
            area.Find("Sign")!.Require<InteractableObject>()
        );
        game.AwaitFirstLesson();
        game.Player.TeleportPlayer(sign.Position - new Vector2(0f, 0.4f));
        game.RunUntil(() => game.Player.PlayerInteraction.CurrentInteractable == sign);
        game.PressInteract();
        game.RunFor(seconds: 2.5f);
        Shoot("tutorial-sign");
        game.Player.TeleportPlayer(door.Position - new Vector2(0f, 0.4f));
        game.RunUntil(() => game.Player.PlayerInteraction.CurrentInteractable == door);
        game.PressInteract();
        game.RunFor(seconds: 3f);
        Shoot("tutorial-skipped");
        // The farewell waits to be read, and the gate opens once the key has dismissed it.
        var speech = game.All<TutorialCharacter>()[0].Get<DialogueController>()!;
        game.RunFor(seconds: 4f);
        game.RunUntil(() =>
        {
            game.PressInteract();
            game.RunFor(seconds: 0.3f);
            return !speech.IsTextShowing;
        });
        game.RunFor(seconds: 2.5f);
        Shoot("tutorial-way-out");
    }

    /// <summary>A waypoint picked on the map while a goblin stands by it.</summary>
    private void RefusedJourney()
    {
        var game = Tour.StartGame().EnterVillage().EnterStage();
        Speak(game);
        game.RunFor(seconds: 2.5f);
        void Refuse(Vector2 offset, string shot)
        {
            var waypoint = game
                .Runtime.Content.Template("WaypointIcon")
                .Instantiate<MapIcon>(game.Player.Position + offset);
            game.Spawn("Goblin", waypoint.Position + new Vector2(1f, 0f), hasBrain: false);
            if (game.Player.PlayerUI!.GameplayMap.IsVisible)
            {
                game.Tap(game.ControlFor("Toggle Map"));
                game.RunFor(seconds: 1.5f);
            }
            game.RunFor(seconds: 0.5f);
            game.Tap(game.ControlFor("Toggle Map"));
            game.RunFor(seconds: 0.5f);
            var widget = game
                .Player.PlayerUI!.MapDisplay.GetAllInChildren<MapIconUI>()
                .First(icon => icon.MapIcon == waypoint);
            game.Click(widget.Node.Box);
            game.RunFor(seconds: 0.4f);
            Shoot(shot);
        }
        Refuse(new Vector2(30f, 8f), "travel-refused");
        // One at the map's western edge, whose refusal would run over the quests beside the map.
        Refuse(new Vector2(-60f, -4f), "travel-refused-west");
    }

    /// <summary>The guide speaks from behind the hero's meters while the bag is open, and while a trader's window is.</summary>
    private void WindowAndBubble()
    {
        var game = Tour.StartGame();
        game.PlaysTutorial = true;
        game.EnterVillage();
        Speak(game);
        game.AwaitFirstLesson();
        game.Player.Position += new Vector2(9f, -3.5f);
        game.RunFor(seconds: 0.5f);
        game.Tap(Key.Tab);
        game.RunFor(seconds: 1f);
        Shoot("window-bubble");
        game.Tap(Key.Tab);

        var village = Start();
        foreach (var villager in village.All<InteractableObject>())
            villager.IsInteractionEnabled = false;
        var at = village.Player.Position;
        village.Spawn("Merchant", at + new Vector2(0.9f, 0f), hasBrain: false);
        village.Player.Position = at;
        village.AskFor("Trade");
        village.RunFor(seconds: 0.3f);
        Shoot("window-bubble-trade");
    }

    /// <summary>A locked chest opened with a key, whose loot falls where its notice rises.</summary>
    private void SprungChest()
    {
        var game = Start();
        foreach (var villager in game.All<InteractableObject>())
            villager.IsInteractionEnabled = false;
        game.Give("Key");
        var chest = game.SetDown("LockedChest", game.Player.Position + new Vector2(1.5f, 0.5f));
        game.RunFor(seconds: 0.5f);
        game.Player.Position = chest.Position + new Vector2(-0.7f, -0.5f);
        game.RunFor(seconds: 0.8f);
        game.PressInteract();
        game.RunFor(seconds: 0.4f);
        game.Click("Interaction Menu/Open");
        game.RunFor(seconds: 0.6f);
        Shoot("chest-unlocked");
        game.RunFor(seconds: 1.6f);
        Shoot("chest-unlocked-later");
    }

    /// <summary>The first death in a run, with its hint, and then the death screen's village bar.</summary>
    private void FirstDeath()
    {
        var game = Tour.StartGame().EnterVillage().EnterStage();
        Speak(game);
        game.RunFor(seconds: 2.5f);
        TutorialWindow.TryCreate(TutorialWindowType.FirstDeath, forceCreate: true);
        game.RunFor(seconds: 3f);
        Shoot("first-death-hint");
        game.Game.UIManager.TutorialWindow.Hide();
        game.Player.SetPlayerState(PlayerState.Ghost);
        game.RunFor(seconds: 12f);
        Shoot("death-screen");
    }

    /// <summary>
    /// The lessons between the first and the last quest: the sword lying by the guide's words, the potions, and gold
    /// as it is taken.
    /// </summary>
    private void MiddleLessons()
    {
        var game = Tour.StartGame();
        game.PlaysTutorial = true;
        game.EnterVillage();
        Speak(game);
        var guide = game.AwaitFirstLesson();
        var pupil = new TutorialPupil(game);
        void PlayTo(Func<bool> until) =>
            game.RunUntil(
                () =>
                {
                    pupil.Step();
                    return until();
                },
                withinSeconds: 200f
            );

        PlayTo(() => guide.CurrentTutorialID == "Item" && game.All<WorldItem>().Count > 0);
        var sword = game.All<WorldItem>()[0];
        game.Player.TeleportPlayer(sword.Position + new Vector2(-0.9f, -0.3f));
        game.RunFor(seconds: 1.5f);
        Shoot("tutorial-item");

        PlayTo(() => guide.CurrentTutorialID == "BaseStats" && game.All<WorldItem>().Count >= 3);
        var potion = game.All<WorldItem>().MinBy(item => item.Position.X)!;
        // From the east, the potion's tooltip would stand to its west, where the guide's words are.
        game.Player.TeleportPlayer(potion.Position + new Vector2(0.9f, -0.3f));
        game.RunFor(seconds: 1.5f);
        Shoot("tutorial-potions-east");
        game.Player.TeleportPlayer(potion.Position + new Vector2(-0.9f, -0.3f));
        game.RunFor(seconds: 1.5f);
        Shoot("tutorial-potions");

        // A potion lying east of the guide, with the hero east of it: its tooltip stands west of it, by the words.
        var guideAt = guide.Position;
        game.Drop("Healing Potion", guideAt + new Vector2(5.5f, 1f));
        game.Player.TeleportPlayer(guideAt + new Vector2(6.4f, 0.7f));
        game.RunFor(seconds: 1.5f);
        Shoot("tutorial-potion-by-guide");

        RavenmoorNetwork.Instance.SpawnCoinServerRpc(game.Player.Position + new Vector2(0.6f, -0.2f), 45, 0f);
        game.RunUntil(() => Inventory.GetGoldCount(game.Player.Inventory) > 0);
        game.RunFor(seconds: 0.3f);
        Shoot("tutorial-gold");
    }

    /// <summary>The gold and medallion counts over the pale wall of a thatched cottage.</summary>
    private void CountersOverHouse()
    {
        var game = Start();
        var cottage = Named("Weaver Cottage");
        var ui = game.Player.PlayerUI!.TopStatistics;
        var camera = game.Player.CameraController.MainCamera;
        var counts = ui.Node.Find("Purse")!.Box.Bounds.Center;
        var view = camera.ScreenToWorld(counts) - camera.ScreenToWorld(camera.WorldToScreen(game.Player.Position));
        game.Give("Coin", 45);
        game.Player.Position = cottage.Position + new Vector2(0f, 1f) - view;
        game.RunFor(seconds: 1.5f);
        Shoot("counters-over-house");
    }

    private void ControlsPage()
    {
        var game = SettingsInOwnLanguage();
        game.Click("Tabs/Controls");
        game.RunFor(seconds: 0.4f);
        Shoot("controls");
    }
}
