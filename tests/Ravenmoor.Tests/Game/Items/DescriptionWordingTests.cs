using System.Security.Cryptography;
using System.Text;

namespace Ravenmoor.Tests;

/// <summary>
/// Descriptions of real items, word for word as they were written before their building was made quicker: a digest of
/// the names and texts for a viewer and none, a modified copy, a comparison and a trader's offer.
/// </summary>
public sealed class DescriptionWordingTests
{
    [Theory]
    [InlineData("Adder Fang", "en", "ABA440284A498BFE")]
    [InlineData("Adder Fang", "de", "F0DDB53ECB62B5F3")]
    [InlineData("Chainmail", "en", "233998E57701B53E")]
    [InlineData("Chainmail", "de", "3888B70BD2E53046")]
    [InlineData("Astral Orrery", "de", "58F59AEA297AB558")]
    [InlineData("Astral Robe", "en", "BAB0C292AED400CD")]
    [InlineData("Healing Potion", "de", "843D9CFDAC6AE347")]
    [InlineData("Wisp Lantern", "en", "E0B103497B30295C")]
    [InlineData("Moor Ale", "de", "AC402E11BB969C26")]
    public void A_description_reads_as_it_always_has(string itemName, string language, string digest)
    {
        using var game = Peer.Solo();
        Localizer.Current.Locale = Localizer.Current.Locales.Single(locale => locale.Code == language);
        var (item, hero) = (game.Asset<Item>(itemName), game.Player);
        ItemDescriptionData[] views =
        [
            default,
            new() { Player = hero, Value = item.Value },
            new()
            {
                Player = hero,
                ItemData = new(ItemModifier.Fiery, 3),
                Value = item.Value,
            },
            new()
            {
                Player = hero,
                IsComparsion = true,
                ComparsionItem = game.Asset<Item>("Adder Fang"),
                ComparsionItemData = new(ItemModifier.Quick, 1),
            },
            new()
            {
                Player = hero,
                IsTraderItem = true,
                ValueType = ItemValueType.Gold,
                Value = 50,
            },
        ];
        var text = string.Join("\n\n", views.Select(view => item.GetName(view) + "\n" + item.GetDescription(view)));
        Assert.Equal(digest, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16]);
    }
}
