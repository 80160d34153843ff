/*
 * Tests the way from authored text to what a label shows: localized strings, their arguments and
 * variables, and the game's own markup, which GetNiceString turns into rich text. One peer with
 * two languages, two label templates and two described assets serves a test. xUnit builds the
 * class anew for each case, so a changed locale or variable does not reach the next one. Markup
 * that can't be worked out is left as written, and a failed calculation is logged as well.
 */
namespace Ravenmoor.Tests;

public sealed class DescriptionTests : IDisposable
{
    private const string Templates = """
        Caption:
          Label: {}
          DynamicLocalizationString: { localizedString: Test.Price, arguments: [0], predefiendPrefixes: [<tn>], predefinedSufixes: [</tn>] }
        Might: { Label: {}, StaticLocalizationText: { localizedString: Test.Might } }
        """;

    private const string Assets = """
        Short: { class: Described, text: UI.Wins }
        Long: { class: Described, text: { localizedString: Test.Price, stringParams: [7], prefix: "- ", currentString: "3" } }
        """;

    /// <summary>
    /// The second language, xx, has its own wording for the price and a burn label that contains
    /// its own keyword; the tests switch to it by its index, 1.
    /// </summary>
    private readonly Peer _peer = new(
        TestContent.GameWith(
            ("strings/locales.yaml", "{ en: English, xx: Other }"),
            ("strings/en/test.yaml", "Test: { Price: 'Costs {0}', Might: 'Might {global.stats.Strength}' }"),
            ("strings/xx/test.yaml", "{ Test.Price: 'Kostet {0}', Label.BurnEffect: '<Burn>!' }"),
            ("templates/test.yaml", Templates),
            ("data/test.yaml", Assets)
        )
    );

    /// <summary>
    /// The cases run without a player, so stats and coins take stand-by values such as 10 for
    /// strength. Unpaired, misspelt or unknown tags stay as they are. Inner tags are replaced
    /// before the sum: 10*2+1 = 21. Division goes before multiplication and cuts to a whole number:
    /// 10/3*3 is 3*3 = 9, and 2*7/4 is 2*1 = 2. A divisor with a fraction divides exactly, as in
    /// 5/12.5 = 0.4. Rounding takes a half to the even number, so 2.5 becomes 2.
    /// </summary>
    [Theory]
    [InlineData("<tn><IconGold></tn>", "<color=#ffa214><color=#ffc825><sprite=1></color></color>")]
    [InlineData("<DashText>2</DashText>!", "<sprite=11> <color=#5ac54f>2</color>!")]
    [InlineData("<KarmaText>3</KarmaText>", "<color=#ed7614>3</color>")]
    [InlineData("1 < <TextSTR> <tn>5 <IconGold>", "1 < <color=#f5555d>STR</color> <tn>5 <IconGold>")]
    [InlineData("</tn><TN>< tn><Nobody>", "</tn><TN>< tn><Nobody>")]
    [InlineData("<StatHealth> <StatAS> <StatAS> <CorruptionStackDamage> <StatAll>", "100 1 1 0.02 10")]
    [InlineData("<Item.Coin> <Level> <StatCurseAttackChanceGain> <ZapDamagePercent>", "100 1 5 75%")]
    [InlineData("a < b <StatMana> <<StatLuck>>", "a < b 100 <10>")]
    [InlineData("<tn><calculate=<StatSTR>*2+1,round=0></tn>", "<color=#ffa214>21</color>")]
    [InlineData("<calculate=10/3*3> <calculate=2*7/4> <calculate=1.5/2>", "9 2 0")]
    [InlineData("<calculate=1.25*3,round=1> <calculate=2.5,round=0> <calculate=0.1*3,round=99>", "3.8 2 0.3")]
    [InlineData("<calculate=10/2.5> <calculate=1/0.5> <calculate=5/12.5> <calculate=4E-02/2>", "4 2 0.4 0.02")]
    public void Markup_becomes_rich_text(string markup, string expected) =>
        Assert.Equal(expected, RavenmoorStringUtility.GetNiceString(markup));

    /// <summary>
    /// One failed calculation does not stop the next: 2* stays as text while 1+1 still becomes 2.
    /// Each case logs exactly one error, null included.
    /// </summary>
    [Theory]
    [InlineData("<calculate=1/0>", "<calculate=1/0>")]
    [InlineData("<calculate=2*,round=1> <calculate=1+1>", "<calculate=2*,round=1> 2")]
    [InlineData(null, "")]
    public void What_cannot_be_worked_out_is_logged_and_left(string? markup, string expected)
    {
        Assert.Equal(expected, RavenmoorStringUtility.GetNiceString(markup));
        Assert.Single(_peer.TakeErrors());
    }

    [Fact]
    public void A_players_numbers_are_used_once_there_is_a_game()
    {
        const string Markup = "<StatSTR> <StatAll> <Item.Coin> <EffectAlcohol> <calculate=<StatSTR>/5*2>";
        Assert.Equal("10 10 100 1 4", RavenmoorStringUtility.GetNiceString(Markup));

        using var game = HeroRig.Solo();
        var player = game.Player;
        player.Statistics.AddStat(StatType.Strength, 17f);
        player.Statistics.AddStat(StatType.Dexterity, 3f);
        player.Inventory.AddItem(new ItemWrapper(AssetManager.Instance.CoinItem, 42));
        // StatAll is now the sum 17 + 3 = 20. In the calculation 17/5 is cut to 3, and 3*2 gives
        // 6.
        Assert.Equal("17 20 42 1 6", RavenmoorStringUtility.GetNiceString(Markup, player));
    }

    [Fact]
    public void A_translation_that_holds_its_own_keyword_does_not_hang()
    {
        // In this language the wording of the burn label contains <Burn> again, so replacing until
        // no keyword is left would never end.
        Localizer.Current.Locale = Localizer.Current.Locales[1];
        Assert.EndsWith("!</color>", RavenmoorStringUtility.GetNiceString("<Burn>"));
    }

    [Fact]
    public void Every_label_has_a_wording_and_all_its_markup_is_understood()
    {
        var labels = LocalizationManager.Instance;
        // Reflection picks up new label methods by itself. GetString is left out because it takes
        // a key, and a made-up argument would not be one.
        var formatted = typeof(LocalizationManager)
            .GetMethods()
            .Where(method => method.ReturnType == typeof(string) && method.Name != nameof(labels.GetString))
            .SelectMany(method =>
                ArgumentsFor(method.GetParameters().FirstOrDefault()?.ParameterType)
                    .Select(arguments => (string)method.Invoke(labels, arguments)!)
            );

        foreach (var markup in formatted)
        {
            var block = new TextBlock { Text = RavenmoorStringUtility.GetNiceString(markup) };
            // Looks at the characters left once the text block has parsed the rich text. A < among
            // them is a tag that nobody understood, so a wording may not use that sign itself.
            Assert.DoesNotContain('<', string.Concat(Enumerable.Range(0, block.Length).Select(block.CharacterAt)));
        }
        Assert.Contains("50%", labels.GetDescriptionForModifier(DamageModifierType.Flamable));
        Assert.Equal("", labels.GetStringForWeaponClass(WeaponClass.Blunt));

        // Builds arguments from the first parameter only: every value of an enum, three sample
        // controls, or a plain string. A label method with a second parameter, or one of another
        // type, would make Invoke throw and needs a case here.
        static IEnumerable<object[]> ArgumentsFor(Type? type) =>
            type is null
                ?
                [
                    [],
                ]
            : type.IsEnum ? Enum.GetValues(type).Cast<object>().Select(value => new[] { value })
            : type == typeof(Control)
                ?
                [
                    [(Control)Key.Space],
                    [(Control)Key.K],
                    [(Control)PointerButton.Middle],
                ]
            :
            [
                ["text"],
            ];
    }

    [Fact]
    public void Numbers_and_file_names_are_formatted()
    {
        // Whole numbers lose their decimals, others get two; 0.125 is rounded up to 0.13.
        Assert.Equal(
            ["4", "0.50", "1.23", "0.13"],
            new[] { 4f, 0.5f, 1.234f, 0.125f }.Select(RavenmoorStringUtility.GetFormatedFloat)
        );
        Assert.Equal(
            ["SaveFile.save", "SaveFile1.save"],
            new[] { 0, 1 }.Select(RavenmoorStringUtility.GetSaveFileName)
        );
    }

    [Fact]
    public void A_description_is_authored_by_key_or_in_full()
    {
        Assert.Equal("Wins", AssetStore.Current.Get<Described>("Short").Text.GetString());
        // The prefix comes first, then the text with 7 filled in, then the current value on a line
        // of its own. Its <td> tags stay, since GetString does not turn markup into rich text.
        Assert.Equal("- Costs 7\n<td>[Now: 3]</td>", AssetStore.Current.Get<Described>("Long").Text.GetString());
    }

    [Fact]
    public void Labels_follow_arguments_suffix_language_and_variables()
    {
        var caption = _peer.Runtime.Content.Template("Caption").Instantiate<DynamicLocalizationString>();
        var label = caption.Require<Label>();
        Assert.Equal("<color=#ffa214>Costs 0</color> ", label.Text);

        caption.UpdateArguments(1.5f);
        caption.AddSuffix("x");
        // The language changes while the label is inactive, so it has to catch up when it is
        // switched on again, keeping its argument and suffix.
        caption.Node.Active = false;
        Localizer.Current.Locale = Localizer.Current.Locales[1];
        caption.Node.Active = true;
        Assert.Equal("<color=#ffa214>Kostet 1.5</color> x", label.Text);

        var might = _peer.Runtime.Content.Template("Might").Instantiate<Label>();
        // Changing the variable must be enough to redraw the label; nothing else is called on it.
        Localizer.Current.UpdateVariables("stats", stats => stats["Strength"] = 12f);
        Assert.Equal("Might 12", might.Text);
    }

    public void Dispose() => _peer.Dispose();
}

/// <summary>
/// The assets above name this type as their class. A bare string for its text is taken as the key;
/// a map sets the wrapper's parts.
/// </summary>
public sealed class Described : Asset
{
    [Authored]
    public LocalizedStringWrapper Text { get; } = new();
}
