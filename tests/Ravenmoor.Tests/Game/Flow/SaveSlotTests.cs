/*
 * Checks the rules of a save slot: which perk and class changes are announced, how experience
 * becomes a village level, and which counts belong to the slot or to the run. Some tests use a
 * bare SaveManager, others the slot of a running game, which is where the static
 * GetCurrentXPString gets its numbers.
 */
namespace Ravenmoor.Tests.Game;

public sealed class SaveSlotTests
{
    [Fact]
    public void Perks_change_and_tell_of_it_only_once_they_are_unlocked()
    {
        using var peer = new Peer();
        var (slot, changes) = (new SaveManager(), 0);
        slot.OnPerksChanged += () => changes++;

        // Of these four calls only the first unlock counts: both toggles come too early, and the
        // second unlock changes nothing. Unlocking alone does not enable the perk.
        slot.TogglePerk(7, enabled: true);
        slot.TogglePerkEnabled(7);
        slot.UnlockPerk(7);
        slot.UnlockPerk(7);
        Assert.Equal((1, true, false), (changes, slot.IsPerkUnlocked(7), slot.IsPerkEnabled(7)));

        slot.TogglePerkEnabled(7);
        Assert.Contains(
            """[{"PerkID":7,"IsUnlocked":true,"IsEnabled":true}]""",
            SaveFormat.Write(slot, prettyPrint: false)
        );
        Assert.Equal((2, 1), (changes, slot.UnlockedPerksCount));
    }

    [Fact]
    public void The_default_classes_are_announced_once()
    {
        using var peer = new Peer();
        var (slot, announced) = (new SaveManager(), new List<PlayerClass>());
        slot.OnClassUnlocked += announced.Add;

        slot.InitializeClassses(AssetManager.Instance.PlayerClasses);
        slot.InitializeClassses(AssetManager.Instance.PlayerClasses);

        // The assertion counts the entries equal to HeroClass and lets other classes pass, so it
        // proves one announcement over the two calls.
        Assert.Single(announced, AssetManager.Instance.HeroClass);
        Assert.True(slot.IsClassUnlocked(AssetManager.Instance.HeroClass));
    }

    /// <summary>
    /// Level 1 takes 55 experience and each further level 5 more than the one before. For 260,
    /// levels 1 to 4 use up 55 + 60 + 65 + 70 = 250, which leaves 10 of the 75 that level 5 takes.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "0/55")]
    [InlineData(54, 1, "54/55")]
    [InlineData(55, 2, "0/60")]
    [InlineData(114, 2, "59/60")]
    [InlineData(115, 3, "0/65")]
    [InlineData(260, 5, "10/75")]
    public void Village_experience_gives_the_level(int experience, int level, string progress)
    {
        using var game = Peer.InMainMenu();
        var statistics = game.Root.SaveManager.GameStatistics;

        statistics.VillageExp = experience;

        Assert.Equal((level, progress), (statistics.VillageLevel, GameStatistics.GetCurrentXPString()));
    }

    [Fact]
    public void Experience_fills_the_highest_level_that_the_village_has_anything_for_and_stops()
    {
        using var game = Peer.InMainMenu();
        var statistics = game.Root.SaveManager.GameStatistics;
        var top = GameStatistics.TopVillageLevel;

        statistics.VillageExp = int.MaxValue - 1;
        // The first assignment must already have been capped, or this sum could pass int.MaxValue
        // and wrap round to a negative number.
        statistics.VillageExp += GameStatistics.XPFromBoss;

        Assert.Equal((top, GameStatistics.MostVillageExp), (statistics.VillageLevel, statistics.VillageExp));
        Assert.Equal(game.Asset<MetaProgressionItemData>("Village Gift Set").RequiredLevel, top);
    }

    [Fact]
    public void Play_time_still_grows_after_weeks_of_it()
    {
        using var peer = new Peer();
        var statistics = SaveFormat.Read<GameStatistics>("""{"_totalPlayTime": 1000000}""");
        peer.Step();

        // Near 1,000,000 neighbouring floats lie 0.0625 apart, so a sixtieth of a second added
        // straight to one would be rounded away. Sixty updates must still make a full second.
        for (var frame = 0; frame < 60; frame++)
            statistics.UpdatePlayTime();

        Assert.Equal(1000001f, statistics.TotalPlayTime);
    }

    [Fact]
    public void A_kill_counts_for_the_killers_slot_and_for_everyones_run()
    {
        using var party = Party.Online(clients: 1);
        var goblin = party.Host.Spawn("Goblin", at: new Vector2(3f, 0f), hasBrain: false);
        party.Settle();

        party.Host.Focus();
        goblin.TakeDamage(new DamageInfo { DamageData = [new(100_000)], AttackerCreature = party.Host.Player });
        party.RunFor(seconds: 1f);

        Assert.Equal([1, 0], party.Peers.Select(peer => peer.Game.SaveManager.GameStatistics.EnemiesKilled));
        Assert.Equal([1, 1], party.Peers.Select(peer => peer.Game.RunStatistics.EnemiesKilled));
    }

    [Fact]
    public void Each_finished_run_counts_once_for_its_class_also_in_a_second_game()
    {
        using var game = Peer.Solo();
        game.Game.CallGameFinishedClientRpc();
        // The statistics are kept with the slot, so the second game adds to the count of the
        // first.
        game.ReturnToMenu().EnterVillage().Game.CallGameFinishedClientRpc();

        var statistics = game.Game.SaveManager.GameStatistics;
        Assert.Equal(2, statistics.GetClassSData(AssetManager.Instance.HeroClass.ClassStringID)!.FinishedRuns);
        Assert.Equal(2, statistics.GetTotalGameFinishes());
    }
}
