/*
 * Tests dragging in the inventory window by real clicks on slots and on the backdrop.
 * `OpenInventory` starts a game with the window up, and `SlotAt` and `Worn` find bag and equipment
 * slots. Contents are set directly on a slot, after which `Move` picks them up with one click and
 * puts them down with another. The results are read from the slots, from the dragged item and from
 * the items lying in the world.
 */
namespace Ravenmoor.Tests.Game;

public sealed class InventoryWindowTests
{
    private const int From = 10;
    private const int To = 11;

    /// <summary>
    /// A null `there` leaves the target empty, and -1 means a stack one short of full, in `there`
    /// as in `result`. The left button puts down the whole stack or nothing: 3 onto a stack with
    /// room for 1 stay in hand, and their old slot still counts them. The right button deals one,
    /// so 3 held become 2 held and 1 laid down.
    /// </summary>
    [Theory]
    [InlineData(PointerButton.Left, 3, null, 0, 3, false)]
    [InlineData(PointerButton.Left, 3, 2, 0, 5, false)]
    [InlineData(PointerButton.Left, 3, -1, 3, -1, true)] // the whole stack does not fit
    [InlineData(PointerButton.Right, 3, null, 2, 1, true)]
    [InlineData(PointerButton.Right, 1, 2, 0, 3, false)] // dealing the last one ends the drag
    public void A_held_stack_merges_or_is_dealt_out(
        PointerButton button,
        int held,
        int? there,
        int left,
        int result,
        bool isStillHeld
    )
    {
        using var game = OpenInventory();
        var almostFull = game.Asset<Item>("Healing Potion").MaxStackSize - 1;
        SlotAt(game, From).Slot.SetWrapper(game.Stack("Healing Potion", held));
        if (there is { } amount)
            SlotAt(game, To).Slot.SetWrapper(game.Stack("Healing Potion", amount < 0 ? almostFull : amount));

        Move(game, SlotAt(game, From), SlotAt(game, To), button);

        Assert.Equal(
            (left, result < 0 ? almostFull : result),
            (SlotAt(game, From).Slot.Amount, SlotAt(game, To).Slot.Amount)
        );
        Assert.Equal(isStillHeld, ItemHandlerUI.GetDraggedHandler(game.Player) is not null);
    }

    [Fact]
    public void A_dealt_item_keeps_its_upgrades()
    {
        using var game = OpenInventory();
        var upgraded = new ItemData(ItemModifier.Strong, UpgradeLevel: 2);
        SlotAt(game, From).Slot.SetWrapper(new ItemWrapper(game.Asset<Item>("Hunting Bow"), 1, upgraded));

        // Dealing takes one item off the held stack instead of moving the stack whole, so the
        // upgrades have to be carried over to the new slot.
        Move(game, SlotAt(game, From), SlotAt(game, To), PointerButton.Right);

        Assert.Equal(upgraded, SlotAt(game, To).Slot.Wrapper.ItemData);
    }

    [Fact]
    public void Gear_goes_only_into_its_own_slot_and_closing_the_window_gives_a_held_stack_back()
    {
        using var game = OpenInventory();
        var bag = SlotAt(game, From);
        bag.Slot.SetWrapper(game.Stack("Hunting Bow"));

        // The boots slot refuses the bow, which stays in hand. Closing the window must then put it
        // back, both as the slot's content and as a node under the slot.
        Move(game, bag, Worn(game, EquipmentType.Boots));
        game.Tap(Key.Tab);
        game.Step();
        Assert.Equal("Hunting Bow", bag.Slot.Item?.AssetName);
        Assert.Same(bag.Node, bag.ItemHandler.Node.Parent);

        game.Tap(Key.Tab);
        game.RunFor(0.3f);
        Move(game, bag, Worn(game, EquipmentType.Primary));
        Assert.Equal("Hunting Bow", Worn(game, EquipmentType.Primary).Slot.Item?.AssetName);
    }

    [Theory]
    [InlineData(false, 3, 0)]
    [InlineData(true, 0, 1)]
    public void The_backdrop_throws_a_stack_away_but_not_in_the_village(bool isOnARun, int kept, int thrown)
    {
        using var game = OpenInventory(isOnARun);
        var bag = SlotAt(game, From);
        bag.Slot.SetWrapper(game.Stack("Bomb", 3));
        game.Step();

        game.Click(bag.Box);
        // The point lies on the backdrop, outside the slots. In the village the three bombs must
        // still count in their slot after this click.
        game.Click(new Vector2(640f, 700f));
        game.Step(2);

        Assert.Equal((kept, thrown), (bag.Slot.Amount, game.All<WorldItem>().Count));
    }

    [Fact]
    public void A_stack_that_a_client_throws_away_lands_in_the_world_of_everyone()
    {
        using var party = Party.Online();
        var (host, client) = (party.Host, party.Client);
        host.StartRun();
        party.Settle();
        client.Tap(Key.Tab);
        party.RunFor(0.3f);
        var bag = SlotAt(client, From);
        bag.Slot.SetWrapper(client.Stack("Bomb", 3));
        party.RunFor(0.2f);

        client.Click(bag.Box);
        client.Click(new Vector2(640f, 700f));
        party.RunFor(0.5f);

        Assert.Equal(0, bag.Slot.Amount);
        Assert.Equal((1, 1), (host.All<WorldItem>().Count, client.All<WorldItem>().Count));
        // The three bombs arrive as one world item holding all three, not as three items, and the
        // host's copy carries the full amount.
        Assert.Equal(3, host.All<WorldItem>()[0].Wrapper.Amount);
    }

    private static Peer OpenInventory(bool isOnARun = false)
    {
        var game = Peer.Solo();
        if (isOnARun)
            game.StartRun();
        game.Tap(Key.Tab);
        game.RunFor(0.3f);
        return game;
    }

    private static SlotUI SlotAt(Peer game, int index) => game.Player.PlayerUI!.Inventory.Slots[index];

    /// <summary>
    /// Equipment slots stand in the same list as the bag's, so they are picked out by type. `First`
    /// throws if no slot takes that kind of gear.
    /// </summary>
    private static SlotUI Worn(Peer game, EquipmentType type) =>
        game.Player.PlayerUI!.Inventory.Slots.OfType<EquipmentSlotUI>().First(slot => slot.EquipmentType == type);

    private static void Move(Peer game, SlotUI from, SlotUI to, PointerButton button = PointerButton.Left)
    {
        // The contents were set from code, so a frame passes before the click for the window to
        // catch up. The first click is a left one whatever `button` says, as that argument decides
        // just how the stack is put down.
        game.Step();
        game.Click(from.Box);
        game.Click(to.Box, button);
        game.Step(2);
    }
}
