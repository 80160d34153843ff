/*
 * Checks the text an item shows: its name, price, set bonuses, weight and scaling. One solo hero
 * from ItemRig is the viewer, and the tests change his gold, gear or stats before asking for the
 * text again. Colour tags in the result tell whether a price can be paid, a bonus is earned or a
 * weight is too much.
 */
namespace Ravenmoor.Tests;

public sealed class ItemTextTests : IDisposable
{
    private readonly Peer _game = ItemRig.Solo();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The value 99 belongs to no modifier, so the name leaves that part out but keeps the level
    /// and the grip.
    /// </summary>
    [Theory]
    [InlineData(ItemModifier.Quick, "<color=#5ac54f>Quick</color> Pike +2 [2H]")]
    [InlineData((ItemModifier)99, "Pike +2 [2H]")]
    public void A_name_tells_the_modifier_the_level_and_the_grip(ItemModifier modifier, string name) =>
        Assert.Equal(name, _game.Asset<Item>("Pike").GetName(new() { ItemData = new(modifier, 2) }));

    [Fact]
    public void A_price_is_red_when_the_buyer_is_short_and_never_zero()
    {
        var (cap, offer) = (
            _game.Asset<Item>("Cap"),
            new ItemDescriptionData
            {
                Player = _game.Player,
                Value = 50,
                IsTraderItem = true,
            }
        );
        // With 30 coins the price of 50 is red. The 20 added below make exactly 50, which is
        // enough.
        _game.Give("Coin", 30);
        Assert.EndsWith("<sprite=1> <color=#c42430>50 Gold</color>", cap.GetDescription(offer));

        _game.Give("Coin", 20);
        Assert.EndsWith("<color=#ffc825>50 Gold</color>", cap.GetDescription(offer));
        // Without any description data there is no offered price, and the text still shows 1 Gold.
        Assert.EndsWith("<color=#ffc825>1 Gold</color>", cap.GetDescription(default));
    }

    [Fact]
    public void Set_bonuses_are_grey_until_earned()
    {
        // Two pieces of Outfit earn the bonus for two, Luck +2, while the one for three, Luck +30,
        // has to stay grey.
        _game.Wear("Cap");
        _game.Wear("Sock");

        var lines = _game.Asset<Item>("Cap").GetStatisticsDescription(new() { Player = _game.Player }).Split('\n');

        Assert.DoesNotContain("#b4b4b4", lines.Single(line => line.Contains("+2")));
        Assert.StartsWith("<color=#b4b4b4>", lines.Single(line => line.Contains("+30")));
    }

    [Fact]
    public void Weight_and_scaling_follow_the_viewer()
    {
        // The Stick goes on before the stats are set, because SetStat works from the current
        // totals. Its weight of 5 against a capacity of 4 gives the red [5/4].
        _game.Wear("Stick");
        _game.SetStat(StatType.Strength, 20f);
        _game.SetStat(StatType.EquipmentCapacity, 4f);

        Assert.Contains(
            "<color=#ea323c>5 [5/4]",
            _game.Asset<Item>("Stick").GetDescription(new() { Player = _game.Player })
        );
        Assert.Equal(
            "105%",
            WeaponItem.GetMoreDetailedScalingText(_game.Player, StatType.Strength, SkillProficencyType.A)
        );
    }

    [Fact]
    public void Every_item_describes_itself_with_or_without_a_viewer()
    {
        // Runs through the whole item list, so a new item is covered without a change here. A
        // leftover table tag or NaN in the text fails it.
        foreach (var item in AssetManager.Instance.GetAllItems())
        {
            Assert.DoesNotContain("NaN", item.GetDescription(default));
            Assert.DoesNotContain(
                "<td>",
                item.GetDescription(new() { Player = _game.Player, ItemData = new(ItemModifier.Fiery, 3) })
            );
        }
        Assert.Contains("+10", _game.Asset<Item>("Idol").GetDescription(default));
    }
}
