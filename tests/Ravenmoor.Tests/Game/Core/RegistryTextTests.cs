namespace Ravenmoor.Tests;

/// <summary>The words of everything in the registry, as a hero in a run reads them.</summary>
public sealed class RegistryTextTests
{
    [Fact]
    public void Every_description_in_the_registry_reads_without_a_marker_left_over()
    {
        using var game = Peer.Solo();
        game.StartRun();
        game.RunFor(1f);
        var hero = game.Player;
        var assets = game.Focus().Runtime.Assets;
        List<(string Name, string Markup)> texts =
        [
            .. assets
                .All<BaseEffect>()
                .SelectMany(effect =>
                    new[]
                    {
                        (effect.AssetName, effect.GetDescription(hero)),
                        (effect.AssetName, effect.GetDescription(null)),
                    }
                ),
            .. assets.All<CardData>().Select(card => (card.AssetName, card.GetDescription(hero))),
            .. AssetManager
                .Instance.GetAllItems()
                .SelectMany(item =>
                    new[]
                    {
                        (item.AssetName, item.GetDescription(new() { Player = hero })),
                        (item.AssetName, item.GetDescription(default)),
                    }
                ),
            .. assets.All<ItemSetData>().Select(set => (set.AssetName, set.Description.GetString())),
            .. assets.All<PlayerClass>().Select(hero => (hero.AssetName, hero.ClassDescription)),
        ];
        Assert.True(texts.Count > 500, $"{texts.Count} texts");

        var leftOver = texts
            .Select(text => (text.Name, Shown: Shown(RavenmoorStringUtility.GetNiceString(text.Markup, hero))))
            .Where(text => text.Shown.Contains('<') || text.Shown.Contains('>') || text.Shown.Contains('{'))
            .Select(text => $"{text.Name}: {text.Shown}");
        Assert.Empty(leftOver);
        Assert.All(assets.All<BaseEffect>(), effect => Assert.NotEqual("", effect.GetDescription(hero)));
    }

    /// <summary>What the text shows once its rich text is laid out.</summary>
    private static string Shown(string richText)
    {
        var block = new TextBlock { Text = richText };
        return string.Concat(Enumerable.Range(0, block.Length).Select(block.CharacterAt));
    }
}
