/*
 * Walks through the game's screens in German at the largest text and shoots each one, so that
 * cut-off words can be seen. Run takes one game from the main menu through settings, slots,
 * inventory and pause menu, and hands it to BetweenRuns, which leads it into a stage. The other
 * scenes each start a game of their own and choose the language anew, most of them through
 * StartInGerman. All pictures go through Shoot, which reads the tour from the shared field.
 */
namespace Ravenmoor.Playtest;

/// <summary>
/// The large-text screens and those between runs, in German at the largest text size: German runs longest, so
/// this is where a word is likeliest to be cut off.
/// </summary>
public sealed class GermanLeg : TourLeg
{
    /// <summary>
    /// Set at the start of Run, before any scene; Shoot and the methods that start games depend on
    /// it.
    /// </summary>
    private Tour _tour = null!;

    public override void Run(Tour tour)
    {
        _tour = tour;
        var game = _tour.StartGame().AwaitMainMenu();
        game.Root.SaveManager.GameStatistics.VillageExp = 420;
        game.Root.SaveGame();
        game.Click("Settings");
        SpeakGerman(game);
        foreach (var tab in (string[])["Game", "Display", "Sound", "Controls", "Progress"])
        {
            game.Click($"Tabs/{tab}");
            Shoot(game, $"settings-{tab.ToLowerInvariant()}");
        }
        game.Click("Back");
        Shoot(game, "menu");
        game.Hover("Local Co-op");
        Shoot(game, "menu-coop");
        foreach (var page in (string[])["News", "Credits"])
        {
            game.Click(page);
            Shoot(game, page.ToLowerInvariant());
            game.Click("Back");
            game.RunFor(seconds: 0.5f);
        }
        game.Click("Single Player");
        Shoot(game, "slots");
        game.Choose("Slot 1/Delete", DeviceKind.Keyboard);
        Shoot(game, "slots-delete");
        // Declined, so the question gets its picture and the slot is kept.
        game.Click("No");
        game.Click("Back");

        game.EnterVillage();
        game.RunFor(seconds: 1f);
        Shoot(game, "village");
        foreach (var item in (string[])["Glacier Maul", "Sun Aegis", "Moon Elixir"])
            game.Give(item);
        game.Tap(Key.Tab);
        Shoot(game, "inventory");
        // Held across all three tooltips and released after them, so the key presses that follow
        // come without Alt.
        game.Hold(Key.LeftAlt);
        foreach (var item in (string[])["Glacier Maul", "Sun Aegis", "Moon Elixir"])
        {
            game.PointAt(game.OwnSlot(item).Position);
            Shoot(game, $"tooltip-{item.ToLowerInvariant().Replace(' ', '-')}");
        }
        game.Release(Key.LeftAlt);
        game.Tap(Key.Tab);
        game.Tap(Key.Escape);
        Shoot(game, "pause");
        game.Click("Settings");
        game.Click("Tabs/Progress");
        Shoot(game, "pause-settings-progress");
        game.Click("Progress/Reveal Encyclopedia");
        Shoot(game, "pause-settings-question");
        // Accepted this time, because the encyclopedia is opened and shot right after the reveal.
        game.Click("Yes");
        game.Click("Back");
        game.RunFor(seconds: 0.3f);
        game.Click("Encyclopedia");
        Shoot(game, "encyclopedia");
        game.Click("Cards");
        Shoot(game, "encyclopedia-cards");
        game.Click("Footer/Close");
        game.Click("Achievements");
        Shoot(game, "achievements");
        // Two presses leave the achievements and then the pause menu, as BetweenRuns needs a hero
        // who can walk.
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        game.RunFor(seconds: 0.5f);

        BetweenRuns(game);
        Dealings();
        SplitScreen();
        Tutorial();
        BossFight();
        Cheats();
    }

    /// <summary>
    /// Waits 0.4 seconds first, so callers need a wait of their own only where a screen takes
    /// longer to settle. The name gets the leg's prefix: "menu" becomes german-menu.
    /// </summary>
    private void Shoot(Peer peer, string name)
    {
        peer.RunFor(seconds: 0.4f);
        _tour.Shot($"german-{name}");
    }

    /// <summary>
    /// Expects the hero in the village with no window open, and ends inside a stage with the map
    /// closed.
    /// </summary>
    private void BetweenRuns(Peer game)
    {
        var save = game.Root.SaveManager;
        // Asks the game for the total, so the save stands at village level 4 whatever each level
        // costs.
        save.GameStatistics.VillageExp = GameStatistics.GetTotalRequiredXPForVillageLevel(4);
        var window = game.Game.UIManager.MetaProgression;
        // The pointer would otherwise stay where the last click left it; this moves it to the
        // hero's place on the screen.
        game.MoveMouse(game.Player.CameraController.MainCamera.WorldToScreen(game.Player.Position));
        window.OpenWindow(MetaProgressionWindowType.Perks);
        // Calls each button's own handler instead of clicking. Single throws if a perk is missing
        // or appears twice.
        foreach (var name in (string[])["Sturdy Perk", "Brawn Perk", "Scholar Perk"])
            window.PerkButtons.Single(button => button.PerkData.AssetName == name).HandleButtonClicked();
        Shoot(game, "meta-perks");
        window.Hide();
        game.RunFor(seconds: 0.5f);
        window.OpenWindow(MetaProgressionWindowType.Items);
        Shoot(game, "meta-items");
        window.Hide();
        game.RunFor(seconds: 0.5f);

        save.DiscoverClass(game.Asset<PlayerClass>("Gladiator"));
        game.Player.TeleportPlayer(new Vector2(14.2f, -1.8f));
        game.RunFor(seconds: 1.2f);
        Shoot(game, "class-found");

        var wizard = game.All<LobbyPlayer>().Single(figure => figure.PlayerClass.AssetName == "Wizard");
        game.WalkTo(wizard.Position - Vector2.UnitX);
        Shoot(game, "class-figure");
        game.WalkTo(Vector2.Zero, game.All<VillageGuardInteractable>()[0].Position + new Vector2(1f, 0.5f));
        game.RunFor(seconds: 0.6f);
        game.Tap(Key.E);
        game.RunFor(seconds: 0.5f);
        // These two are found by their German words, though names such as Back and Settings are
        // still found in English after the change of language.
        game.Click("Krieger");
        game.Hover("Jägerin");
        Shoot(game, "class-selection");
        game.Tap(Key.Escape);
        game.RunFor(seconds: 0.5f);

        game.Player.TeleportPlayer(game.All<ChallangeObject>()[0].Position + new Vector2(-0.9f, 0f));
        game.RunFor(seconds: 2f);
        Shoot(game, "run-setup-stone");
        // Borrowed from the leg for the run setup, so both legs open the window in the same way.
        RunSetupLeg.OpenWithThreeChallenges(game);
        Shoot(game, "run-setup");
        game.Click("Confirm");
        game.RunFor(seconds: 0.5f);

        game.StandAt(game.Portal(StagePortal.PortalType.Lobby));
        game.RunFor(seconds: 0.2f);
        game.Tap(Key.E);
        game.AwaitLoading();
        // Shoot adds its own 0.4 seconds, so the arrival is taken 1.6 seconds after loading and
        // the HUD 1.9 seconds after that.
        game.RunFor(seconds: 1.2f);
        Shoot(game, "stage-arrival");
        game.RunFor(seconds: 1.5f);
        Shoot(game, "stage-hud");
        game.Tap(Key.M);
        Shoot(game, "stage-map");
        game.Tap(Key.M);
    }

    // The hints, the screen where players claim places, and the windows that open beside the inventory.
    private void Dealings()
    {
        var game = StartInGerman();
        game.EnterVillage();
        // Each hint is hidden, with half a second to go, before the next is made, so that two
        // never share a picture.
        foreach (var hint in (TutorialWindowType[])[TutorialWindowType.Village, TutorialWindowType.WeaponScaling])
        {
            TutorialWindow.TryCreate(hint, forceCreate: true);
            game.RunFor(seconds: 4f);
            Shoot(game, $"hint-{hint.ToString().ToLowerInvariant()}");
            game.Game.UIManager.TutorialWindow.Hide();
            game.RunFor(seconds: 0.5f);
        }

        game.StartRun();
        game.Give("Coin", 420);
        game.Give("Cinder Cleaver");
        // Has no brain, so it stays within reach. It is despawned before the smith is set down at
        // the same offset from the hero; otherwise the prompt could belong to either of them.
        var merchant = game.Spawn("Merchant", game.Player.Position + Vector2.UnitX, hasBrain: false);
        game.RunFor(0.3f);
        game.Tap(Key.E);
        Shoot(game, "interaction-menu");
        game.Choose("Handeln");
        game.PointAt(game.Windows.Trade.Slots[5].Position);
        Shoot(game, "trade");
        game.Tap(Key.Tab);
        merchant.NetObject.Despawn();
        game.RunFor(2f);

        var smith = game.Spawn("Blacksmith", game.Player.Position + Vector2.UnitX, hasBrain: false);
        game.AskFor("Amboss benutzen");
        // Pressing the item's slot and then the smith's puts the weapon on the anvil, which has to
        // happen before the upgrade is pointed at.
        game.Press(game.OwnSlot("Cinder Cleaver").Box);
        game.Press(game.Windows.Blacksmith.Slot.Box);
        game.PointAt(game.FindBox("Upgrade")!.Position);
        Shoot(game, "anvil");
        game.Tap(Key.Tab);
        smith.NetObject.Despawn();
        game.RunFor(1f);

        ShoppingLeg.OpenCrateBesideItemMenu(game);
        Shoot(game, "container");
        game.Windows.ToggleInventory(false);
        game.RunFor(0.5f);

        var canvas = game.All<Canvas>()[0];
        // Built straight from its template on the first canvas, so no menu has to lead there, and
        // destroyed by hand afterwards.
        var seats = game
            .Runtime.Content.Template("SplitScreenSelection")
            .Instantiate<SplitScreenSelectionUI>(canvas.Node);
        var pad = game.PlugPad();
        // Still held while the shot is taken, about 1.6 seconds in, and released only afterwards.
        game.Hold(PadButton.South, pad);
        game.RunFor(1.2f);
        Shoot(game, "split-screen-selection");
        game.Release(PadButton.South, pad);
        seats.Node.Destroy();
        game.RunFor(0.5f);
    }

    // Four heroes at one screen, each with the inventory open in a quarter of it.
    private void SplitScreen()
    {
        var game = StartInGerman().EnterVillage(players: 4);
        var heroes = game.Game.Players;
        // Spreads the four heroes three units apart, at x = -4, -1, 2 and 5.
        for (var i = 0; i < heroes.Count; i++)
            heroes[i].TeleportPlayer(new Vector2(i * 3f - 4f, -1f));
        game.RunFor(1f);
        game.Tap(Key.Tab);
        // The Tab above serves the player at the keyboard; the other three use pads 0 to 2, hence
        // one pad fewer than heroes.
        for (var pad = 0; pad < heroes.Count - 1; pad++)
            game.Tap(PadButton.North, game.Input.Pads[pad]);
        game.RunFor(0.6f);
        Shoot(game, "split-screen-4-windows");
    }

    // The guide's first words and the lesson at the chests.
    private void Tutorial()
    {
        var game = StartInGerman();
        // The tutorial leg plays the lesson and calls back for each picture, so its shots get this
        // leg's wait and prefix.
        TutorialLeg.PlayToTheChests(game, name => Shoot(game, name));
    }

    // The first boss's speech and its bar.
    private void BossFight()
    {
        var game = StartInGerman();
        game.EnterVillage().Toughen().EnterStage(0).ChooseArena(0, 0).EnterBossFight();
        game.RunUntil(() => game.IsBossSpeaking);
        game.RunFor(4f);
        Shoot(game, "boss-intro");
        // The speech has to be over before the second shot, which is meant for the boss's bar.
        game.DismissBossSpeech();
        game.RunFor(3f);
        Shoot(game, "boss");
    }

    /// <summary>
    /// Enters the village of a developer's game directly, so the language is chosen through the
    /// pause menu instead of the main menu. Two Escapes then close settings and pause before F2
    /// opens the cheats.
    /// </summary>
    private void Cheats()
    {
        var game = _tour.StartDeveloperGame().EnterVillage();
        game.Tap(Key.Escape);
        game.Click("Settings");
        SpeakGerman(game);
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        game.RunFor(seconds: 0.3f);
        game.Tap(Key.F2);
        foreach (var tab in (string[])["Player", "Items", "Combat", "Spawn", "Stage", "Misc"])
        {
            game.Click(tab);
            Shoot(game, $"cheats-{tab.ToLowerInvariant()}");
        }
        foreach (var ending in (string[])["Victory", "Death"])
        {
            game.Click($"Show {ending} Screen");
            // F2 closes the cheats so that they do not cover the ending. After the shot it opens
            // them again, and Misc is chosen so that the next ending's button can be found.
            game.Tap(Key.F2);
            // With the wait in Shoot, victory is taken after 14.4 seconds and death after 7.4.
            game.RunFor(seconds: ending == "Victory" ? 14f : 7f);
            Shoot(game, ending.ToLowerInvariant());
            game.Tap(Key.F2);
            game.Click("Misc");
        }
    }

    /// <summary>At the main menu, after the player has chosen German and the largest text in the settings.</summary>
    private Peer StartInGerman()
    {
        var game = _tour.StartGame().AwaitMainMenu();
        game.Click("Settings");
        SpeakGerman(game);
        game.Click("Back");
        return game;
    }

    /// <summary>On the open settings screen, as a player would: German, then the largest text.</summary>
    private static void SpeakGerman(Peer game)
    {
        game.ChooseLanguage("de");
        // Each click goes one size up, so two are needed from the size a new game starts with.
        game.Click("Text Size/Selector/Right");
        game.Click("Text Size/Selector/Right");
        // Stops the leg at once if either setting did not take, as the pictures would otherwise be
        // named German without showing it at this size.
        if (Localizer.Current.Locale.Code != "de" || FontScale.Value < 1.15f)
            throw new InvalidOperationException("The settings did not make the game German at the largest text.");
    }
}
