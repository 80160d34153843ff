/*
 * Runs the localizer, the content check and the arithmetic evaluator against small string tables
 * held in memory. PeerWith builds a game from two languages, English with four strings and German
 * with one, plus whatever files a test adds. Creating a peer also decides what Localizer.Current
 * is, so each test makes its peer before it asks for a text. The lookup tests read texts through
 * that localizer, while the mistake tests compare the problems that ContentCheck.Run reports, with
 * file and line.
 */
namespace Ravenmoor.Tests;

public sealed class LocalizationTests
{
    /// <summary>
    /// The indented keys join to the same dotted form that the German file writes out, such as
    /// UI.Gain. The content checks below count lines in this text, so a new line in the middle
    /// moves the numbers they expect.
    /// </summary>
    private const string English = """
        UI:
          Are You Sure: Are you sure?
          Gain: "+{0}% {1}"
          Stages: "{0} {0:choose(1):stage|stages}, {1:0.0} km"
          Might: "Strength {global.stats.Strength}"
        """;

    private static Peer PeerWith(params (string, string)[] files) =>
        new(
            TestContent.Only([
                .. files,
                ("strings/locales.yaml", "{ en: English, de: Deutsch }"),
                ("strings/en/ui.yaml", English),
                ("strings/de/ui.yaml", "UI.Are You Sure: Bist du sicher?"),
            ])
        );

    [Fact]
    public void A_change_of_language_is_announced_and_missing_translations_fall_back()
    {
        using var peer = PeerWith();
        var question = new LocalizedString("UI.Are You Sure");
        List<string> heard = [];
        Localizer.Current.LocaleChanged += () => heard.Add(question.Text);

        Localizer.Current.Locale = Localizer.Current.Locales[1];
        // Setting the locale that is already current must not announce it again, so heard holds
        // one entry, not two.
        Localizer.Current.Locale = Localizer.Current.Locales[1];

        Assert.Equal(["Bist du sicher?"], heard);
        // German has no UI.Gain, so the English wording is used. 0.15f * 100f comes to slightly
        // more than 15 in single precision, and the text must still read 15.
        Assert.Equal("+15% luck", Localizer.Current.Get("UI.Gain", 0.15f * 100f, "luck"));
        // The second peer starts in English again. The old LocalizedString follows it, because it
        // looks its text up when read instead of keeping the German one.
        using var other = PeerWith();
        Assert.Equal("Are you sure?", question.Text);
    }

    [Fact]
    public void Arguments_and_variables_are_filled_in()
    {
        using var peer = PeerWith();
        var strings = Localizer.Current;

        // The count 1 picks the first form, stage, and 2.54 is cut to one decimal by the 0.0
        // format.
        Assert.Equal("1 stage, 2.5 km", strings.Get("UI.Stages", 1, 2.54f));
        // A variable that nobody has set yet reads as 0.
        Assert.Equal("Strength 0", strings.Get("UI.Might"));
        strings.UpdateVariables("stats", stats => stats["Strength"] = 1.2f * 100f);
        Assert.Equal("Strength 120", strings.Get("UI.Might"));
        // Without any arguments the wording comes back with its placeholders untouched.
        Assert.Equal("+{0}% {1}", strings.Get("UI.Gain"));
        Assert.Equal("", default(LocalizedString).Text);
    }

    [Fact]
    public void A_missing_key_or_argument_is_logged_and_still_shows_something()
    {
        using var peer = PeerWith();

        Assert.Equal("UI.Nope", Localizer.Current.Get("UI.Nope"));
        Assert.Equal("+{0}% {1}", Localizer.Current.Get("UI.Gain", 1));
        Assert.StartsWith("{0}", Localizer.Current.Get("UI.Stages", 1));
        // One error for each of the three lookups: the unknown key, and the missing argument {1}
        // in UI.Gain and in UI.Stages.
        Assert.Equal(3, peer.TakeErrors().Count);
    }

    /// <summary>
    /// Each row adds one faulty file to the tables of PeerWith and gives the start of the report it
    /// must cause. In the first row the bad key stands on the third line of the file, hence the 3.
    /// The Grammar rows show that n passes as a gender but needs a known key, while x and a|b are
    /// refused for a key that exists.
    /// </summary>
    [Theory]
    [InlineData("data/a.yaml", "A:\n  class: Signpost\n  text: UI.Gian", "data/a.yaml:3: unknown string key 'UI.Gian'")]
    [InlineData("strings/en/z.yaml", "UI.Gain: x", "strings/en/z.yaml:1: 'UI.Gain' is already defined")]
    [InlineData("strings/en/z.yaml", "A: 'x {0'", "strings/en/z.yaml:1: 'A' has a broken")]
    [InlineData("strings/de/z.yaml", "UI.Gian: x", "strings/de/z.yaml:1: 'UI.Gian' has no English text")]
    [InlineData("strings/de/z.yaml", "UI.Gian.Grammar: n", "strings/de/z.yaml:1: 'UI.Gian.Grammar' inflects 'UI.Gian'")]
    [InlineData("strings/de/z.yaml", "UI.Gain.Grammar: x", "strings/de/z.yaml:1: 'UI.Gain.Grammar' should be a gender")]
    [InlineData(
        "strings/de/z.yaml",
        "UI.Gain.Grammar: a|b",
        "strings/de/z.yaml:1: 'UI.Gain.Grammar' should be a gender"
    )]
    public void Mistakes_are_reported_with_file_and_line(string path, string text, string expected)
    {
        using var peer = PeerWith((path, text));
        // Other problems may be reported too, since the German table lacks most keys, so one
        // matching start is enough.
        Assert.Contains(ContentCheck.Run(), problem => problem.StartsWith(expected));
    }

    /// <summary>
    /// German may reorder placeholders, as UI.Gain does, but must hold the same ones equally often.
    /// UI.Stages uses {0} twice and then {2} where English has {1}, so it is reported. Tags count
    /// as well, which is why the &lt;tn&gt; pair in UI.Might is a difference.
    /// </summary>
    [Fact]
    public void Every_language_has_every_key_with_the_same_placeholders_and_no_more()
    {
        using var peer = new Peer(
            TestContent.Only([
                ("strings/locales.yaml", "{ en: English, de: Deutsch }"),
                ("strings/en/ui.yaml", English + "\n  Gone: Left behind"),
                (
                    "strings/de/ui.yaml",
                    """
                    UI:
                      Are You Sure: Bist du sicher?
                      Gain: "+{1} {0}%"
                      Stages: "{0} {0:choose(1):Etappe|Etappen}, {2:0.0} km"
                      Might: "<tn>Stärke</tn> {global.stats.Strength}"
                      Extra: Zu viel
                    """
                ),
            ])
        );

        Assert.Equal(
            [
                "strings/de/ui.yaml:4: 'UI.Stages' should hold {0} {0} {1} as the English does, not {0} {0} {2}",
                "strings/de/ui.yaml:5: 'UI.Might' should hold {global.stats.Strength} as the English does, "
                    + "not </tn> <tn> {global.stats.Strength}",
                "strings/de/ui.yaml:6: 'UI.Extra' has no English text",
                "strings/en/ui.yaml:6: 'UI.Gone' has no Deutsch text",
            ],
            ContentCheck.Run().Order(StringComparer.Ordinal)
        );
    }

    /// <summary>
    /// The sign after an E belongs to the number, so the third row is 1 + 15000000. In the second,
    /// -2*-3 gives 6 and taking away -1 gives 7. The fourth would overflow a 32-bit integer.
    /// Division by zero, unfinished or empty input and function calls are refused, which the test
    /// shows as null.
    /// </summary>
    [Theory]
    [InlineData("1+2*(3-1)/8", 1.5)]
    [InlineData("-2*-3--1", 7d)]
    [InlineData("1E-05*100000+1.5E+07", 15000001d)]
    [InlineData("100000*100000", 1e10)]
    [InlineData("1/0", null)]
    [InlineData("2*", null)]
    [InlineData("", null)]
    [InlineData("()", null)]
    [InlineData("Abs(-1)", null)]
    public void Arithmetic_reads_sums_and_nothing_else(string expression, double? expected)
    {
        using var peer = PeerWith();
        Assert.Equal(expected, Arithmetic.TryEvaluate(expression, out var value) ? value : null);
    }
}

/// <summary>
/// Gives the first row of the mistake test an asset with an authored string key, which the check
/// can then find to be unknown.
/// </summary>
public sealed class Signpost : Asset
{
    [Authored]
    public LocalizedString Text { get; private set; }
}
