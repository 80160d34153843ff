/*
 * Plays runs under challenges from the village stone to the king's death and checks the
 * difficulty, the monsters' statistics and the achievements earned. The theory picks challenges
 * through the stone's window, then compares each effect with what that window reports as selected,
 * so one body serves all its rows. The second test saves a hell mode run, reloads it and then
 * loads the same text without its flag. StrengthenedAsChosen works out what each monster's
 * statistics should be, and LivingCreatures is read twice to spot companions that join the boss.
 */
namespace Ravenmoor.Tests;

/// <summary>
/// After a first victory the village's stone offers the challenges. A run that takes them through the village's
/// portal, on to the last land and through the keeper's good ending, is harder on the way and earns what it deserves.
/// </summary>
public sealed class HardModeTests
{
    private const string HellMode = "Hell mode";

    /// <summary>
    /// Hard comes before hell here, and the earned lists must keep that order, because the last
    /// assert compares sequences and not sets.
    /// </summary>
    private static readonly string[] Finishes = [AchievementManager.FinishHardMode, AchievementManager.FinishHellMode];

    /// <summary>
    /// Each of these adds 0.25 to a difficulty that starts at 1, so the five alone make 1 + 5 ×
    /// 0.25 = 2.25.
    /// </summary>
    private static readonly string[] FiveQuarters =
    [
        nameof(HardModeModifierType.PlayerHasLowerHealth),
        nameof(HardModeModifierType.MoreEnemyDamage),
        nameof(HardModeModifierType.EnemiesHasMoreHealth),
        nameof(HardModeModifierType.HigherChanceForMagicEnemies),
        nameof(HardModeModifierType.EnemiesAreFaster),
    ];

    /// <summary>
    /// Each row holds the buttons to click, the difficulty expected and the achievements earned.
    /// The first comes to 2.25 + 0.1 = 2.35 and the second to 2.25 + 0.25 = 2.5. Together they pin
    /// the bar for hard mode between the two: 2.35 earns nothing and 2.5 is enough.
    /// </summary>
    public static TheoryData<string[], float, string[]> Runs =>
        new()
        {
            // Five challenges of a quarter and one of a tenth.
            { [.. FiveQuarters, nameof(HardModeModifierType.DashCooldownIncreased)], 2.35f, [] },
            // Six of a quarter: just hard enough.
            {
                [.. FiveQuarters, nameof(HardModeModifierType.BossesAreMagicEnemies)],
                2.5f,
                [AchievementManager.FinishHardMode]
            },
            { [HellMode], 5f, [AchievementManager.FinishHardMode, AchievementManager.FinishHellMode] },
        };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_on_challenges_is_harder_and_its_ending_earns_hard_and_hell_mode(
        string[] choices,
        float difficulty,
        string[] earned
    )
    {
        using var game = Peer.Solo();
        var saves = game.Root.SaveManager;
        game.Game.CallGameFinishedClientRpc();
        var setup = game.Game.UIManager.ChallangeMode;

        var stone = game.All<ChallangeObject>()[0];
        game.Player.TeleportPlayer(stone.Position - new Vector2(0f, 0.4f));
        game.RunFor(0.3f);
        game.Tap(Key.E);
        game.Step(2);
        // The enum member names double as the names to click, so a renamed member needs a button
        // that answers to the new name.
        foreach (var choice in choices)
            game.Click(choice);
        game.Click("Confirm");
        Assert.Equal(difficulty, setup.GetCurrentDifficulty(), 3);
        Assert.Equal(choices.Contains(HellMode), setup.IsHellModeEnabled);
        // Asks the live selection instead of the row, so the hell mode row also expects the
        // challenges that its single button switches on.
        bool Has(HardModeModifierType type) => setup.HasModifierSelected(type);

        game.Toughen().StandAt(game.Portal(StagePortal.PortalType.Lobby));
        game.RunFor(0.5f);
        game.PressInteract();
        game.AwaitLoading();
        // Comparing two booleans checks both directions: health is 25 with this challenge, and
        // must be something else without it.
        Assert.Equal(Has(HardModeModifierType.YouStartWithOneHealth), game.Player.HealthSystem.Health == 25);
        game.EnterStage(8, worldSeed: 3);
        game.RunFor(3f);
        StrengthenedAsChosen(game, Has);

        game.Game.LevelObjectsManager.HandleInteractionServerRpc(GameEndingType.Good);
        game.EnterBossFight();
        // Counted before the speech is dismissed, so that companions arriving afterwards show up
        // as a difference of at least two. Without that challenge the count may grow by one at
        // most.
        var creatures = LivingCreatures(game);
        game.DismissBossSpeech();
        game.RunFor(1f);
        Assert.Equal(Has(HardModeModifierType.BossesAreMagicEnemies), game.Boss.HasTag(EntityTag.MagicEnchanted));
        Assert.Equal(Has(HardModeModifierType.BossesHaveCompanions), LivingCreatures(game) >= creatures + 2);
        // The victory faked at the start and the way to the boss must not have earned either
        // ending already, or the final assert would prove nothing.
        Assert.DoesNotContain(Finishes, saves.IsAchievementUnlocked);

        // Creatures that appear between rounds are caught by the next one. The limit of 20 rounds,
        // half a second each, ends the loop after ten seconds of play if the fight never finishes,
        // and the asserts below then report it.
        for (var round = 0; round < 20 && game.Game.IsBossFightActive; round++)
        {
            foreach (var creature in game.All<Character>().Where(creature => creature.HealthSystem.IsAlive()))
                game.Slay(creature);
            game.RunFor(0.5f);
        }
        Assert.True(saves.IsAchievementUnlocked(AchievementManager.DefeatCorruptedKing));
        Assert.Equal(earned, Finishes.Where(saves.IsAchievementUnlocked));
    }

    [Fact]
    public void A_hell_mode_run_is_still_in_hell_mode_when_continued_and_its_ending_earns_hell_mode()
    {
        using var game = Peer.Solo();
        game.Game.CallGameFinishedClientRpc();
        var stone = game.All<ChallangeObject>()[0];
        game.Player.TeleportPlayer(stone.Position - new Vector2(0f, 0.4f));
        game.RunFor(0.3f);
        game.Tap(Key.E);
        game.Step(2);
        game.Click(HellMode);
        game.Click("Confirm");
        game.Game.StageManager.SetCurrentStageIndex(2);
        game.Root.TryToSaveCurrentRun();
        // Kept as text now because the test later cuts the flag's line out of it to build an older
        // save.
        var text = SaveFormat.Write(game.Root.SaveManager.RunSaveData!);

        game.ReturnToMenu().EnterVillage();
        // Fetched anew after the return to the village. The flag must be off at this point, which
        // shows that LoadData is what brings hell mode back, and not something left over from
        // before.
        var setup = game.Game.UIManager.ChallangeMode;
        Assert.False(setup.IsHellModeEnabled);
        game.Game.SaveManager.RunSaveData!.LoadData(game.Game.Players);
        Assert.True(setup.IsHellModeEnabled);
        Assert.Equal(5f, setup.GetCurrentDifficulty(), 3);

        // The king has to fall before the older save is loaded below, since that load turns hell
        // mode off.
        game.Slay(game.Spawn("CorruptedKing", game.Player.Position + new Vector2(4f, 0f), hasBrain: false));
        game.RunFor(0.5f);
        Assert.True(game.Root.SaveManager.IsAchievementUnlocked(AchievementManager.FinishHellMode));

        // A save from before the flag was kept continues as it was played: with every challenge, not in hell mode.
        var old = SaveFormat.Read<RunSaveData>(
            string.Join('\n', text.Split('\n').Where(line => !line.Contains("_isHellMode")))
        );
        // If the flag were missing from the text, the filter above would remove nothing and the
        // older save would be no different from the new one.
        Assert.Contains("_isHellMode", text);
        old.LoadData(game.Game.Players);
        Assert.False(setup.IsHellModeEnabled);
        Assert.Equal(5f, setup.GetCurrentDifficulty(), 3);
    }

    /// <summary>
    /// The stage's own monsters were made stronger as it loaded; those that its spawners sent later were left alone.
    /// </summary>
    private static void StrengthenedAsChosen(Peer game, Func<HardModeModifierType, bool> has)
    {
        var health = has(HardModeModifierType.EnemiesHasMoreHealth) ? 1.25f : 1f;
        var damage = has(HardModeModifierType.MoreEnemyDamage) ? 1.25f : 1f;
        var speed = has(HardModeModifierType.EnemiesAreFaster) ? 1.1f : 1f;
        var strengthened = 0;
        foreach (
            var monster in EntityManager
                .Instance.GetCharacters()
                .Where(each =>
                    each.Exists()
                    && each.CharacterData.HasTag(CreatureTagType.Monster)
                    && !each.CharacterData.IsBoss
                    && each.HealthSystem.IsAlive()
                )
        )
        {
            var isMagic = monster.HasTag(EntityTag.MagicEnchanted);
            var (_, baseMaxDamage, _) = monster.CharacterData.DamageData;
            var data = (monster.GetBaseHealth(), baseMaxDamage, monster.CharacterData.MoveSpeed);
            // Magic adds to the challenge's factor instead of multiplying it. With both, a base
            // health of 50 becomes 50 × (1.25 + 0.4) = 82.5, floored to 82, and a base damage of
            // 10 becomes 10 × (1.25 + 0.1) = 13.5, floored to 13. Speed gets nothing from magic.
            var extra = isMagic ? (Health: 0.4f, Damage: 0.1f) : (Health: 0f, Damage: 0f);
            var made = (
                Maths.FloorToInt(data.Item1 * (health + extra.Health)),
                Maths.FloorToInt(baseMaxDamage * (damage + extra.Damage)),
                data.MoveSpeed * speed
            );
            var stats = monster.CharacterStatistics;
            var seen = (stats.Health, stats.MaxDamage, stats.MovementSpeed);
            // A plain monster still at its base values came from a spawner later on, so it is
            // passed over. When the challenges change none of the three values, nothing is skipped
            // and the monster counts as strengthened.
            if (!isMagic && seen == data && made != data)
                continue;
            Assert.Equal(made.Item1, seen.Health);
            Assert.Equal(made.Item2, seen.MaxDamage);
            Assert.Equal(made.Item3, seen.MovementSpeed, 3);
            strengthened++;
        }
        // Without a minimum the loop could skip every monster and the test would pass with nothing
        // checked.
        Assert.True(strengthened >= 10, $"only {strengthened} monsters were there as the stage loaded");
    }

    private static int LivingCreatures(Peer game) =>
        EntityManager.Instance.GetCharacters().Count(each => each.Exists() && !each.IsDead);
}
