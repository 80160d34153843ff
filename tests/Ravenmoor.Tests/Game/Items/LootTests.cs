/*
 * Checks how loot tables weigh, pick and equip their results with modifiers, and how chests and
 * creatures use them. Stock draws a seeded list of different items from a table, which makes the
 * stock tests repeatable. Chests and the creature table come from game content and are drawn
 * without a seed, so their tests rely on certain outcomes or wide ranges. The solo hero also
 * provides the loaded assets and the error log.
 */
namespace Ravenmoor.Tests;

public sealed class LootTests : IDisposable
{
    /// <summary>
    /// The rarities are out of order on purpose of the test: the one left unchanged has to be found
    /// by rarity, not by its place or weight.
    /// </summary>
    private static readonly RarirtyDropWrapper Mixed = new()
    {
        Rarities = [new(ItemRarity.Rare, 10f), new(ItemRarity.Common, 50f), new(ItemRarity.Uncommon, 20f)],
    };

    private readonly Peer _game = ItemRig.Solo();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With quality 2 the weights of Rare and Uncommon double, from 10 to 20 and from 20 to 40. By
    /// stage they become 6 and 20. Common, the lowest rarity, stays at 50 both times.
    /// </summary>
    [Theory]
    [InlineData(false, 20f, 50f, 40f)]
    [InlineData(true, 6f, 50f, 20f)]
    public void Quality_and_stage_move_all_weights_but_the_lowest(
        bool byStage,
        float rare,
        float common,
        float uncommon
    ) =>
        Assert.Equal(
            [rare, common, uncommon],
            Mixed.Rarities.Select(entry => Mixed.GetChanceForItem(entry, 2f, byStage))
        );

    [Fact]
    public void Stock_is_all_different_and_leaves_out_the_last_lot()
    {
        var first = Stock(Mixed, 5, seed: 1).ToHashSet();
        // Uses the same seed as the first draw, so without the exclusion it would tend to pick the
        // same items again.
        var second = Stock(Mixed, 5, seed: 1, first);

        Assert.Equal(5, first.Count);
        Assert.Equal(10, first.Union(second).Count());
    }

    [Fact]
    public void An_impossible_order_ends_with_what_there_is()
    {
        // The table allows only armour of the Set rarity, so one more than exists of it can't be
        // found. The search has to give up, log one error and return what it has.
        var table = new RarirtyDropWrapper { Rarities = [new(ItemRarity.Set)], Chances = new(ChanceForArmor: 1f) };
        var all = AssetManager.Instance.GetItemsWithTags(ItemRarity.Set, ItemTag.Armor);

        Assert.Equal(all.Count, Stock(table, all.Count + 1, seed: 3).Count);
        Assert.Contains($"Max attempts reached! Items found: {all.Count}", Assert.Single(_game.TakeErrors()));
    }

    [Fact]
    public void Only_weapons_get_modifiers_and_no_chance_costs_no_draw()
    {
        var generator = new RandomNumberGenerator(5);

        Assert.Equal(ItemModifier.None, Modifier("Stick", 0f));
        Assert.Equal(ItemModifier.None, Modifier("Cap", 1f));
        // Equal first values show that the two calls above drew nothing. This read draws from the
        // generator itself, so it must stay after them.
        Assert.Equal(new RandomNumberGenerator(5).Value, generator.Value);
        Assert.NotEqual(ItemModifier.None, Modifier("Stick", 1f));

        ItemModifier Modifier(string item, float chance) =>
            RarirtyDropWrapper.GetItemWrapperForItem(_game.Asset<Item>(item), chance, generator)!.ItemData.Modifier;
    }

    [Fact]
    public void Chests_draw_by_their_mode()
    {
        Assert.Empty(Open("Empty Chest"));
        // A drop of three apples with chance 1, drawn four times, makes 12.
        Assert.Equal(12, Open("Sure Chest").Sum(stack => stack.Amount));
        Assert.Equal(4, Open("Rare Chest").Count(stack => stack.Item is EquipableItem { Rarity: ItemRarity.Rare }));

        List<ItemWrapper> Open(string chest) => _game.Asset<ChestData>(chest).GetDrop(1f, 0f, dropCount: 4);
    }

    [Fact]
    public void An_ordinary_creature_drops_gear_now_and_then()
    {
        var table = _game.Asset<DropData>("CommonDrops").DropWrapper;

        var drops = Enumerable.Range(0, 1000).Count(_ => table.GetRandomItem(1f, 0f) is not null);

        // Allows 3 to 20 percent of the rolls to give an item, as the real table is used and its
        // numbers may shift.
        Assert.InRange(drops, 30, 200);
    }

    /// <summary>
    /// Returns the bare items, since the tests compare which ones were picked and not their
    /// amounts. Items in last are kept out of the draw.
    /// </summary>
    private List<Item> Stock(RarirtyDropWrapper table, int count, int seed, HashSet<Item>? last = null) =>
        table.GetDifferentItems(_game.Player, count, 1f, 0f, last, false, new(seed)).ConvertAll(stack => stack.Item!);
}
