/*
 * Checks that the achievements the game lists can be earned in play. Feats maps an achievement ID
 * to a deed and Deaths maps one to a foe template; their joined keys feed the theory, which starts
 * a solo game, clears the saved achievements, does the deed and looks for the unlock half a second
 * later. A separate fact compares those keys plus EarnedElsewhere with the game's own list and
 * checks that the foes can be met in a stage. An ID added to the game therefore fails that fact
 * until it is placed in one of the three groups.
 */
namespace Ravenmoor.Tests;

/// <summary>Every achievement on the list is earned by what it says, with the game's own items and foes.</summary>
public sealed class AchievementTests
{
    private static readonly Vector2 Aside = new(5f, -7f);

    /// <summary>Earned in a whole story of their own: a run on challenges, the village's perks, the anvil.</summary>
    private static readonly string[] EarnedElsewhere =
    [
        AchievementManager.FinishHardMode,
        AchievementManager.FinishHellMode,
        AchievementManager.FirstPerk,
        AchievementManager.FirstItem,
    ];

    /// <summary>The foe each achievement of a death asks for, by template.</summary>
    private static readonly Dictionary<string, string> Deaths = new()
    {
        [AchievementManager.DefeatMimic] = "Mimic",
        [AchievementManager.DefeatEvilHunter] = "EvilHunter",
        [AchievementManager.DefeatBossSlime] = "SlimeKing",
        [AchievementManager.DefeatGoblinKing] = "GoblinKing",
        [AchievementManager.DefeatDarkNecrommancer] = "Necromancer",
        [AchievementManager.DefeatBossSphinx] = "DesertSphinx",
        [AchievementManager.DefeatBossEvilTree] = "JungleDevilTree",
        [AchievementManager.DefeatCursedSnowman] = "EvilSnowman",
        [AchievementManager.DefeatFireElemental] = "FireElemental",
        [AchievementManager.DefeatCorruptedKing] = "CorruptedKing",
        [AchievementManager.DefeatMadScientist] = "CrazyAlchemist",
        [AchievementManager.DefeatMagicCat] = "MagicCat",
        [AchievementManager.DefeatFireMage] = "FireMage",
    };

    /// <summary>
    /// The deeds do not check the unlock themselves; the theory waits and checks after they return.
    /// A key must not also stand in Deaths, because the theory looks there first and the fact would
    /// count the ID twice.
    /// </summary>
    private static readonly Dictionary<string, Action<Peer>> Feats = new()
    {
        [AchievementManager.FinishTutorial] = game =>
        {
            // Resetting the achievements has to leave the finished tutorial in the save, since
            // reopening the village grants this achievement on that ground.
            Assert.True(game.Root.SaveManager.TutorialCompleted);
            game.ReturnToMenu().EnterVillage();
        },
        [AchievementManager.FullEquipment] = game =>
        {
            var items = game.Focus().Runtime.Assets.All<EquipableItem>();
            var equipment = game.Player.Equipment;
            (EquipmentType Type, int Count)[] places =
            [
                (EquipmentType.Primary, 1),
                (EquipmentType.BodyArmor, 1),
                (EquipmentType.Secondary, 1),
                (EquipmentType.Helmet, 1),
                (EquipmentType.Accessory, 2),
                (EquipmentType.Boots, 1),
                (EquipmentType.Gloves, 1),
                (EquipmentType.Artifact, 3),
            ];
            foreach (var (type, count) in places)
            {
                var kind = items.Where(item => item.EquipmentType == type).ToList();
                // The index wraps, so a type with fewer items than slots still fills them: with
                // two artifacts, the three slots take items 0, 1 and 0. A type with no items at
                // all would throw here.
                for (var index = 0; index < count; index++)
                    equipment.GetSlot(type, index).SetWrapper(new ItemWrapper(kind[index % kind.Count]));
            }
            // The counts add up to 11, so a slot added to the hero without a row above fails here
            // instead of leaving the equipment short of full.
            Assert.Equal(places.Sum(place => place.Count), equipment.GetSlots().Count);
            game.Give("Apple");
        },
        [AchievementManager.ImRich] = game => game.Give("Coin", 1500),
        [AchievementManager.KillEnemyWithHand] = game =>
            Hit(game, game.Spawn("Goblin", Aside, hasBrain: false), "Bare Hand"),
        [AchievementManager.FirstBlood] = game =>
            Hit(game, game.Spawn("Goblin", Aside, hasBrain: false), "Short Sword"),
        [AchievementManager.ExperiencedWarrior] = game => game.GainLevels(25),
        [AchievementManager.FirstLegendaryItem] = game => game.Give("Dawnbringer"),
        [AchievementManager.KilledByRat] = game =>
        {
            game.StartRun();
            var rat = game.Spawn("Rat", Aside, hasBrain: false);
            var bite = DamageInfo.CreateDamageInfo(new(1_000_000, DamageType.Default, false), game.Player.Position);
            // The rat has no brain and never bites by itself; this field is what credits it with
            // the death.
            bite.AttackerCreature = rat;
            game.Player.TakeDamage(bite);
            game.RunUntil(() => game.Player.PlayerState == PlayerState.Ghost, withinSeconds: 6f);
        },
        [AchievementManager.ToughHero] = game =>
        {
            game.Player.TempStatistics.AddStat(StatType.Health, 600f);
            game.Player.SetUpdateStatistics();
        },
        [AchievementManager.TrueHeroSword] = game => game.Give("True Hero Sword"),
        [AchievementManager.ItWasClose] = game =>
        {
            game.StartRun();
            game.Player.TempStatistics.AddStat(StatType.ReviveCount, 1f);
            // The statistics are rebuilt and a moment passes before the blow, so that the extra
            // revive counts when the lethal hit lands.
            game.Player.SetUpdateStatistics();
            game.RunFor(0.1f);
            Hit(game, game.Player, "Short Sword", game.Spawn("Goblin", Aside, hasBrain: false));
        },
    };

    public static TheoryData<string> Earnable => [.. Feats.Keys.Concat(Deaths.Keys)];

    [Fact]
    public void Every_achievement_on_the_list_has_a_way_to_be_earned_and_its_foe_is_met_in_a_run()
    {
        using var game = Peer.Solo();
        var listed = AssetManager.Instance.Achievements.Select(achievement => achievement.ID).ToList();
        // Both sides are sorted, so order is free, but a missing, surplus or repeated ID fails.
        Assert.Equal(listed.Order(), Feats.Keys.Concat(Deaths.Keys).Concat(EarnedElsewhere).Order());

        var stages = game.Game.StageManager;
        var bosses = Enumerable
            .Range(0, stages.StagesCount)
            .SelectMany(stages.GetBossFightLocations)
            .SelectMany(arena => arena.Prototype.GetAllInChildren<Character>(includeInactive: true))
            .Select(boss => boss.CharacterData.ID)
            .ToHashSet();
        // Foes are matched by character ID, not by template name. The mimic is exempt from the
        // arena search, and the rat, which kills rather than dies, is looked up among the stage
        // characters below.
        var unmet = Deaths.Values.Where(foe => foe != "Mimic" && !bosses.Contains(FoeData(game, foe).ID));
        Assert.Empty(unmet);
        var roaming = Enumerable
            .Range(0, stages.StagesCount)
            .SelectMany(index => stages.GetStageWrapper(index).StageData.Characters)
            .ToHashSet();
        Assert.Contains(FoeData(game, "Rat"), roaming);
    }

    [Theory]
    [MemberData(nameof(Earnable))]
    public void An_achievement_is_earned_by_its_feat(string id)
    {
        using var game = Peer.Solo();
        // Tests walk past the tutorial, which earns its achievement as the village opens.
        game.Root.SaveManager.ResetAchievements();

        if (Deaths.TryGetValue(id, out var foe))
            game.Slay(game.Spawn(foe, Aside, hasBrain: false));
        else
            Feats[id](game);
        game.RunFor(0.5f);

        Assert.True(game.Root.SaveManager.IsAchievementUnlocked(id), $"{id} was not earned");
    }

    private static CharacterData FoeData(Peer game, string template) =>
        game.Focus().Runtime.Content.Template(template).Prototype.Get<Character>()!.CharacterData;

    /// <summary>A blow that nothing survives, from the hero with a weapon, or from someone else.</summary>
    private static void Hit(Peer game, Entity victim, string weapon, Entity? attacker = null)
    {
        var hit = DamageInfo.CreateDamageInfo(new(1_000_000, DamageType.Default, false), victim.Position);
        hit.AttackerCreature = (NetComponent?)attacker ?? game.Player;
        // The weapon travels as a network ID beside the attacker, which is how the same blow on
        // the same goblin can earn one achievement bare-handed and another with a sword.
        hit.NetworkWeaponID = AssetManager.Instance.ItemCollectionWrapper.GetNetworkID(game.Asset<Item>(weapon).ID);
        victim.TakeDamage(hit);
    }
}
