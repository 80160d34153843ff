/*
 * Drives the settings page the way a player would, with clicks and key taps on a Peer, and
 * compares the saved record with what the display, mixer, font scale, localizer and bindings then
 * report. Tests of a restart open two games in turn on one data folder: the first changes values
 * and calls SaveGame, and the second must find them. The language tests share InTheOldLanguage,
 * which lists labels left in English. Most checks follow a short RunFor, because some screens and
 * values settle only as frames pass.
 */
namespace Ravenmoor.Tests.Game;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each case, theory rows
    /// included, starts with an empty folder. The games in a test are disposed when its method
    /// ends, before Dispose deletes the folder under them.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("settings").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_fresh_record_puts_the_shipped_settings_in_force()
    {
        using var game = Peer.InMainMenu(new() { DataFolder = _folder });
        var settings = game.Root.UserSaveData.Settings;

        Assert.Equal((0.4f, 0.4f, 0.15f), (settings.GeneralVolume, settings.SoundVolume, settings.MusicVolume));
        Assert.Equal(
            ("1280 X 720", "Fullscreen", "shapes", "English"),
            (settings.Resolution, settings.IsFullscreen, settings.GamepadScheme, settings.Language)
        );
        Assert.Equal(
            (true, false, false, true),
            (
                settings.AutoShootingGamepadEnabled,
                settings.AutoShootingKeyboardMouseEnabled,
                settings.BloodDisabled,
                settings.SpeedrunMode
            )
        );
        Assert.Equal((WindowMode.Exclusive, 1f), (Display.Current.Mode, FontScale.Value));
        // The mixer holds decibels while the record holds a linear share: 20 × log10(0.15) is
        // about -16.478 dB. The last argument compares to three decimals.
        Assert.Equal(20f * MathF.Log10(0.15f), Mixer.Current[MixerBus.MusicVolume], 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_page_keeps_its_size_and_place_from_tab_to_tab_at_every_text_size(int larger)
    {
        using var game = Peer.InMainMenu(new() { DataFolder = _folder });
        game.Click("Settings");
        // Zero clicks leave the shipped size, and two reach the largest of the three steps.
        for (var i = 0; i < larger; i++)
            game.Click("Text Size/Selector/Right");
        // Single throws unless exactly one settings page is active in the scene, so the bounds
        // can't come from a hidden copy.
        var page = game.All<SettingsUI>().Single(each => each.Node.IsActiveInScene).Require<Box>();
        // Equal bounds fall together in the set, so one entry after five tabs means that the page
        // neither moved nor resized. A second entry fails the test, and the message prints the
        // differing rectangles.
        var shapes = new HashSet<Rect>();
        foreach (var tab in (string[])["Game", "Display", "Sound", "Controls", "Progress"])
        {
            game.Click($"Tabs/{tab}");
            game.RunFor(0.2f);
            shapes.Add(page.Bounds);
        }
        Assert.True(shapes.Count == 1, string.Join(", ", shapes));
    }

    [Fact]
    public void Each_step_of_the_text_size_draws_a_line_wider_than_the_one_before()
    {
        using var game = Peer.InMainMenu(new() { DataFolder = _folder });
        game.Click("Settings");
        // The block stands outside the menu and its text stays the same, so only the text size can
        // alter what Measure gives.
        var line = new TextBlock { Text = "Aim for me with the mouse" };
        var sizes = new List<Vector2>();
        // Measures before it clicks: the first size is the shipped one, the third comes after two
        // clicks, and the last click goes unmeasured.
        for (var step = 0; step < 3; step++)
        {
            sizes.Add(line.Measure());
            game.Click("Text Size/Selector/Right");
        }

        for (var step = 1; step < 3; step++)
        {
            var (before, after) = (sizes[step - 1], sizes[step]);
            // Width has to grow strictly, but height may stay equal from one step to the next.
            Assert.True(after.X > before.X && after.Y >= before.Y, $"step {step} is no wider: {before} then {after}");
        }
    }

    [Fact]
    public void What_the_player_changes_applies_at_once_and_is_there_after_a_restart()
    {
        // The block form of using closes the first game before the second opens the same folder.
        using (var game = Peer.InMainMenu(new() { DataFolder = _folder }))
        {
            game.Click("Settings");
            game.Click("Text Size/Selector/Right");
            Assert.Equal(1.17f, FontScale.Value);
            game.Click("Hide blood");
            game.Click("Tabs/Display");
            game.Click("Mode/Selector/Right");
            Assert.Equal(WindowMode.Windowed, Display.Current.Mode);
            game.Click("Tabs/Sound");
            // The slider snaps what it is given: 0.337 reads back as 0.34. The mixer must follow
            // the snapped value, about -9.370 dB, where the raw one would give about -9.447 and
            // fail at three decimals.
            game.FindWidget<Slider>("Music/Slider").Value = 0.337f;
            Assert.Equal(0.34f, game.FindWidget<Slider>("Music/Slider").Value);
            Assert.Equal(20f * MathF.Log10(0.34f), Mixer.Current[MixerBus.MusicVolume], 3);
            game.Click("Tabs/Controls");
            game.Click("Pad Buttons/Selector/Right");
            // The click makes the row wait for a key, and the next key tapped becomes the binding,
            // so nothing else may be tapped in between.
            game.Click("Dash/Keys");
            game.Tap(Key.K);
            game.RunFor(0.3f);
            Assert.Equal("K", game.ControlFor("Dash").Name);
            game.Root.SaveGame();
        }

        // The shared folder is what makes this a restart: the values below can come only from what
        // the first game saved there.
        using var again = Peer.InMainMenu(new() { DataFolder = _folder });
        var settings = again.Root.UserSaveData.Settings;
        Assert.Equal(
            (SettingsFontSize.Large, true, "Windowed", 0.34f, "letters"),
            (
                settings.FontSize,
                settings.BloodDisabled,
                settings.IsFullscreen,
                settings.MusicVolume,
                settings.GamepadScheme
            )
        );
        // The record can be read at once, but the test gives the game a few frames before it asks
        // whether the values are in force.
        again.RunFor(0.1f);
        Assert.Equal((1.17f, WindowMode.Windowed), (FontScale.Value, Display.Current.Mode));
        Assert.Equal("K", again.ControlFor("Dash").Name);
    }

    [Fact]
    public void A_full_screen_that_fills_the_monitor_says_the_size_it_has_and_keeps_the_choice_for_a_window()
    {
        using var game = Peer.InMainMenu(new() { DataFolder = _folder });
        // The monitor would not switch, so the full screen took the monitor's own size.
        Display.Current.Size = new(1920, 1080);
        game.RunFor(0.1f);
        game.Click("Settings");
        game.Click("Tabs/Display");
        game.RunFor(0.1f);
        // The label is looked up once and its Text read again after each change.
        var size = game.FindWidget<Label>("Resolution/Selector/Value");
        Assert.Equal("1920 X 1080", size.Text);
        Assert.Equal("1280 X 720", game.Root.UserSaveData.Settings.Resolution);

        // The step moves the saved choice from 1280 X 720 to 1600 X 900, while the label goes on
        // naming the 1920 X 1080 that the full screen really has.
        game.Click("Resolution/Selector/Right");
        game.RunFor(0.1f);
        Assert.Equal("1920 X 1080", size.Text);
        Assert.Equal("1600 X 900", game.Root.UserSaveData.Settings.Resolution);

        game.Click("Mode/Selector/Right");
        Assert.Equal(WindowMode.Windowed, Display.Current.Mode);
        // The test sets the window's size by hand, as it did for the monitor. Real size and saved
        // choice now agree.
        Display.Current.Size = new(1600, 900);
        game.RunFor(0.1f);
        Assert.Equal("1600 X 900", size.Text);
    }

    [Fact]
    public void A_chosen_language_changes_every_text_at_once_and_is_there_after_a_restart()
    {
        using (var game = Peer.InMainMenu(new() { DataFolder = _folder }))
        {
            game.Click("Settings");
            // Two steps bring up the caption "Very Large", which the checks below expect to turn
            // into "Sehr groß".
            game.Click("Text Size/Selector/Right");
            game.Click("Text Size/Selector/Right");
            var english = game.VisibleTexts();
            game.Click("Language/Selector/Right");
            game.RunFor(0.1f);
            var german = game.VisibleTexts();

            Assert.Equal("de", Localizer.Current.Locale.Code);
            Assert.All(
                (string[])["Language", "Text size", "Very Large", "Hide blood", "Back"],
                word => Assert.DoesNotContain(word, german)
            );
            // Subset takes the larger set first: the four German words must be among the texts
            // shown, which may hold many more.
            Assert.Subset(
                german.ToHashSet(),
                ((string[])["Sprache", "Textgröße", "Sehr groß", "Blut ausblenden"]).ToHashSet()
            );
            // The switch may reword labels but must not add or drop one.
            Assert.Equal(english.Count, german.Count);
            Assert.Equal([], InTheOldLanguage(game));
            game.Click("Back");
            Assert.True(game.Shows("Einzelspieler"));
            Assert.Equal([], InTheOldLanguage(game));
            // The menu already shows "Einzelspieler" here, yet the English name still finds the
            // button: Click does not depend on the wording shown.
            game.Click("Single Player");
            game.RunFor(0.3f);
            Assert.Equal([], InTheOldLanguage(game));
            game.Click("Slots/Footer/Back");
            game.Root.SaveGame();
        }

        using var again = Peer.InMainMenu(new() { DataFolder = _folder });
        again.RunFor(0.1f);
        Assert.Equal(("Deutsch", "de"), (again.Root.UserSaveData.Settings.Language, Localizer.Current.Locale.Code));
        Assert.True(again.Shows("Einzelspieler"));
        again.Click("Settings");
        // The selector wraps round: one step right led from English to German, and one more leads
        // back.
        again.Click("Language/Selector/Right");
        Assert.Equal("en", Localizer.Current.Locale.Code);
        Assert.True(again.Shows("Language"));
    }

    [Fact]
    public void After_a_change_of_language_in_play_no_screen_still_speaks_the_old_one()
    {
        using var game = Peer.Solo();
        // The banner that names the place on arrival keeps the words it came with, and has gone by then.
        game.RunFor(4f);
        // Opens and closes the inventory while the game is still in English, so that the later
        // check meets a screen that has already been shown with the old words.
        game.Tap(Key.Tab);
        game.RunFor(0.3f);
        game.Tap(Key.Tab);
        game.Tap(Key.Escape);
        game.Click("Settings");
        game.Click("Language/Selector/Right");
        // The first Escape leaves the settings for the pause menu, and the second returns to play.
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        game.RunFor(0.3f);
        foreach (var screen in (Key[])[Key.Tab, Key.Escape])
        {
            game.Tap(screen);
            game.RunFor(0.3f);
            Assert.True(game.Shows(screen == Key.Tab ? "Inventar" : "Weiter"));
            Assert.Equal([], InTheOldLanguage(game));
            // The key that opened the screen closes it again, so the next one opens from play.
            game.Tap(screen);
        }
    }

    /// <summary>Labels on screen that still show an English wording whose German differs.</summary>
    private static List<string> InTheOldLanguage(Peer game)
    {
        // Relies on the order of the locales: English first, German second.
        var tables = game.Runtime.Content.Catalog<StringTables>();
        var (english, german) = (tables.Locales[0], tables.Locales[1]);
        // Wordings alike in both languages prove nothing and are left out, as are those with a
        // '{', whose shown text has the gap filled in and would not match. A key without German
        // gives null, which differs from the English, so an untranslated label is reported too.
        var stale = tables
            .Keys.Select(key => (English: tables.Find(english, key)!, German: tables.Find(german, key)))
            .Where(wording => wording.English != wording.German && !wording.English.Contains('{'))
            .Select(wording => wording.English)
            .ToHashSet();
        // Keeps labels a player could see: centre inside the canvas, enabled and not fully
        // transparent. Boxes without a label drop out at OfType. The list names node and text, so
        // a failed comparison with [] shows the culprits.
        return
        [
            .. game.VisibleBoxes()
                .Where(box => box.Canvas!.ScreenArea.Contains(box.Bounds.Center))
                .Select(box => box.Get<Label>())
                .OfType<Label>()
                .Where(label => label is { Enabled: true, Alpha: > 0f } && stale.Contains(UiAudit.ShownText(label)))
                .Select(label => $"{label.Node}: {UiAudit.ShownText(label)}")
                .Distinct(),
        ];
    }

    [Fact]
    public void A_rebound_key_works_in_play_and_shows_in_the_prompts()
    {
        using var game = Peer.Solo();
        game.Tap(Key.Escape);
        game.Click("Settings");
        game.Click("Tabs/Controls");
        game.Click("Dash/Keys");
        // The pointer moves while the row waits for a key, and the binding must still come from G.
        game.MoveMouse(new Vector2(10f, 10f));
        game.Tap(Key.G);
        game.RunFor(0.3f);
        Assert.Equal("G", game.FindWidget<Label>("Dash/Keys/Caption").Text);
        game.Tap(Key.Escape);
        game.RunFor(0.3f);
        Assert.True(game.Shows("Resume"));
        game.Tap(Key.Escape);
        game.RunFor(0.3f);
        Assert.False(game.Shows("Resume"));

        var input = game.Player.InputHandler!;
        Assert.Equal("G", input.GetActionString(input.Dash));
        var dash = game.Player.Dash;
        var before = dash.UsagesLeft;
        // D stays held for both taps, so the key tapped is the only difference between them.
        game.Hold(Key.D);
        game.Tap(Key.Space);
        Assert.Equal(before, dash.UsagesLeft);
        game.Tap(Key.G);
        // Either sign will do: a dash still under way, or a use already spent.
        Assert.True(dash.IsDuringDash() || dash.UsagesLeft < before);
    }

    [Fact]
    public void A_reset_puts_back_the_shipped_controls_of_its_scheme_alone()
    {
        using var game = Peer.InMainMenu();
        var pad = game.PlugPad();
        game.Click("Settings");
        game.Click("Tabs/Controls");
        game.Click("Dash/Keys");
        game.Tap(Key.K);
        game.RunFor(0.3f);
        game.Click("Dash/Pad");
        game.MoveMouse(new Vector2(5f, 5f));
        game.Tap(PadButton.South, pad);
        game.RunFor(0.3f);
        // ControlFor without a scheme gives the keyboard binding, and with Schemes.Gamepad the
        // pad's. Both are changed first, so that the reset has something to spare and something to
        // undo.
        Assert.Equal(
            ("K", "<Gamepad>/buttonSouth"),
            (game.ControlFor("Dash").Name, game.ControlFor("Dash", Schemes.Gamepad).Path)
        );

        game.Click("Reset gamepad");
        Assert.Equal(
            ("K", "<Gamepad>/leftTrigger"),
            (game.ControlFor("Dash").Name, game.ControlFor("Dash", Schemes.Gamepad).Path)
        );
        // The pad's entry has to leave the record altogether. Writing the shipped path
        // "<Gamepad>/leftTrigger" into it would also restore the control, but would fail here.
        Assert.DoesNotContain("Gamepad", game.Root.UserSaveData.Settings.Bindings);
    }

    [Fact]
    public void The_main_menu_says_once_that_it_now_follows_a_gamepad()
    {
        using var game = Peer.InMainMenu();
        var notice = game.All<ControlSchemeChangeUI>().Single().Get<UiGroup>()!;
        game.RunFor(0.6f);
        var pad = game.PlugPad();
        game.Tap(PadButton.South, pad);
        game.RunFor(0.6f);
        Assert.Equal(1f, notice.Alpha);
        Assert.True(game.Shows("Gamepad"));
        // This press comes when the menu already follows the pad. The notice must have faded 3.5
        // seconds later, some 4.1 seconds after the first press.
        game.Tap(PadButton.North, pad);
        game.RunFor(3.5f);
        Assert.Equal(0f, notice.Alpha);
    }

    [Fact]
    public void The_progress_shortcuts_ask_first_and_show_only_where_they_can_act()
    {
        using (var menu = Peer.InMainMenu())
        {
            menu.Click("Settings");
            menu.Click("Tabs/Progress");
            // The flags follow the order of names in Shortcuts, so only Reset Achievements is on
            // offer in the main menu.
            Assert.Equal([false, false, false, true], Shortcuts(menu));
        }

        using var game = Peer.Solo();
        var statistics = game.Root.SaveManager.GameStatistics;
        var before = statistics.VillageExp;
        game.Tap(Key.Escape);
        game.Click("Settings");
        game.Click("Tabs/Progress");
        Assert.Equal([true, true, true, true], Shortcuts(game));
        game.Click("Raise the village to its top level");
        game.Click("No");
        game.Click("Forget all achievements");
        game.RunFor(0.1f);
        // Escape has to dismiss the question alone: the button on the page behind it must still be
        // there, and neither refusal may have changed the experience.
        game.Tap(Key.Escape);
        Assert.True(game.Shows("Forget all achievements"));
        Assert.Equal(before, statistics.VillageExp);
        game.Click("Raise the village to its top level");
        game.Click("Yes");
        // The top level is one less than the number of perk buttons: ten buttons would mean the
        // experience for level 9.
        var perks = game.Game.UIManager.MetaProgression.PerkButtons.Count;
        Assert.Equal(GameStatistics.GetTotalRequiredXPForVillageLevel(perks - 1), statistics.VillageExp);

        static bool[] Shortcuts(Peer peer) =>
            [
                .. ((string[])["Unlock Classes", "Max Village", "Reveal Encyclopedia", "Reset Achievements"]).Select(
                    name => peer.FindBox($"Progress/{name}") is not null
                ),
            ];
    }

    [Fact]
    public void The_shoulder_keys_wrap_round_the_tabs()
    {
        using var game = Peer.InMainMenu();
        game.Click("Settings");
        // The page opens on the first tab, so one step back must land on the last, Progress, and
        // one step forward from there on the first again.
        game.Tap(Key.PageUp);
        Assert.True(game.FindBox("Reset Achievements") is not null);
        game.Tap(Key.PageDown);
        Assert.True(game.FindBox("Hide blood") is not null);
    }

    [Fact]
    public void A_phone_reads_large_text_whatever_is_chosen()
    {
        using var game = Peer.InMainMenu(new() { Launch = { ["build"] = "Mobile" } });
        game.Click("Settings");
        game.Click("Text Size/Selector/Right");
        // One step to the right gives 1.17 on a desktop, so an exact 1.2 shows that the choice was
        // not what set the scale.
        Assert.Equal(1.2f, FontScale.Value);
    }
}
