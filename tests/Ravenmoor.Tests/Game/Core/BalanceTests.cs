/*
 * Tests the numbers behind difficulty, prices, loot and the plan of a run. Exact results are
 * compared where the rule is fixed. Where chance is involved, many draws or seeds are gathered and
 * their extremes or distinct values are checked, so that both ends of a range must really turn up.
 * Enemy health is read from the game's own balance data, so a change to that data changes the
 * expected numbers here.
 */
namespace Ravenmoor.Tests;

public sealed class BalanceTests
{
    [Theory]
    [InlineData(3, WorldCharacterType.Elite, 2, 9375)]
    [InlineData(0, WorldCharacterType.Boss, 4, 26400)]
    [InlineData(100, WorldCharacterType.RegularVeryWeak, 1, 8000)]
    public void Enemy_health_grows_with_stage_type_and_players(
        int stage,
        WorldCharacterType type,
        int players,
        int health
    )
    {
        using var peer = new Peer();

        Assert.Equal(health, Constants.GetEnemyHealth(stage, type, players));
    }

    [Fact]
    public void A_stage_without_a_row_is_logged_and_takes_the_highest()
    {
        // The rows are out of order on purpose. Stage 9 has none and takes 200 from the row of
        // stage 2, the highest stage, not 100 from the row written last.
        using var rig = new StatRig(
            "Short: { class: EnemyHealthBalanceData, stageHealthData: [[2, 20, 200], [1, 10, 100]] }"
        );
        var balance = rig.Get<EnemyHealthBalanceData>("Short");

        Assert.Equal(
            (200, 1f),
            (balance.GetBaseBossHealth(9), balance.GetEnemyHealthMultiplier(WorldCharacterType.NPC))
        );
        // Just one error is expected: the missing multiplier for NPC quietly becomes 1.
        Assert.Contains("stage 9", Assert.Single(rig.Peer.TakeErrors()));
    }

    [Fact]
    public void Prices_follow_rarity_modifier_and_upgrades()
    {
        using var rig = new StatRig(
            "Blade: { base: Rig Weapon, rarity: Epic, value: 100, stats: { UpgradeItemCostMultiplier: 0.9 } }"
        );
        var blade = rig.Get<WeaponItem>("Blade");

        // The amount of 3 does not multiply the price: 126 stands against 100 for one plain blade.
        Assert.Equal(126, Constants.GetItemWrapperValue(new ItemWrapper(blade, 3, new(ItemModifier.Quick, 2))));
        Assert.Equal(100, Constants.GetItemWrapperValue(new ItemWrapper(blade)));
        Assert.Equal(0, Constants.GetItemWrapperValue(ItemWrapper.Blank()));
        Assert.Equal(500, Constants.GetUpgradeCostForItem(blade, 2));
        // The discount counts only when statistics are passed in: 500 * 0.9 = 450. The call before
        // ignores it, although the blade itself carries it.
        Assert.Equal(450, Constants.GetUpgradeCostForItem(blade, 2, blade.Statistics));
    }

    [Theory]
    [InlineData(ItemRarity.Legendary, 0, false, 0.15f)]
    [InlineData(ItemRarity.Set, 7, true, 0.72f)]
    [InlineData(ItemRarity.Legendary, 8, false, 1f)]
    [InlineData(ItemRarity.Common, 8, true, 1.15f)]
    [InlineData(ItemRarity.Uncommon, 0, false, 1f)]
    public void Good_loot_is_held_back_early(ItemRarity rarity, int stage, bool lessLoot, float factor) =>
        Assert.Equal(factor, RavenmoorUtility.GetChanceForRarity(rarity, stage, lessLoot), 0.0001f);

    /// <summary>
    /// Negative looting never takes away the one basic drop. A looting of 10 makes a second drop
    /// sure and a third possible.
    /// </summary>
    [Theory]
    [InlineData(-5f, new[] { 1 })]
    [InlineData(10f, new[] { 2, 3 })]
    public void Looting_adds_sure_and_possible_drops(float looting, int[] amounts)
    {
        using var peer = new Peer();

        Assert.Equal(
            amounts,
            Enumerable.Range(0, 50).Select(_ => Constants.GetLootingDropAmount(looting)).Distinct().Order()
        );
    }

    [Theory]
    [InlineData(RandomNumberGenerator.TavernLevelIndex, 9, 3, 3)]
    [InlineData(RandomNumberGenerator.BlacksmithLevelIndex, 9, 2, 2)]
    [InlineData(RandomNumberGenerator.TavernLevelIndex, 7, 2, 3)]
    [InlineData(RandomNumberGenerator.TavernLevelIndex, 2, 1, 1)]
    [InlineData(7, 9, 1, 1)]
    public void Taverns_and_smithies_keep_apart_as_far_as_the_run_has_room(
        int location,
        int stages,
        int fewest,
        int most
    )
    {
        var plans = Enumerable
            .Range(0, 200)
            .Select(seed => new RandomNumberGenerator(seed).GetLocationStages(location, stages))
            .ToList();

        Assert.Equal((fewest, most), (plans.Min(plan => plan.Count), plans.Max(plan => plan.Count)));
        // Stages count from 0, so the first stop falls within the first three stages.
        Assert.All(plans, plan => Assert.InRange(plan[0], 0, 2));
        // No two stops of a plan lie on neighbouring stages.
        Assert.All(plans, plan => Assert.DoesNotContain(plan, stage => plan.Contains(stage + 1)));
    }

    [Fact]
    public void A_quest_that_never_came_up_replaces_the_last_of_the_commonest()
    {
        QuestSettings kill = new(QuestType.KillWorldEnemies),
            find = new(QuestType.FindItem, 0f),
            arena = new(QuestType.Arena, 0f);
        var world = new RandomNumberGenerator(1000);

        // With a chance of 0 for the others, the draw gives four kills. Find then replaces the
        // last kill, and arena the last of the three left: kill, kill, arena, find.
        Assert.Equal([kill, kill, arena, find], world.GetQuestStages([kill, find, arena], 4));
        // Here find turns kill, kill into kill, find. No quest is left that occurs twice, so arena
        // gets no place.
        Assert.Equal([kill, find], world.GetQuestStages([kill, find, arena], 2));
    }
}
