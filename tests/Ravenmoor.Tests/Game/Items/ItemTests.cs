/*
 * Checks what is derived from item data: the tags of an item, the chance of a drop and the rolling
 * of modifiers. The first two tests write their assets as YAML into a StatRig and read them back
 * as objects, with RigDrops as the asset that carries a drop list. The random tests draw many
 * times and compare counts or the set of results, not single rolls.
 */
namespace Ravenmoor.Tests;

public sealed class ItemTests
{
    /// <summary>
    /// Tags come from the type, slot, stats and set as well as from the written list. Some written
    /// tags are dropped: Fire on the weapon, and Potion and Summon on the food. A stat of zero,
    /// like Luck in the second row, adds none.
    /// </summary>
    [Theory]
    [InlineData("base: Rig Weapon, tags: [Fire, Fists]", "Fists Melee OneHanded Physical Primary Strength Weapon")]
    [InlineData("base: Rig Armor, equipmentType: Boots, stats: { DashUsages: 1, Luck: 0 }", "Armor Boots Dash")]
    [InlineData("base: Rig Armor, equipmentType: Artifact, stats: { SummonPower: 1 }", "Armor Summon")]
    [InlineData(
        "base: Rig Armor, setData: Set, stats: { damage: [[1, 2, Holy]], damageTypes: [[Frost, 1]] }",
        "Armor BodyArmor Frost SetElement"
    )]
    [InlineData("base: Rig Potion, consumableType: Food, tags: [Potion, Alcohol, Summon]", "Alcohol Consumable")]
    [InlineData("class: SummonItem, sprite: item_coin", "Summon")]
    public void Tags_follow_from_an_items_data(string item, string tags)
    {
        using var rig = new StatRig($"Set: {{ class: ItemSetData }}\nThing: {{ {item} }}");

        Assert.Equal(
            tags,
            string.Join(' ', rig.Get<Item>("Thing").Tags.Select(tag => $"{tag}").Order(StringComparer.Ordinal))
        );
    }

    [Fact]
    public void A_drop_is_a_copy_that_comes_as_often_as_its_chance()
    {
        using var rig = new StatRig("Table: { class: RigDrops, drops: [[[Coin, 50], 0.25], [Coin, 0]] }");
        var drops = rig.Get<RigDrops>("Table").Drops;

        var dropped = Enumerable
            .Range(0, 1000)
            .SelectMany(_ => drops)
            .Select(drop => drop.TryGetDrop(out var stack) ? stack : null)
            .OfType<ItemWrapper>()
            .ToList();

        // A chance of 0.25 over 1000 rounds gives about 250 drops, and the range leaves room for
        // luck. The second entry has chance 0 and must add nothing.
        Assert.InRange(dropped.Count, 200, 300);
        Assert.All(dropped, stack => Assert.True(stack.Amount == 50 && stack != drops[0].Wrapper));
    }

    [Fact]
    public void Every_modifier_can_be_rolled_and_hands_out_copies_of_its_sheet()
    {
        using var peer = new Peer();
        var database = AssetManager.Instance.ItemModifierDatabase;

        // This query is lazy: the 2000 rolls are made when the assertion below reads it.
        var rolled = Enumerable.Range(0, 2000).Select(_ => database.GetRandomModifier());
        // Wipes the sheet that was handed out. If it were the shared one, the description read at
        // the end would be empty.
        database.GetModifier(ItemModifier.Strong)!.Statistics.Reset();

        // The slice leaves out the lowest enum value, which stands for no modifier and must not be
        // rolled.
        Assert.Equal(Enum.GetValues<ItemModifier>()[1..], rolled.Distinct().Order());
        Assert.NotEqual("", database.GetModifier(ItemModifier.Strong)!.Statistics.GetDescription());
    }
}

/// <summary>
/// Gives the YAML of the drop test a class to name, with its drops key read into the list.
/// </summary>
public sealed class RigDrops : Asset
{
    [Authored]
    public List<ItemDrop> Drops { get; } = [];
}
