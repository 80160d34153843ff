/*
 * Renders the texts of the registry the way a player sees them and looks for markup that was not
 * resolved. The first test collects names and descriptions from the asset types, passes them
 * through GetNiceString and then through Shown, which lays them out in a TextBlock. The second
 * covers German, where the word before an item name must agree with the gender of the name. Both
 * choose the language through Localizer.Current, which a peer has to exist for first.
 */
namespace Ravenmoor.Tests;

/// <summary>The words of everything in the registry, as a hero in a run reads them, in every language.</summary>
public sealed class RegistryTextTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void Every_description_in_the_registry_reads_without_a_marker_left_over(string language)
    {
        using var game = Peer.Solo();
        // The language is set before the run starts, so whatever the run builds from text is
        // already in it.
        Localizer.Current.Locale = Localizer.Current.Locales.Single(locale => locale.Code == language);
        game.StartRun();
        game.RunFor(1f);
        var hero = game.Player;
        var assets = game.Focus().Runtime.Assets;
        // Items are read plain and with this modifier, because the word before the name and the
        // level behind it take a path of their own.
        var modified = new ItemData(ItemModifier.Quick, 2);
        // Effects and items are also described without a hero, so their descriptions must cope
        // with having no player to take numbers from.
        List<(string Name, string Markup)> texts =
        [
            .. assets
                .All<BaseEffect>()
                .SelectMany(effect =>
                    new[]
                    {
                        (effect.AssetName, effect.Name),
                        (effect.AssetName, effect.GetDescription(hero)),
                        (effect.AssetName, effect.GetDescription(null)),
                    }
                ),
            .. assets
                .All<CardData>()
                .SelectMany(card => new[] { (card.AssetName, card.Name), (card.AssetName, card.GetDescription(hero)) }),
            .. AssetManager
                .Instance.GetAllItems()
                .SelectMany(item =>
                    new[]
                    {
                        (item.AssetName, item.GetName(default)),
                        (item.AssetName, item.GetName(new() { ItemData = modified })),
                        (item.AssetName, item.GetDescription(new() { Player = hero })),
                        (item.AssetName, item.GetDescription(new() { Player = hero, ItemData = modified })),
                        (item.AssetName, item.GetDescription(default)),
                    }
                ),
            .. assets.All<ItemSetData>().Select(set => (set.AssetName, set.Description.GetString())),
            .. assets.All<PlayerClass>().Select(hero => (hero.AssetName, hero.ClassDescription)),
            .. assets.All<CreatureData>().Select(creature => (creature.AssetName, creature.Name)),
            .. assets
                .All<Quest>()
                .SelectMany(quest =>
                    new[] { (quest.AssetName, quest.QuestName), (quest.AssetName, quest.QuestTooltipDescription) }
                ),
        ];
        // Guards the check below, which an empty or half-loaded registry would pass without
        // testing anything.
        Assert.True(texts.Count > 1000, $"{texts.Count} texts");

        // A tag or placeholder that was understood is gone after layout, so a bracket or brace
        // that is still visible marks one that was not. The asset name is kept to make the failure
        // readable.
        var leftOver = texts
            .Select(text => (text.Name, Shown: Shown(RavenmoorStringUtility.GetNiceString(text.Markup, hero))))
            .Where(text => text.Shown.Contains('<') || text.Shown.Contains('>') || text.Shown.Contains('{'))
            .Select(text => $"{text.Name}: {text.Shown}");
        Assert.Empty(leftOver);
        // An empty description would slip through the search for markers, so it is ruled out
        // separately.
        Assert.All(assets.All<BaseEffect>(), effect => Assert.NotEqual("", effect.GetDescription(hero)));
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void A_word_before_a_german_name_agrees_with_it_and_stands_alone_in_brackets()
    {
        using var game = Peer.Solo();
        // Reads the current language at the time of the call, so the same item gives its English
        // name before the switch below and its German one after it. Level 0 adds no number.
        string NameOf(string item, ItemModifier modifier, byte level = 0) =>
            Shown(AssetManager.Instance.GetItem(item)!.GetName(new() { ItemData = new(modifier, level) }));

        Assert.Equal("Quick Short Sword +2", NameOf("Short Sword", ItemModifier.Quick, 2));
        Localizer.Current.Locale = Localizer.Current.Locales.Single(locale => locale.Code == "de");
        // The four German names cover the endings: neuter Flinkes, masculine Flinker, feminine
        // Miserable and plural Präzise.
        Assert.Equal("Flinkes Kurzschwert +2", NameOf("Short Sword", ItemModifier.Quick, 2));
        Assert.Equal("Flinker Rostdolch", NameOf("Rusty Dagger", ItemModifier.Quick));
        Assert.Equal("Miserable Streitaxt [2H]", NameOf("Battle Axe", ItemModifier.Awful));
        Assert.Equal("Präzise Wurfsterne", NameOf("Throwing Stars", ItemModifier.Precise));
        var tooltip = Shown(
            AssetManager.Instance.GetItem("Short Sword")!.GetDescription(new() { ItemData = new(ItemModifier.Quick) })
        );
        Assert.Contains("[Flink]", tooltip);

        // Any weapon may be found with a word before its name, so each needs a gender.
        var ungendered = AssetManager
            .Instance.GetAllItems()
            .OfType<WeaponItem>()
            .Where(weapon => NameOf(weapon.AssetName, ItemModifier.Quick).StartsWith("Flink "))
            .Select(weapon => weapon.AssetName);
        // The space in the prefix matters: "Flinkes " and "Flinke " do not match, only the bare
        // stem that is left when a weapon has no gender.
        Assert.Empty(ungendered);
    }

    /// <summary>What the text shows once its rich text is laid out.</summary>
    private static string Shown(string richText)
    {
        // Length and CharacterAt refer to the laid-out text, so tags that the block understands do
        // not appear in the result.
        var block = new TextBlock { Text = richText };
        return string.Concat(Enumerable.Range(0, block.Length).Select(block.CharacterAt));
    }
}
