/*
 * Checks that the hidden classes can be found in play and then chosen. Feats maps a class's asset
 * name to the deed that reveals it; its keys feed the theory, which does the deed, waits for the
 * periodic check, and has the hero interact with the matching village figure to become that class.
 * A separate fact holds the table against the game's hidden classes, so the two must change
 * together. The helpers at the end raise a statistic, strike a killing blow, or play through the
 * two longest deeds.
 */
using Ravenmoor.Tests.Game;

namespace Ravenmoor.Tests;

/// <summary>Each hidden class is found by what its stand in the village says, with the game's own items and foes.</summary>
public sealed class ClassUnlockTests
{
    private static readonly Vector2 Aside = new(5f, -7f);

    /// <summary>
    /// Keys must match the asset names exactly, odd spellings included, since they are used to look
    /// the class up and are compared with the game's list.
    /// </summary>
    private static readonly Dictionary<string, Action<Peer>> Feats = new()
    {
        ["Barbarian"] = game => game.Slay(game.Spawn("SlimeKing", Aside, hasBrain: false)),
        ["Assassin"] = game => Gain(game, StatType.DashUsages, 3),
        ["Palladin"] = game => KillWith(game, "Dawnbringer"),
        ["Tracker"] = game => game.Slay(game.Spawn("Necromancer", Aside, hasBrain: false)),
        ["Druid"] = game => game.Slay(game.Spawn("JungleDevilTree", Aside, hasBrain: false)),
        ["Pirate"] = game => game.Slay(game.Spawn("FireElemental", Aside, hasBrain: false)),
        ["Necromancer"] = game => game.Give("Wolf Fang Charm"),
        ["Quartermaster"] = game =>
        {
            var squads = game.Game.SquadManager;
            // Two members are needed, so two goblins are spawned; adding the same one again would
            // not be the same test.
            squads.AddMemberToLeaderSquad(game.Player, game.Spawn("Goblin", Aside, hasBrain: false));
            squads.AddMemberToLeaderSquad(game.Player, game.Spawn("Goblin", Aside, hasBrain: false));
        },
        ["Cowboy"] = game => Gain(game, StatType.Luck, 5),
        ["Sorcerer"] = game => Gain(game, StatType.Intelligence, 42),
        ["Gladiator"] = game => Gain(game, StatType.Strength, 42),
        ["Alchemist"] = game => game.Give("Healing Potion", 8),
        ["Monk"] = game => KillWith(game, "Bare Hand", boss: true),
        ["Warlock"] = game =>
        {
            game.Equip("Rime Mantle");
            game.Equip("Halo Circlet");
        },
        ["Cleric"] = game => game.Player.ReviveCount = 2,
        ["Bandit"] = game => Gain(game, StatType.Karma, -20),
        ["Thief"] = game => game.Give("Coin", 1500),
        ["Ninja"] = game =>
        {
            // Both chances are raised, one after the other, and the class is looked for only after
            // the second.
            Gain(game, StatType.CriticalHitChance, 0.3f);
            Gain(game, StatType.LuckyComboChance, 0.36f);
        },
        ["Blacksmith"] = game =>
            game.Player.Inventory.AddItem(
                new ItemWrapper(game.Asset<Item>("Short Sword"), 1, new ItemData(default, UpgradeLevel: 4))
            ),
        ["Merchant"] = game =>
        {
            // The three lists together hold 16 different items. The variety is the point, so an
            // item repeated from another list would weaken the deed.
            foreach (var item in (string[])["Apple", "Bread", "Key", "Bomb", "Mana Potion", "Old Tome", "Buckler"])
                game.Give(item);
            foreach (var item in (string[])["Hunting Bow", "Flintlock", "Boomerang", "Oak Club", "Smith Mallet"])
                game.Give(item);
            foreach (var item in (string[])["Rusty Dagger", "Night Kris", "Iron Helmet", "Chainmail"])
                game.Give(item);
        },
        ["Bladedancer"] = game => Gain(game, StatType.MovementSpeedMultiplier, 0.45f),
        ["Pyromancer"] = game => Gain(game, StatType.TickSpeed, 0.75f),
        ["Bard"] = game =>
        {
            // Three different effects at once, each with an amount of 1.
            foreach (var effect in (string[])["Well Fed", "Ironhide", "Bloodlust"])
                game.Player.EffectManager.AddEffect(new(game.Asset<BaseEffect>(effect), 1), game.Player);
        },
        ["Cursed"] = game => Gain(game, StatType.Curse, 8),
        ["Explorer"] = game => game.Give("Phoenix Feather"),
        ["True Hero"] = ForgeTrueHeroSword,
        ["Fool"] = BlowOneselfUp,
    };

    public static TheoryData<string> Findable => [.. Feats.Keys];

    [Fact]
    public void Every_class_has_its_stand_a_look_a_kit_and_a_way_to_be_found()
    {
        using var game = Peer.Solo();
        var hidden = game.Focus()
            .Runtime.Assets.All<PlayerClass>()
            .Where(each => each.PlayableClass && !each.IsDiscoveredByDefault)
            .ToList();

        // The number is fixed on purpose beside the comparison of names: adding or removing a
        // hidden class has to be confirmed here as well as in Feats.
        Assert.Equal(27, hidden.Count);
        Assert.Equal(hidden.Select(each => each.AssetName).Order(), Feats.Keys.Order());
        Assert.All(hidden, each => Assert.NotEmpty(each.StartingItems));
        // Distinct head sprites in equal number mean no two hidden classes share a head.
        Assert.Equal(hidden.Count, hidden.Select(each => each.Skin.HeadSprite).Distinct().Count());
        Assert.Equal(hidden.Count, game.All<FoundClassStand>().Count);
    }

    [Theory]
    [MemberData(nameof(Findable))]
    public void A_hidden_class_is_found_by_its_feat_and_can_then_be_played(string name)
    {
        using var game = Peer.Solo();
        var found = game.Asset<PlayerClass>(name);
        // Guards the result: a class already known at the start would make the later check pass
        // without the deed.
        Assert.False(game.Root.SaveManager.IsClassDiscovered(found));

        Feats[name](game);
        // Discovery is checked at intervals, not at once, so the wait covers one full interval and
        // half a second more.
        game.RunFor(PlayerClassManager.CheckDelay + 0.5f);

        Assert.True(game.Root.SaveManager.IsClassDiscovered(found), $"{name} was not found");
        var figure = game.All<LobbyPlayer>().Single(each => each.PlayerClass == found);
        // Some deeds leave the hero unable to act; the Fool's ends with him as a ghost. He is put
        // back to the default state before he interacts with the figure.
        game.Player.SetPlayerState(PlayerState.Default);
        game.RunFor(2f);
        figure.HandleInteract(game.Player);
        game.RunFor(0.5f);
        Assert.Equal(name, game.Player.CurrentClass.AssetName);
    }

    [Fact]
    public void Seven_potions_find_nothing()
    {
        using var game = Peer.Solo();
        // Potions the hero already carries are subtracted to bring the total to seven: with 2 in
        // the bag, 5 are given. That is one short of the 8 used in Feats.
        game.Give("Healing Potion", 7 - PlayerClassManager.GetPlayerPotionAmount(game.Player));
        game.RunFor(PlayerClassManager.CheckDelay + 0.5f);

        Assert.False(game.Root.SaveManager.IsClassDiscovered(game.Asset<PlayerClass>("Alchemist")));
    }

    /// <summary>A knight's sword one stroke short of its last upgrade, taken to the smith's anvil.</summary>
    private static void ForgeTrueHeroSword(Peer game)
    {
        // The bag is emptied first, so the coins and the sword added next are known to be what the
        // smith works with.
        game.Player.Inventory.Clear();
        game.Give("Coin", 5000);
        game.Player.Inventory.AddItem(
            new ItemWrapper(game.Asset<Item>("Knight Sword"), 1, new ItemData(default, UpgradeLevel: 4))
        );
        Shop.Open(game, "Blacksmith");
        game.AskFor("Use the anvil");
        game.LayOnAnvil("Knight Sword");
        game.Press("Upgrade");
        game.RunFor(1.5f);
        // The finished sword still lies on the anvil and must not count yet. Closing the window
        // with Escape returns it to the bag, and that earns the achievement.
        Assert.False(game.Root.SaveManager.IsAchievementUnlocked(AchievementManager.TrueHeroSword));
        game.Tap(Key.Escape);
        game.RunFor(0.2f);
        Assert.Equal(1, game.CountOf("True Hero Sword"));
        Assert.True(game.Root.SaveManager.IsAchievementUnlocked(AchievementManager.TrueHeroSword));
    }

    /// <summary>A weak hero in a run sets a bomb down at his own feet and waits.</summary>
    private static void BlowOneselfUp(Peer game)
    {
        game.StartRun();
        var hero = game.Player;
        // Health is cut to 5 so that a single bomb is enough to kill.
        hero.HealthSystem.SetHealth(5);
        hero.PlayerNetworkManager.SpawnBombServerRpc(
            game.Asset<Item>("Bomb").ID,
            new Vector3(hero.Position, 0f),
            hero,
            1f,
            1f
        );
        // The wait covers both the fuse and the death, and ends as soon as the hero is a ghost.
        game.RunUntil(() => hero.PlayerState == PlayerState.Ghost, withinSeconds: 6f);
    }

    private static void Gain(Peer game, StatType stat, float amount)
    {
        // The amount is added to what is there, so a negative one lowers the statistic, as with
        // karma at -20. The hero's statistics show it only after the update that follows.
        game.Player.TempStatistics.AddStat(stat, amount);
        game.Player.SetUpdateStatistics();
        game.RunFor(0.1f);
    }

    private static void KillWith(Peer game, string weapon, bool boss = false) =>
        Hit(game, game.Spawn(boss ? "SlimeKing" : "Goblin", Aside, hasBrain: false), weapon);

    /// <summary>A blow from the hero with a weapon, that nothing survives.</summary>
    private static void Hit(Peer game, Entity victim, string weapon)
    {
        var hit = DamageInfo.CreateDamageInfo(new(1_000_000, DamageType.Default, false), victim.Position);
        hit.AttackerCreature = game.Player;
        // The weapon is named in the blow itself and need not be equipped, so KillWith can credit
        // a kill to a sword the hero does not hold.
        hit.NetworkWeaponID = AssetManager.Instance.ItemCollectionWrapper.GetNetworkID(game.Asset<Item>(weapon).ID);
        victim.TakeDamage(hit);
    }
}
