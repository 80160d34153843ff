/*
 * Takes the run challenges one at a time and measures the effect of each. Types supplies the
 * theory with the enum's values except None, and Choose applies one to a solo game and rebuilds
 * the hero. Challenges that change player statistics are checked by one general comparison; the
 * others have a case in the switch, where enemy effects are measured with and without the
 * challenge through Monster, MagicShare and ShotSpeed. These helpers call Choose themselves and
 * clear away what they spawned, so two measurements can follow each other in one game.
 */
namespace Ravenmoor.Tests;

/// <summary>Every challenge in the database is taken on its own, and must do what it says.</summary>
public sealed class ChallengeModifierTests
{
    private static readonly Vector2 Aside = new(6f, -6f);

    /// <summary>
    /// Built from the enum, so a new value gets its own test run without an edit here, and the
    /// database fact fails until an entry for it exists.
    /// </summary>
    private static readonly HardModeModifierType[] All =
    [
        .. Enum.GetValues<HardModeModifierType>().Where(type => type != HardModeModifierType.None),
    ];

    public static TheoryData<HardModeModifierType> Types => [.. All];

    [Fact]
    public void The_database_holds_each_challenge_once_and_all_of_them_make_hell()
    {
        using var game = Peer.Solo();
        var modifiers = game.Asset<ChallangeModifierDatabase>("Challenges").Modifiers;

        Assert.Equal(All, modifiers.Select(modifier => modifier.ModifierType).Order());
        Assert.All(modifiers, modifier => Assert.True(modifier.ModifierDifficulty > 0f));
        // A difficulty of 5 is the base of 1 plus at least 4 from the challenges together. The
        // small tolerance absorbs rounding in the sum of floats.
        Assert.True(1f + modifiers.Sum(modifier => modifier.ModifierDifficulty) >= 5f - 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Each_challenge_changes_what_it_says(HardModeModifierType type)
    {
        using var game = Peer.Solo();
        var modifier = game.Asset<ChallangeModifierDatabase>("Challenges")
            .Modifiers.Single(modifier => modifier.ModifierType == type);
        var change = modifier.PlayerStatsChange;

        if (change.Stats.Count > 0)
        {
            // Read before Choose, which rebuilds the hero with the change in place. ToList
            // matters: a lazy query would be read after it and compare the new values with
            // themselves.
            var before = change.Stats.Select(stat => Stats(game).GetStat(stat.Type)).ToList();
            Choose(game, type);
            foreach (var (stat, was) in change.Stats.Zip(before))
                Assert.Equal(was + stat.Value, Stats(game).GetStat(stat.Type), 3);
            // A challenge that changes statistics is done here and never reaches the switch, so a
            // case for it below would not run.
            return;
        }

        switch (type)
        {
            case HardModeModifierType.MoreEnemyDamage:
                // Each call to Monster chooses afresh, so the second, with None, takes the
                // challenge off again before its goblin is measured.
                Assert.True(Monster(game, type).Damage >= Monster(game, HardModeModifierType.None).Damage * 1.2f);
                break;
            case HardModeModifierType.EnemiesHasMoreHealth:
                Assert.True(Monster(game, type).Health >= Monster(game, HardModeModifierType.None).Health * 1.2f);
                break;
            case HardModeModifierType.EnemiesAreFaster:
                Assert.True(
                    Monster(game, type).MovementSpeed >= Monster(game, HardModeModifierType.None).MovementSpeed * 1.09f
                );
                break;
            case HardModeModifierType.HigherChanceForMagicEnemies:
                // The margin is five points in a hundred; of 120 goblins, more than six extra must
                // be magic, which keeps chance from deciding the result.
                Assert.True(MagicShare(game, type) > MagicShare(game, HardModeModifierType.None) + 0.05f);
                break;
            case HardModeModifierType.YouStartWithOneHealth:
                Choose(game, type);
                // Despite the name of the challenge, the hero starts with 25 health, not one.
                Assert.Equal(25, game.Player.HealthSystem.Health);
                break;
            case HardModeModifierType.NoEquipmentStart:
                Choose(game, type);
                Assert.True(game.Player.Inventory.IsEmpty());
                // A slot holding the bare hand counts as empty, since the hand stands in where no
                // weapon is worn.
                Assert.All(
                    game.Player.Equipment.GetSlots(),
                    slot => Assert.True(slot.IsEmpty() || slot.Item == AssetManager.Instance.HandItem)
                );
                break;
            case HardModeModifierType.NoBaseStats:
                // Only the share given by the class is expected to go; strength from other sources
                // must remain, so the result is a difference and not zero.
                var strength = Stats(game).GetStat(StatType.Strength);
                Choose(game, type);
                var granted = game.Player.CurrentClass.GetStatistics().GetStat(StatType.Strength);
                Assert.Equal(strength - granted, Stats(game).GetStat(StatType.Strength), 3);
                break;
            case HardModeModifierType.LessRewardsFromQuests:
                Choose(game, type);
                Assert.Equal(0.75f, RavenmoorUtility.GetQuestRewardMultiplier());
                break;
            case HardModeModifierType.LessLoot:
                var common = RavenmoorUtility.GetChanceForRarity(ItemRarity.Common);
                Choose(game, type);
                // Less loot shows as a higher chance for common items: a chance of 0.4 would
                // become 0.46.
                Assert.Equal(common * 1.15f, RavenmoorUtility.GetChanceForRarity(ItemRarity.Common), 3);
                break;
            case HardModeModifierType.EnemyFasterProjectiles:
                Assert.True(ShotSpeed(game, type) > ShotSpeed(game, HardModeModifierType.None) * 1.05f);
                break;
            case HardModeModifierType.BossesAreMagicEnemies:
                Choose(game, type);
                game.Toughen().EnterStage().EnterBossFight().DismissBossSpeech();
                Assert.True(game.Boss.HasTag(EntityTag.MagicEnchanted));
                break;
            case HardModeModifierType.BossesHaveCompanions:
                Choose(game, type);
                game.Toughen().EnterStage().EnterBossFight();
                // Counted while the boss is still speaking, so the companions, at least two, must
                // arrive after the speech.
                var before = EntityManager.Instance.GetCharacters().Count(Exists);
                game.DismissBossSpeech();
                game.RunFor(1f);
                Assert.True(EntityManager.Instance.GetCharacters().Count(Exists) >= before + 2);
                break;
            default:
                // Reached by a challenge that neither changes a statistic nor has a case above, so
                // a new one cannot pass untested.
                Assert.Fail($"{type} has no test, and changes no statistic.");
                break;
        }
    }

    private static bool Exists(Character character) => character.Exists() && !character.IsDead;

    private static Statistics Stats(Peer game) => game.Player.Statistics;

    /// <summary>As the host's run setup does, and then the hero is built anew.</summary>
    private static void Choose(Peer game, HardModeModifierType type)
    {
        var setup = game.Focus().Game.UIManager.ChallangeMode;
        // As the village's portal does when it starts a run.
        game.Game.HardModeManager.SetHardModeData(game.Asset<HardModeData>("Village Mode"));
        // None becomes an empty selection, which clears an earlier challenge. The modifiers are
        // set after the mode's data and before the hero is refreshed, because the refresh is what
        // applies them to the hero.
        setup.SetSelectedModifiers(type == HardModeModifierType.None ? [] : [type]);
        game.Player.RefreshPlayer();
        game.RunFor(0.2f);
    }

    private static CharacterStatistics Monster(Peer game, HardModeModifierType type)
    {
        Choose(game, type);
        var goblin = game.Spawn("Goblin", Aside, hasBrain: false);
        // Called after the spawn, and followed by a short wait, so that the goblin is already
        // there when the mode is set up.
        game.Game.HardModeManager.SetupHardMode();
        game.RunFor(0.3f);
        // A magic one is stronger still; take it as it is, since that only adds.
        var stats = goblin.CharacterStatistics;
        goblin.NetObject.Despawn();
        return stats;
    }

    private static float MagicShare(Peer game, HardModeModifierType type)
    {
        const int Monsters = 120;
        Choose(game, type);
        var goblins = Enumerable.Range(0, Monsters).Select(_ => game.Spawn("Goblin", Aside, hasBrain: false)).ToList();
        game.Game.HardModeManager.SetupHardMode();
        game.RunFor(0.3f);
        // The cast makes this a division of floats; with two integers the share would be 0 unless
        // all the goblins were magic.
        var share = goblins.Count(goblin => goblin.HasTag(EntityTag.MagicEnchanted)) / (float)Monsters;
        goblins.ForEach(goblin => goblin.NetObject.Despawn());
        game.RunFor(0.1f);
        return share;
    }

    private static float ShotSpeed(Peer game, HardModeModifierType type)
    {
        Choose(game, type);
        game.Toughen();
        // This foe keeps its brain, unlike the goblins above, because it has to shoot on its own.
        var archer = game.Spawn("GoblinArcher", game.Player.Position + new Vector2(5f, 0f));
        Projectile? shot = null;
        game.RunUntil(
            () => (shot = game.All<Projectile>().FirstOrDefault(each => each.IsCharacterProjectile())) is not null,
            withinSeconds: 15f
        );
        var from = shot!.Position;
        game.RunFor(0.1f);
        // Distance covered over the time waited: 0.8 units in 0.1 seconds is a speed of 8.
        var speed = Vector2.Distance(from, shot.Position) / 0.1f;
        archer.NetObject.Despawn();
        // Gives shots still in flight time to go. The next call takes the first character
        // projectile it finds, and a leftover would be measured under the wrong challenge.
        game.RunFor(2f);
        return speed;
    }
}
