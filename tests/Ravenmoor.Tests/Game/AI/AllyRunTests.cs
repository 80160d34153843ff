/*
 * Runs single-peer games, in split screen or alone, to check what becomes of mercenaries and
 * summons when a run is saved and continued, a stage changes, an item is lost or the summoning
 * capacity is full. The tests drive the real managers through a Peer and let game time pass before
 * they look at the outcome. Hire supplies the paid mercenary for the first test; the others use
 * summon items directly on the player.
 */
namespace Ravenmoor.Tests;

public sealed class AllyRunTests
{
    [Fact]
    public void Each_split_screen_players_mercenary_returns_in_a_continued_run_with_its_bonus_counted_once()
    {
        using var game = Peer.SplitScreen(2);
        game.EnterStage(1);
        foreach (var player in game.Game.GetLocalPlayers())
            Hire(game, player);
        var bonuses = game
            .Game.GetLocalPlayers()
            .Select(player => player.CompanionStatistics.GetStat(StatType.CriticalHitChance))
            .ToList();
        // Hire offers 0.1, which reads 0.115 at the mercenary's first level. A bonus entered twice
        // would read 0.23, so the exact figure also guards against double counting.
        Assert.All(bonuses, bonus => Assert.Equal(0.115f, bonus, tolerance: 0.0001f));
        game.Root.TryToSaveCurrentRun();

        var players = game.ReturnToMenu().EnterVillage(2).Game.Players;
        // The players are fetched after the return to the menu and the new village, because the
        // saved data has to be loaded into the players of the new session.
        game.Game.SaveManager.RunSaveData!.LoadData(players);
        game.Game.SetGameState(GameState.Gameplay);
        game.AwaitLoading();
        game.RunFor(3f);

        foreach (var player in game.Game.GetLocalPlayers())
        {
            // The stage that the continued run sets up counts as one more stage served: two levels.
            Assert.Equal(1, game.Game.SquadManager.GetSquadSize(player, onlyCharacters: true));
            // Each level adds a tenth of the first level's 0.115. Two levels more make 0.115 * 1.2
            // = 0.138, and level 5 in the next stage makes 0.115 * 1.4 = 0.161.
            Assert.Equal(0.138f, player.CompanionStatistics.GetStat(StatType.CriticalHitChance), tolerance: 0.0001f);
        }

        // The next stage spawns them again, and the sheets still hold each bonus once.
        game.EnterStage(2);
        game.RunFor(3f);
        foreach (var player in game.Game.GetLocalPlayers())
        {
            var member = (Character)game.Game.SquadManager.GetSquadMembers(player, onlyCharacters: true).Single();
            Assert.Equal(5, member.MercenaryData.GetLevel());
            Assert.Equal(0.161f, player.CompanionStatistics.GetStat(StatType.CriticalHitChance), tolerance: 0.0001f);
        }
    }

    [Fact]
    public void A_summon_leaves_with_its_item_and_a_ghost_loses_his_summons_until_the_next_world()
    {
        using var game = Peer.SplitScreen(2);
        game.EnterStage(0);
        var second = game.Game.GetLocalPlayers()[1];
        foreach (var item in (string[])["Grave Bell", "Wisp Lantern", "Thrall Bone"])
        {
            second.Inventory.AddItem(game.Stack(item));
            game.Asset<SummonItem>(item).UseEffect(second);
        }
        game.RunFor(1f);
        var summons = game.Game.SummonManager;
        // Three items of power 1 were used, but only 2 fits: the thrall took the place of the
        // bell's creature, which is why Single finds him alone among the summoned characters. The
        // lantern's wisp is counted among the companions instead.
        Assert.Equal(2f, summons.GetNetworkedTotalSummonsPower(second));
        var thrall = summons.GetSummonedCharacters(second).Single();

        second.Inventory.RemoveItem(game.Stack("Thrall Bone"));
        game.RunFor(0.5f);
        Assert.False(thrall.Exists());
        Assert.Equal(1f, summons.GetNetworkedTotalSummonsPower(second));

        second.SetPlayerState(PlayerState.Ghost);
        game.RunFor(0.5f);
        Assert.Empty(summons.GetCompanions(second));
        Assert.Equal(0f, summons.GetNetworkedTotalSummonsPower(second));

        // Revived, he finds them waiting in the next world.
        second.SetPlayerState(PlayerState.Default);
        game.EnterStage(1);
        game.RunFor(1f);
        Assert.Single(summons.GetCompanions(second), companion => companion.Exists());
        Assert.Empty(summons.GetSummonedCharacters(second));
    }

    [Fact]
    public void A_second_split_screen_players_summon_bonus_comes_and_goes_with_the_summon()
    {
        using var game = Peer.SplitScreen(2);
        game.EnterStage(0);
        var second = game.Game.GetLocalPlayers()[1];
        // Luck is read before the item is added, so the comparison covers what the item and its
        // summon bring together.
        var luck = second.Statistics.GetStat(StatType.Luck);
        second.Inventory.AddItem(game.Stack("Grave Bell"));
        game.Asset<SummonItem>("Grave Bell").UseEffect(second);
        game.RunFor(1f);
        Assert.Equal(luck + 1f, second.Statistics.GetStat(StatType.Luck));

        var summons = game.Game.SummonManager;
        summons.DespawnSummon(summons.GetSummonedCharacters(second).Single(), second);
        game.RunFor(1f);
        Assert.Equal(luck, second.Statistics.GetStat(StatType.Luck));
    }

    /// <summary>
    /// The bell, the bone and the seed take 1 each and the charm takes 2. At capacity 3 the first
    /// three fill it, so the charm pushes out the bell and the bone and stays beside the seed. The
    /// shard does not fit even into an empty capacity of 2, and the bell must survive the attempt.
    /// The kept names are compared in order, oldest first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Grave Bell", "Thrall Bone", "Wolf Fang Charm" }, 2f, new[] { "Wolf Fang Charm" })]
    [InlineData(new[] { "Grave Bell", "Wisp Lantern" }, 2f, new[] { "Grave Bell", "Wisp Lantern" })]
    [InlineData(new[] { "Grave Bell", "Frost Shard" }, 2f, new[] { "Grave Bell" })]
    [InlineData(
        new[] { "Grave Bell", "Thrall Bone", "Sprout Seed", "Wolf Fang Charm" },
        3f,
        new[] { "Sprout Seed", "Wolf Fang Charm" }
    )]
    public void A_new_summon_that_does_not_fit_lets_the_oldest_go_and_one_beyond_reach_is_refused(
        string[] used,
        float capacity,
        string[] kept
    )
    {
        using var game = Peer.OnStage(0);
        // A hero starts with a capacity of 2, so only the difference is added: 0 for a case of 2,
        // and 1 for a case of 3.
        game.Player.TempStatistics.AddStat(StatType.SummonCapacity, capacity - 2f);
        game.RunFor(0.5f);
        foreach (var item in used)
        {
            game.Give(item);
            game.Asset<SummonItem>(item).UseEffect(game.Player);
            game.RunFor(0.3f);
        }
        var summons = game.Game.SummonManager;
        var names = summons
            .GetPlayerData(game.Player)
            .SummonList.Select(summon => summons.GetSummonItem(summon)!.AssetName);
        Assert.Equal(kept, names);
    }

    /// <summary>
    /// Pays 60 of the 100 coins given here for a sellsword spawned one unit away. The last second
    /// of running lets the hire take effect before the caller reads the squad or the statistics.
    /// </summary>
    private static void Hire(Peer game, Player player)
    {
        var sword = game.Spawn("Sellsword", player.Position + Vector2.UnitX);
        game.RunFor(0.3f);
        player.Inventory.AddItem(game.Stack("Coin", 100));
        var bonus = new Statistics();
        bonus.AddStat(StatType.CriticalHitChance, 0.1f);
        new HireInteractionData(player, sword, 60, bonus, ItemRarity.Rare, 1).HandleInteraction(player);
        game.RunFor(1f);
    }
}
