/*
 * Plays random runs of 300 window moves in a shop and checks the books after each move.
 * Market.Play counts every stack into a Ledger before the move, and the helper that presses the
 * button enters in that same ledger the changes a rule allows, such as coins paid. Two steps later
 * a fresh count must read the same. Moving a stack between counted places needs no entry, so a new
 * way to gain or lose items needs one in the matching helper.
 */
using System.Runtime.CompilerServices;
using CsCheck;
using Ravenmoor.Tests.Game;

namespace Ravenmoor.Tests.Scenarios;

/// <summary>Whatever is pressed in the item windows, no item, upgrade or coin comes or goes except by a rule.</summary>
public sealed class ItemConservationTests
{
    private enum Move
    {
        PressOwnSlot,
        DealToOwnSlot,
        QuickSell,
        PressSideSlot,
        DealToSideSlot,
        PressSideButton,
        PressBackdrop,
        Close,
        /// <summary>
        /// The three Open moves must stay next to each other in this order, as Play adds 0 to 2 to
        /// OpenTrade to pick one: a choice of 7 gives 7 % 3 = 1, the anvil.
        /// </summary>
        OpenTrade,
        OpenAnvil,
        OpenCrate,
    }

    [Fact]
    public void Nothing_appears_or_vanishes()
    {
        // The weights add up to 34. The last entry spreads its 10 evenly over all eleven moves,
        // which is how windows get opened, switched and closed in between the commoner presses.
        var move = Gen.Frequency(
            (10, Gen.Const(Move.PressOwnSlot)),
            (5, Gen.Const(Move.PressSideSlot)),
            (3, Gen.Const(Move.DealToSideSlot)),
            (6, Gen.Const(Move.PressSideButton)),
            (10, Gen.Enum<Move>())
        );
        // Eight samples run one after another on a single thread, each with its own market, which
        // is disposed before the next is built.
        Gen.Select(Gen.Int[1, 1000], Gen.Int[0, 3], Gen.Select(move, Gen.Int[0, 9999]).Array[300])
            .Sample(
                (seed, freeSlots, moves) =>
                {
                    using var market = new Market(seed, freeSlots);
                    foreach (var (kind, choice) in moves)
                        market.Play(kind, choice);
                },
                iter: 8,
                threads: 1
            );
    }

    private sealed class Market : IDisposable
    {
        private readonly Peer _game;
        private readonly CharacterInteractionSystem _trader;
        private readonly Inventory _crate = new(8);

        public Market(int seed, int freeSlots)
        {
            _game = Shop.Alone(seed);
            _game.DressAsThief(dexterity: 0);
            _trader = Shop.Open(_game, "Merchant").Require<CharacterInteractionSystem>();
            // Seed 5 brings 15 coins, but every fourth seed brings none here, so that offers the
            // hero cannot pay for are pressed as well.
            if (seed % 4 != 0)
                _game.Give("Coin", seed * 3);

            var random = new Random(seed);
            var wares = AssetManager.Instance.GetAllItems().Where(item => item.IsTradeable).ToArray();
            // Skips the first freeSlots empty slots, and below the first three of the crate's
            // eight, so items have somewhere to go while a nearly full bag is still common. With
            // freeSlots at 0 the bag is full.
            var free = _game.Player.Inventory.GetSlots().Where(slot => slot.IsEmpty()).Skip(freeSlots);
            foreach (var slot in free.Concat(_crate.GetSlots().Skip(3)))
            {
                var item = random.GetItems(wares, 1)[0];
                // Weapons get a modifier and an upgrade level of 0 to 2, so that a finish lost in
                // a move shows up in the ledger and not just a lost item.
                var copy = item is WeaponItem ? new ItemData(ItemModifier.Quick, (byte)random.Next(3)) : default;
                slot.SetWrapper(new ItemWrapper(item, random.Next(item.MaxStackSize) + 1, copy));
            }
            _game.Step(3);
        }

        private PlayerUI Windows => _game.Windows;
        private Slot Anvil => Windows.Blacksmith.Slot.Slot;
        private ItemHandlerUI? Held => ItemHandlerUI.GetDraggedHandler(_game.Player);

        public void Dispose() => _game.Dispose();

        /// <summary>
        /// The count is taken before the move, and the helpers change that very ledger, so it holds
        /// what should be there by the time it is compared.
        /// </summary>
        public void Play(Move move, int choice)
        {
            var expected = TakeStock();
            var own = Windows.Inventory.Slots[choice % Windows.Inventory.Slots.Count];
            switch (move)
            {
                case Move.OpenTrade or Move.OpenAnvil or Move.OpenCrate:
                    Open(move);
                    break;
                // Stands after the Open moves and before the rest, since those press widgets that
                // need the inventory on screen. Whatever the move was, even Close, it opens a
                // window instead.
                case var _ when !Windows.Inventory.IsVisible:
                    Open(Move.OpenTrade + choice % 3);
                    break;
                case Move.Close:
                    _game.Tap(choice % 2 == 0 ? Key.Tab : Key.Escape);
                    break;
                // Without an open trade, or with something held, this case does not match and the
                // move ends in the default, a plain left press on the slot.
                case Move.QuickSell when Windows.Trade.IsVisible && Held is null:
                    _game.Hold(Key.LeftCtrl);
                    Sell(own.ItemHandler, own.Box, expected);
                    _game.Release(Key.LeftCtrl);
                    break;
                case Move.PressSideSlot or Move.DealToSideSlot:
                    var button = move == Move.PressSideSlot ? PointerButton.Left : PointerButton.Right;
                    PressSideSlot(choice, button, expected);
                    break;
                case Move.PressSideButton:
                    PressSideButton(choice, expected);
                    break;
                case Move.PressBackdrop:
                    _game.Press(new Vector2(640f, 690f));
                    break;
                default:
                    _game.Press(own.Box, button: move == Move.DealToOwnSlot ? PointerButton.Right : PointerButton.Left);
                    break;
            }
            _game.Step(2);
            if (TakeStock().Lines is var actual && actual != expected.Lines)
                Assert.Fail(
                    $"After {move} {choice}, there were\n{actual}\nwhere there should have been\n{expected.Lines}"
                );
        }

        /// <summary>
        /// The name must match Coin's private field exactly, because it is only looked up when the
        /// accessor runs.
        /// </summary>
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_gold")]
        private static extern ref ItemWrapper GoldOf(Coin coin);

        /// <summary>
        /// Closing everything first leaves at most one side window open. PressSideSlot and
        /// PressSideButton rely on that: when they see neither crate nor anvil, they take the trade
        /// to be showing.
        /// </summary>
        private void Open(Move window)
        {
            _game.Game.UIManager.WindowManager.CloseAllWindows(_game.Player);
            Windows.ToggleInventory(true);
            if (window == Move.OpenTrade)
            {
                Windows.Trade.SetTrader(_trader, _game.Asset<TraderStatistics>("MerchantWares"));
                Windows.Trade.Setup("Trader", _game.Stock);
            }
            else if (window == Move.OpenAnvil)
                Windows.Blacksmith.Show();
            else
                Windows.Container.Setup("Crate", _crate);
        }

        private void PressSideSlot(int choice, PointerButton button, Ledger expected)
        {
            if (Windows.Blacksmith.IsVisible)
                _game.Press(Windows.Blacksmith.Slot.Box, button: button);
            else if (Windows.Container.IsVisible)
                _game.Press(Windows.Container.Slots[choice % 8].Box, button: button);
            else
            {
                var ware = Windows.Trade.Slots[choice % 16];
                // Price and amount are read before the press, which may empty the slot. A ware at
                // 30 whose amount falls from 1 to 0 enters 30 times -1, so 30 coins fewer; a
                // refused purchase enters 0. The ware needs no entry, as the stock is counted too.
                var (price, amount) = (ware.ItemHandler.Price, ware.Slot.Amount);
                _game.Press(ware.Box, button: button);
                expected.Add(_game.Stack("Coin", price), ware.Slot.Amount - amount);
            }
        }

        private void PressSideButton(int choice, Ledger expected)
        {
            if (Windows.Container.IsVisible)
                _game.Press("Take all");
            else if (Windows.Blacksmith.IsVisible)
                Forge(isUpgrade: choice % 2 == 0, expected);
            else if (Held is { } held)
                Sell(held, _game.FindBox("Sell Zone")!, expected);
            else if (choice % 2 == 0 && _game.FindBox("Steal") is { } steal)
                _game.Press(steal);
            else
                Reroll(expected);
        }

        /// <summary>
        /// Expects a sale to take one unit for the offered price. The stack is copied and the shelf
        /// tested before the press, because the sale changes both. With room on the shelf the unit
        /// merely moves, hence 0; on a full shelf it is gone, hence -1. A slot with the same item
        /// and amount afterwards means nothing was sold.
        /// </summary>
        private void Sell(ItemHandlerUI offered, Box target, Ledger expected)
        {
            var (before, price) = (new ItemWrapper(offered.Slot.Wrapper), offered.Price);
            var unit = new ItemWrapper(before.Item, 1, before.ItemData);
            var isShelved = _game.Stock.IsAbleToAddItem(unit);
            _game.Press(target);
            if (offered.Slot.Item == before.Item && offered.Slot.Amount == before.Amount)
                return;
            expected.Add(_game.Stack("Coin", price));
            expected.Add(unit, isShelved ? 0 : -1);
        }

        private void Reroll(Ledger expected)
        {
            // The old stock is taken out of the books before the press and whatever stands there
            // afterwards is put in, so new wares are accepted whatever they are. If nothing was
            // rerolled, the two cancel out.
            expected.Add(_game.Stock.GetSlots(), -1);
            var price = 30 + _game.Player.Statistics.GetStatInt(StatType.TraderRerollPriceChange);
            // Coins lying about may be picked up on the way to the button or with the click, and then they pay too.
            var (purse, lying) = (_game.Gold, LyingGold());
            _game.Press("Reroll");
            // With 20 coins in the purse and 15 picked up on the way, the purse counts as 35,
            // which covers a price of 30.
            purse += lying - LyingGold();
            expected.Add(_game.Stack("Coin", price), purse >= price ? -1 : 0);
            _game.RunFor(0.55f);
            expected.Add(_game.Stock.GetSlots());
        }

        private void Forge(bool isUpgrade, Ledger expected)
        {
            // The hammer may come to rest while the pointer travels, so the offer is read at the click.
            var button = _game.FindWidget<Button>(isUpgrade ? "Upgrade" : "Reforge");
            _game.PointAt(button.Box.Bounds.Center);
            var (before, isOffered) = (new ItemWrapper(Anvil.Wrapper), button.Interactable);
            _game.Tap(PointerButton.Left);
            if (!isOffered)
                return;

            var (weapon, copy) = ((WeaponItem)before.Item!, before.ItemData);
            var level = (byte)(copy.UpgradeLevel + 1);
            // A reforge may give any modifier, so it is read from the anvil after the click, while
            // level and item must stay. An upgrade adds one level, unless that reaches the
            // conversion level: then the converted weapon is due, back at level 0.
            var result =
                !isUpgrade ? new ItemWrapper(weapon, 1, copy with { Modifier = Anvil.Wrapper.ItemData.Modifier })
                : weapon.CanBeConverted && level >= weapon.ConversionUpgradeLevel
                    ? new(weapon.ConvertedItem, 1, copy with { UpgradeLevel = 0 })
                : new(weapon, 1, copy with { UpgradeLevel = level });
            // The upgrade's cost goes by the level before the click, not the one it leads to.
            var cost = isUpgrade
                ? Constants.GetUpgradeCostForItem(weapon, copy.UpgradeLevel, _game.Player.Statistics)
                : Constants.GetModifierRerollCost(weapon);
            expected.Add(before, -1);
            expected.Add(result);
            expected.Add(_game.Stack("Coin", cost), -1);
        }

        private int LyingGold() => _game.All<Coin>().Sum(coin => GoldOf(coin).Amount);

        /// <summary>
        /// Lists the places where a stack may lie: the hero's slots, the anvil, the shop, the crate
        /// and the ground. A stack that ends up anywhere else counts as vanished.
        /// </summary>
        private Ledger TakeStock()
        {
            var ledger = new Ledger();
            ledger.Add([.. _game.Player.GetAllSlots(), Anvil, .. _game.Stock.GetSlots(), .. _crate.GetSlots()]);
            _game.All<WorldItem>().ForEach(item => ledger.Add(item.Wrapper));
            _game.All<Coin>().ForEach(coin => ledger.Add(GoldOf(coin)));
            return ledger;
        }
    }

    /// <summary>How many there are of each item with each finish. Bare hands come and go by themselves.</summary>
    private sealed class Ledger
    {
        private readonly SortedDictionary<string, int> _counts = [];

        /// <summary>
        /// Zero counts are dropped because an entry that was added and taken away stays in the
        /// expected ledger, while a fresh count never has it. The sorted keys make equal counts
        /// give equal text.
        /// </summary>
        public string Lines => string.Join('\n', _counts.Where(line => line.Value != 0));

        /// <summary>
        /// Negative times take the stack away, so 5 coins with -1 lower the count by 5. Empty slots
        /// are passed over.
        /// </summary>
        public void Add(ItemWrapper stack, int times = 1)
        {
            if (stack.Item is null or { AssetName: "Bare Hand" })
                return;
            var key = $"{stack.Item.AssetName} {stack.ItemData.Modifier} +{stack.ItemData.UpgradeLevel}";
            _counts[key] = _counts.GetValueOrDefault(key) + stack.Amount * times;
        }

        public void Add(List<Slot> slots, int times = 1) => slots.ForEach(slot => Add(slot.Wrapper, times));
    }
}
