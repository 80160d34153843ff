/*
 * Checks how an inventory adds, removes, swaps, clears and sends its slots, using a rig of
 * one-letter items. Most tests describe the slots as a line of words: Holding turns such a line
 * into an inventory, Stack turns one word into an item stack, and Words turns the result back into
 * a line for comparison. The rig is built anew for each test and supplies both the items and the
 * peer whose logged errors are read.
 */
namespace Ravenmoor.Tests;

/// <summary>Slots are written as words: "p5" is five potions, of which five fill a slot, and "-" is empty.</summary>
public sealed class InventoryTests : IDisposable
{
    /// <summary>
    /// The four items differ only in how they stack: p holds five to a slot, z has a limit of zero
    /// but still goes in one by one, c fills from the last slot backwards, and s brings no limit of
    /// its own.
    /// </summary>
    private readonly StatRig _rig = new(
        """
        p: { base: Rig Potion, maxStackSize: 5 }
        z: { base: Rig Potion, maxStackSize: 0 }
        c: { base: Rig Potion, maxStackSize: 9, putOnLastSlot: true }
        s: { base: Rig Weapon }
        """
    );

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// In the first row the p2 at the back takes three of the four potions, and the one left over
    /// goes to the first free slot. The c10 row puts nine in the last slot and one in the slot
    /// before it. A stack already over its limit, such as p7, is passed over. In the last row two
    /// of three potions go in although the answer was that they do not fit.
    /// </summary>
    [Theory]
    [InlineData("p5 - - p2", "p4", "p5 p1 - p5", true)]
    [InlineData("p2 - p2", "p1", "p2 - p3", true)]
    [InlineData("- - -", "c10", "- c1 c9", true)]
    [InlineData("s1 - -", "s2", "s1 s1 s1", true)]
    [InlineData("- - -", "z2", "z1 z1 -", true)]
    [InlineData("p2 p7", "p3", "p5 p7", true)]
    [InlineData("s1 p3", "p3", "s1 p5", false)]
    public void Adding_fills_partial_stacks_from_the_back_then_free_slots(
        string before,
        string added,
        string after,
        bool fits
    )
    {
        var inventory = Holding(before);

        // The question comes before the adding, which changes the slots, and each call gets a
        // stack of its own.
        Assert.Equal(fits, inventory.IsAbleToAddItem(Stack(added)));
        inventory.AddItem(Stack(added));
        Assert.Equal(after, Words(inventory));
    }

    /// <summary>
    /// A full inventory has room for a stack of zero, but one without slots refuses even that.
    /// </summary>
    [Theory]
    [InlineData("p5 p5", "p0", true)]
    [InlineData("", "p0", false)]
    [InlineData("", "p1", false)]
    public void Room_for_an_empty_stack_needs_a_slot(string before, string added, bool fits)
    {
        var inventory = before == "" ? new Inventory(0) : Holding(before);

        Assert.Equal(fits, inventory.IsAbleToAddItem(Stack(added)));
    }

    [Theory]
    [InlineData("p0")]
    [InlineData("p-2")]
    [InlineData("-")]
    public void Adding_nothing_is_refused(string added)
    {
        var inventory = Holding("p3 -");

        inventory.AddItem(Stack(added));

        Assert.Equal("p3 -", Words(inventory));
        // A refusal leaves the slots alone and logs exactly one error.
        Assert.Single(_rig.Peer.TakeErrors());
    }

    /// <summary>
    /// Taking p5 from "p3 s1 p4" empties the first stack and takes the other two from the third.
    /// Asking for more than there is, as with p10, removes what is there.
    /// </summary>
    [Theory]
    [InlineData("p3 s1 p4", "p5", "- s1 p2")]
    [InlineData("p3 s1", "p3", "- s1")]
    [InlineData("p3 s1", "p10", "- s1")]
    public void Removing_takes_from_the_first_stacks(string before, string removed, string after)
    {
        var inventory = Holding(before);

        inventory.RemoveItem(Stack(removed));

        Assert.Equal(after, Words(inventory));
    }

    [Fact]
    public void Clearing_is_announced_once_and_swapping_keeps_what_sets_a_copy_apart()
    {
        var (inventory, changes) = (Holding("p3 -"), 0);
        inventory.AddItem(new ItemWrapper(_rig.Get<Item>("s"), 1, new(ItemModifier.Quick, 2)));
        inventory.Swap(inventory.GetSlots()[0], inventory.GetSlots()[1]);
        Assert.Equal(
            ("s1 p3", new ItemData(ItemModifier.Quick, 2)),
            (Words(inventory), inventory.GetSlots()[0].Wrapper.ItemData)
        );

        // The listener is attached after the add and the swap, so the count covers Clear alone.
        inventory.AddChangeListener(() => changes++);
        inventory.Clear();

        Assert.Equal((true, 1), (inventory.IsEmpty(), changes));
    }

    [Fact]
    public void Another_peer_rebuilds_an_inventory_from_its_records()
    {
        var records = Holding("s1 - c7").GetNetworkedSlotsData();
        using var other = new Peer(_rig.Content);
        var copy = new Inventory(4);
        // Fills the copy with other things first, to show that the update replaces old contents
        // instead of adding to them.
        copy.AddItem(new ItemWrapper(AssetManager.Instance.HandItem, 4));

        copy.UpdateInventoryBySlotData([.. records, new(default, ItemID: 1, Amount: 3, Index: 3, default)]);
        Assert.Equal("s1 - c7 -", Words(copy));

        // The amount of the unknown item must not turn into coins.
        copy.AddItem(new ItemWrapper(AssetManager.Instance.CoinItem, 10));
        Assert.Equal(10, Inventory.GetGoldCount(copy));
    }

    private static string Words(Inventory inventory) =>
        string.Join(' ', inventory.GetSlots().Select(slot => slot.IsEmpty() ? "-" : $"{slot.Item}{slot.Amount}"));

    private ItemWrapper Stack(string word) =>
        word == "-" ? ItemWrapper.Blank() : new ItemWrapper(_rig.Get<Item>(word[..1]), int.Parse(word[1..]));

    /// <summary>
    /// Sets the slots directly and not through AddItem, so a line can describe states that adding
    /// would not produce, such as p7.
    /// </summary>
    private Inventory Holding(string slots)
    {
        var words = slots.Split(' ');
        var inventory = new Inventory(words.Length);
        foreach (var (slot, word) in inventory.GetSlots().Zip(words))
            slot.SetWrapper(Stack(word));
        return inventory;
    }
}
