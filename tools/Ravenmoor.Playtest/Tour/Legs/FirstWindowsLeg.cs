namespace Ravenmoor.Playtest;

/// <summary>
/// The windows, notices and counters that a new player meets in the first runs, in English and in German: the
/// character sheet beside the HUD after a blow, the pause menu under the pointer, the storehouse of a first village,
/// a book's notice beside a sword's, and the card key pressed in the village.
/// </summary>
public sealed class FirstWindowsLeg : TourLeg
{
    private Tour _tour = null!;
    private string _language = "";

    public override void Run(Tour tour)
    {
        _tour = tour;
        foreach (var language in (string[])["en", "de"])
        {
            _language = language;
            SheetAfterABlow();
            PauseUnderThePointer();
            FirstStorehouse();
            Notices();
            CardsInTheVillage();
            GuideUnderTheCounters();
            WordsAboutTheDoor();
            FirstPressAtATrader();
        }
    }

    private void Shoot(string name) => _tour.Shot($"first-windows-{name}-{_language}");

    private Peer Start()
    {
        var game = _tour.StartGame().EnterVillage();
        game.Focus();
        Localizer.Current.Locale = Localizer.Current.Locales.First(locale => locale.Code == _language);
        game.RunFor(seconds: 1f);
        return game;
    }

    /// <summary>The bars of a fresh hero, then a blow taken while the character sheet is open.</summary>
    private void SheetAfterABlow()
    {
        var game = Start();
        game.StartRun();
        game.RunFor(seconds: 1.5f);
        Shoot("hud");
        game.Tap(Key.Tab);
        game.RunFor(seconds: 0.5f);
        game.Player.HealthSystem.TakeDamage(21);
        game.RunFor(seconds: 0.5f);
        game.Player.HealthSystem.TakeDamage(215);
        game.RunFor(seconds: 1f);
        Shoot("sheet-after-blow");
    }

    private void PauseUnderThePointer()
    {
        var game = Start();
        game.Tap(Key.Escape);
        game.RunFor(seconds: 0.3f);
        // The keys choose one button, and then the pointer rests on another.
        game.Tap(Key.DownArrow);
        game.RunFor(seconds: 0.2f);
        game.Hover(game.FindBox("Achievements") ?? game.FindBox("Erfolge")!);
        game.RunFor(seconds: 0.3f);
        Shoot("pause-hover");
    }

    private void FirstStorehouse()
    {
        var game = Start();
        game.Game.UIManager.MetaProgression.OpenWindow(MetaProgressionWindowType.Items);
        game.RunFor(seconds: 0.6f);
        Shoot("storehouse");
    }

    /// <summary>A sword's notice and then the tutorial book's, taken one after the other.</summary>
    private void Notices()
    {
        var game = Start();
        game.StartRun();
        game.RunFor(seconds: 1f);
        foreach (var item in (string[])["Short Sword", "Tutorial Book"])
        {
            game.Drop(item, game.Player.Position + new Vector2(0.5f, 0f));
            game.RunFor(seconds: 0.6f);
            game.PressInteract();
            game.RunFor(seconds: 0.3f);
        }
        game.RunFor(seconds: 0.4f);
        Shoot("notices");
    }

    /// <summary>The guide speaks from just under the gold and medallion counts, so that the bubble must stand aside.</summary>
    private void GuideUnderTheCounters()
    {
        var game = _tour.StartGame();
        game.PlaysTutorial = true;
        game.EnterVillage();
        game.Focus();
        Localizer.Current.Locale = Localizer.Current.Locales.First(locale => locale.Code == _language);
        var guide = game.AwaitFirstLesson();
        var camera = game.Player.CameraController.MainCamera;
        var medal = game.Player.PlayerUI!.TopStatistics.Node.Find("Purse/Medallions")!.Box.Bounds.Center;
        foreach (
            var (name, below) in (ReadOnlySpan<(string, float)>)[("guide-under-medal", 18f), ("guide-at-medal", 0f)]
        )
        {
            var view =
                camera.ScreenToWorld(medal - new Vector2(0f, below))
                - camera.ScreenToWorld(camera.WorldToScreen(game.Player.Position));
            game.Player.Position = guide.Position - view;
            game.RunFor(seconds: 1f);
            Shoot(name);
        }
    }

    /// <summary>The guide's words about the way out, ten seconds after they were typed, with no key pressed.</summary>
    private void WordsAboutTheDoor()
    {
        var game = _tour.StartGame();
        game.PlaysTutorial = true;
        game.EnterVillage();
        game.Focus();
        Localizer.Current.Locale = Localizer.Current.Locales.First(locale => locale.Code == _language);
        var guide = game.All<TutorialCharacter>()[0];
        game.RunUntil(() => guide.CurrentTutorialID == "Greetings", withinSeconds: 30f);
        game.RunUntil(
            () =>
            {
                game.PressInteract();
                return guide.CurrentTutorialID == "DoorSkipTutorial";
            },
            withinSeconds: 30f
        );
        game.RunFor(seconds: 10f);
        Shoot("tutorial-door-words");
    }

    /// <summary>A new player's first press at a trader, whom the hint about traders has not yet told of.</summary>
    private void FirstPressAtATrader()
    {
        var game = Start();
        game.StartRun();
        var save = game.Root.SaveManager;
        save.ClearTutorialWindowsData();
        foreach (var hint in Enum.GetValues<TutorialWindowType>().Except([TutorialWindowType.FirstTraderEncounter]))
            save.AddDisplayedTutorialWindow(hint);
        game.Spawn("Merchant", game.Player.Position + new Vector2(0.9f, 0f), hasBrain: false);
        game.RunFor(seconds: 0.3f);
        game.PressInteract();
        game.RunFor(seconds: 2.5f);
        Shoot("trader-first-press");
        game.Tap(Key.Escape);
        game.RunFor(seconds: 1.5f);
        Shoot("trader-hint-after");
    }

    private void CardsInTheVillage()
    {
        var game = Start();
        game.GainLevels(1);
        game.RunFor(seconds: 2.5f);
        game.Tap(Key.C);
        game.RunFor(seconds: 1f);
        Shoot("village-c");
    }
}
