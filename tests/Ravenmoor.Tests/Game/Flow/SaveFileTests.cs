/*
 * Checks that progress survives quitting, damaged files, a save cut short and the conversion of
 * the old single-file format. PlayABit or Write puts files in a temporary folder, and Launch
 * starts a whole game on it. Disposing that game saves the slot and the user data, so a test that
 * checks what a session saved reads the disk after its using block, or launches again. Launch also
 * counts the errors of the start, so each test states how much trouble loading may report.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ravenmoor.Tests.Game;

/// <summary>The game is launched again and again on one data folder.</summary>
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// This is slot 0, whose name carries no number, while slot 2 is SaveFile2.save. The old format
    /// used the same name, so a file found here may be in either one.
    /// </summary>
    private const string Slot = "SaveFile.save";
    private const string User = "UserSaveData.save";

    /// <summary>
    /// Progress and user data share one file, each under a "value" member. The perks are keyed by a
    /// bare 7, which strict JSON does not allow, so the conversion has to accept that for perk 7 to
    /// arrive. The odd spellings are the names the save format uses.
    /// </summary>
    private const string LegacyFile = """
        {
            "SaveData": { "value": {
                "_gameStatistcs": { "_heroMedalions": 25, "_villageExp": 70 },
                "_playerPerks": {7:{"PerkID":7,"IsUnlocked":true,"IsEnabled":false}}
            } },
            "UserData": { "value": { "_settings": { "MusicVolume": 0.75 } } }
        }
        """;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ravenmoor-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Quitting_writes_the_slot_the_user_data_and_both_backups()
    {
        using (var game = Launch().EnterVillage(slot: 2))
            game.Game.SaveManager.UnlockAchievement("first");

        Assert.Equal(
            ["Backup/SaveFile2.save.backup", "Backup/UserSaveData.save.backup", "SaveFile2.save", User],
            Files()
        );
        Assert.Equal(Read("SaveFile2.save"), Read("Backup/SaveFile2.save.backup"));
        var keys = JsonElement.Parse(Read("SaveFile2.save")).EnumerateObject().Select(member => member.Name);
        Assert.Equal(
            "_tutorialCompleted _displayedTutorialWindows firstMapSignRead _gameStatistcs _runSaveData _unlockedClasses "
                + "_discoveredClasses _playerPerks _unlockedAchievements _discoveredItems _discoveredCards "
                + "_visitedPointerPlace _unlockedMetaProgressionitems _selectedMetaProgressionItem",
            string.Join(' ', keys)
        );

        using var again = Launch();
        Assert.Equal([false, false, true], [.. Enumerable.Range(0, 3).Select(again.Root.IsValidSave)]);
        Assert.True(again.Root.GetSaveManager(2)!.IsAchievementUnlocked("first"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void Damaged_files_are_restored_from_their_backups(string damage)
    {
        PlayABit();
        foreach (var name in new[] { Slot, User })
        {
            var bytes = File.ReadAllBytes(PathOf(name));
            if (damage == "garbage")
                new Random(1).NextBytes(bytes);
            File.WriteAllBytes(
                PathOf(name),
                damage switch
                {
                    "truncated" => bytes[..^40],
                    "empty" => [],
                    _ => bytes,
                }
            );
        }

        // One error is expected for each of the two damaged files. The launch after it must report
        // none, which shows that the first session left whole files behind and did not merely read
        // the backups.
        using (var game = Launch(expectedErrors: 2))
            AssertProgressIsThere(game);
        using (var game = Launch())
            AssertProgressIsThere(game);
    }

    /// <summary>
    /// Pairs both files with nine kinds of damage, 18 cases in all. The test's switch and Damage
    /// match these strings, so a new kind needs a branch in one of them, or its data would stay
    /// undamaged.
    /// </summary>
    public static TheoryData<string, string> Damages()
    {
        string[] damages =
        [
            "missing",
            "empty",
            "{}",
            "missing members",
            "null member",
            "wrong types",
            "out of range",
            "a folder in place",
            "both copies broken",
        ];
        var table = new TheoryData<string, string>();
        foreach (var name in new[] { Slot, User })
        {
            foreach (var damage in damages)
                table.Add(name, damage);
        }
        return table;
    }

    /// <summary>
    /// Each case makes good files, damages one, runs a session that saves on closing, and compares
    /// the disk with what was good. A file that cannot be used is replaced from its backup, numbers
    /// out of range are mended, and with both copies broken there is nothing to restore.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void After_the_next_save_the_disk_never_holds_less_than_the_last_good_copy(string name, string damage)
    {
        PlayABit();
        var backup = $"Backup/{name}.backup";
        var isSlot = name == Slot;
        var (required, inside) = isSlot ? ("_gameStatistcs", "_villageExp") : ("_settings", "MusicVolume");
        var good = Read(name);
        // Stays null for a missing file or a folder in its place, where no damaged text exists
        // that could be kept as .broken.
        string? damaged = null;
        switch (damage)
        {
            case "missing":
                File.Delete(PathOf(name));
                break;
            case "a folder in place":
                File.Delete(PathOf(name));
                Directory.CreateDirectory(PathOf(name));
                break;
            case "both copies broken":
                Write(name, damaged = "{}");
                Write(backup, good[..^30]);
                break;
            default:
                Write(name, damaged = Damage(good, damage, isSlot, required, inside));
                break;
        }

        var top = 0;
        using (var game = Launch(expectedErrors: null))
        {
            var isLost = damage == "both copies broken";
            Assert.Equal(isLost ? [name] : [], game.Root.UnusableSaves);
            Assert.Equal(isLost, game.Shows(_folder.FullName));
            if (damage == "out of range" && isSlot)
            {
                // The medallions are traded for experience when the slot is chosen, up to the village's top level.
                top = GameStatistics.TopVillageLevel;
                game.Root.UpdateSaveManager();
                Assert.Equal(top, game.Root.SaveManager.GameStatistics.VillageLevel);
            }
            if (damage == "out of range")
                Assert.Contains(
                    game.Notes,
                    note => note.Text.Contains(isSlot ? "_villageLevel was -1000" : "GeneralVolume was 7")
                );
        }

        if (damage == "both copies broken")
        {
            // Nothing could be used; what there was is kept as it was found.
            Assert.Equal(damaged, Read($"{name}.broken"));
            Assert.Equal(good[..^30], Read($"{backup}.broken"));
            return;
        }
        // Mended values do not make the file a broken one, so nothing is set aside; other damaged
        // text must be kept word for word.
        if (damage == "out of range")
            Assert.False(File.Exists(PathOf($"{name}.broken")));
        else if (damaged is not null)
            Assert.Equal(damaged, Read($"{name}.broken"));
        var copies = damage == "a folder in place" ? [backup] : new[] { name, backup };
        foreach (var copy in copies)
        {
            // For the slot out of range, the village level goes from -1000 to the top, the hero
            // level from -3 to 1, and the medallions from int.MaxValue to 0, having been traded.
            // In the user data, GeneralVolume goes from 7 to 1.
            var member = JsonNode.Parse(Read(copy))![required]!;
            if (damage == "out of range" && isSlot)
                Assert.Equal(
                    (top, 1, 0),
                    (
                        member["_villageLevel"]!.GetValue<int>(),
                        member["_heroLevel"]!.GetValue<int>(),
                        member["_heroMedalions"]!.GetValue<int>()
                    )
                );
            else if (isSlot)
                Assert.Equal(120, member[inside]!.GetValue<int>());
            else
                Assert.Equal(0.1f, member[inside]!.GetValue<float>());
            if (damage == "out of range" && !isSlot)
                Assert.Equal(1f, member["GeneralVolume"]!.GetValue<float>());
        }
        Assert.True(Directory.Exists(PathOf(name)) || File.Exists(PathOf(name)));
        Assert.DoesNotContain(Files(), file => file.EndsWith(".tmp"));
    }

    private static string Damage(string good, string damage, bool isSlot, string required, string inside)
    {
        if (damage is "empty" or "{}")
            return damage == "empty" ? "" : "{}";
        var record = JsonNode.Parse(good)!.AsObject();
        var member = record[required]!.AsObject();
        switch (damage)
        {
            case "missing members":
                record.Remove(required);
                break;
            case "null member":
                record[required] = null;
                break;
            case "wrong types":
                member[inside] = "lots";
                break;
            case "out of range" when isSlot:
                (member["_villageLevel"], member["_heroLevel"], member["_heroMedalions"]) = (-1000, -3, int.MaxValue);
                break;
            case "out of range":
                member["GeneralVolume"] = 7;
                break;
        }
        return record.ToJsonString();
    }

    /// <summary>
    /// A save cut short is imitated by a .tmp file beside each finished one, holding its first 100
    /// characters. The next start must pass over them without an error, and they must be gone once
    /// that session has closed.
    /// </summary>
    [Fact]
    public void A_kill_in_the_middle_of_saving_loses_nothing_that_was_saved_before()
    {
        PlayABit();
        foreach (var name in Files())
            Write(name + ".tmp", Read(name)[..100]);

        using (var game = Launch())
            AssertProgressIsThere(game);
        Assert.DoesNotContain(Files(), name => name.EndsWith(".tmp"));
    }

    /// <summary>
    /// The first text breaks off inside an object and the second is no JSON at all. Both rounds
    /// share a folder, so the .broken names are taken by the second, whose files must become
    /// .broken2.
    /// </summary>
    [Fact]
    public void What_cannot_be_read_at_all_is_kept_aside_and_never_written_over()
    {
        foreach (var (text, suffix) in new[] { ("{\"_gameStatistcs\": {\"_villageExp\": 9", ""), ("rubbish", "2") })
        {
            Write(Slot, text);
            Write($"Backup/{Slot}.backup", text);

            using (var game = Launch(expectedErrors: 3))
                Assert.Equal(0, game.Root.SaveManager.GameStatistics.VillageExp);

            Assert.Equal(text, Read($"{Slot}.broken{suffix}"));
            Assert.Equal(text, Read($"Backup/{Slot}.backup.broken{suffix}"));
        }
    }

    [Fact]
    public void A_deleted_slot_does_not_come_back_from_its_backup()
    {
        // This leaves a backup with 120 experience in it, so a delete that dealt with the main
        // file alone would let the slot be restored.
        PlayABit();
        using var game = Launch();

        game.Root.DeleteSave(0);

        Assert.False(game.Root.IsValidSave(0));
        Assert.Equal(0, game.Root.SaveManager.GameStatistics.VillageExp);
    }

    [Fact]
    public void The_old_single_file_is_converted_once_and_kept()
    {
        Write(Slot, LegacyFile);
        using (var first = Launch())
            Assert.Contains(first.Notes, note => note.Text == "[Save Manager] Loaded old save file!");

        using var game = Launch().EnterVillage();
        var slot = game.Game.SaveManager;
        Assert.DoesNotContain(game.Notes, note => note.Text.Contains("old save"));
        // The old file holds 70 experience and 25 medallions; trading the medallions adds 2 and
        // leaves none.
        Assert.Equal(
            (0, 72, true),
            (slot.GameStatistics.HeroMedalions, slot.GameStatistics.VillageExp, slot.IsPerkUnlocked(7))
        );
        Assert.Equal(0.75f, game.Root.UserSaveData.Settings.MusicVolume);
        Assert.Equal(LegacyFile, Read(Slot + ".legacy"));
    }

    /// <summary>
    /// The old file appears while the game runs and slot 2 is current, so LoadGame has to convert
    /// it into slot 0 and leave slot 2 alone. Slot 0 shows 70 and not 72, since it has not been
    /// chosen and its medallions are untraded.
    /// </summary>
    [Fact]
    public void Converting_spares_another_slot_that_is_the_current_one()
    {
        using var game = Launch();
        Write(Slot, LegacyFile);
        Write(
            "SaveFile2.save",
            """
            {"_gameStatistcs": {"_villageExp": 500}, "_unlockedClasses": [], "_discoveredClasses": [], "_playerPerks": [],
            "_unlockedMetaProgressionitems": []}
            """
        );
        game.Root.MenuData.SaveIndex = 2;

        game.Root.LoadGame();

        Assert.Equal(500, game.Root.SaveManager.GameStatistics.VillageExp);
        Assert.Equal(
            [70, 500],
            [.. new[] { 0, 2 }.Select(slot => game.Root.GetSaveManager(slot)!.GameStatistics.VillageExp)]
        );
    }

    [Fact]
    public void An_old_file_whose_progress_is_unreadable_is_not_called_a_success()
    {
        // The bare word makes the progress half unreadable, while the user data in the same file
        // must still be taken over.
        var broken = LegacyFile.Replace("70", "seventy");
        Write(Slot, broken);

        using var game = Launch(expectedErrors: 2);

        Assert.DoesNotContain(game.Notes, note => note.Text.Contains("Loaded old save"));
        Assert.Equal(broken, Read(Slot + ".legacy"));
        Assert.Equal(0.75f, game.Root.UserSaveData.Settings.MusicVolume);
    }

    [Fact]
    public void The_game_saves_every_three_real_minutes_even_while_paused()
    {
        using var game = Launch();
        Time.Scale = 0f;

        // The loop ends about a second before the autosave is due, when the disk must still be
        // empty; the 1.5 seconds that follow carry the clock past it. Game time stands still at
        // scale 0, so real time has to be counted.
        while (Time.RealNow < SystemManager.AutoSaveTime - 1f)
            game.Runtime.Step(0.1f);
        Assert.Empty(Files());
        game.RunFor(seconds: 1.5f);

        Assert.Equal(180f, game.Root.GetSaveManager(0)!.GameStatistics.TotalPlayTime, tolerance: 0.1f);
    }

    private static void AssertProgressIsThere(Peer game)
    {
        Assert.Equal(120, game.Root.SaveManager.GameStatistics.VillageExp);
        Assert.Equal(0.1f, game.Root.UserSaveData.Settings.MusicVolume);
        // A volume of 0.1 is 20 × log10(0.1) = -20 decibels, so this shows that the setting
        // reached the mixer and was not just loaded.
        Assert.Equal(-20f, Mixer.Current[MixerBus.MusicVolume], tolerance: 0.01f);
    }

    /// <summary>
    /// Leaves both files and both backups on disk with the values that AssertProgressIsThere
    /// expects, because the game is disposed, and so saved, on return.
    /// </summary>
    private void PlayABit()
    {
        using var game = Launch();
        game.Root.SaveManager.GameStatistics.VillageExp = 120;
        game.Root.UserSaveData.Settings.MusicVolume = 0.1f;
    }

    /// <param name="expectedErrors">Null for any number.</param>
    private Peer Launch(int? expectedErrors = 0)
    {
        // Errors are tolerated until the menu is up, so that they can be counted, and no longer
        // after that. The caller must dispose the game, or nothing is saved on closing.
        var game = new Peer(dataFolder: _folder.FullName, start: RavenmoorGame.Start) { ToleratesErrors = true };
        game.AwaitMainMenu().Step();
        var errors = game.TakeErrors();
        if (expectedErrors is not null)
            Assert.Equal(expectedErrors, errors.Count);
        game.ToleratesErrors = false;
        return game;
    }

    private string PathOf(string name) => Path.Combine(_folder.FullName, name);

    private string Read(string name) => File.ReadAllText(PathOf(name));

    private void Write(string name, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(name))!);
        File.WriteAllText(PathOf(name), text);
    }

    /// <summary>
    /// Forward slashes and ordinal order make the list the same on each platform, and its names can
    /// be passed back to Read and Write.
    /// </summary>
    private List<string> Files() =>
        [
            .. _folder
                .EnumerateFiles("*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(_folder.FullName, file.FullName).Replace('\\', '/'))
                .Order(StringComparer.Ordinal),
        ];
}
