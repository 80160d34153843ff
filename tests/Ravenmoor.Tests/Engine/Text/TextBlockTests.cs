/*
 * Tests text blocks from their markup to the quads they put on the screen, along with the
 * typewriter, world text and font that build on them. The test class is itself a screen overlay:
 * its constructor joins the renderer's overlays, and when Quads draws a frame, DrawOverAll paints
 * the shared _block into _box and the resulting quads are handed back. A test therefore sets up
 * the block or the box first and then calls Quads or Measure.
 */
namespace Ravenmoor.Tests;

public sealed class TextBlockTests : IDisposable, IScreenOverlay
{
    private const string Speech = "Speech: { WorldText: {}, Typewriter: { charactersPerSecond: 10 } }";

    private readonly Peer _peer = new(TestContent.GameWith(("templates/speech.yaml", Speech)));
    /// <summary>
    /// With no edge around the letters each visible character gives one quad, which the colour test
    /// relies on when it lists five tints.
    /// </summary>
    private readonly TextBlock _block = new() { Edge = TextEdge.None };
    private Rect _box = new(0f, 0f, 300f, 100f);

    public TextBlockTests() => _peer.Runtime.Renderer.Overlays.Add(this);

    private string Shown => string.Concat(Enumerable.Range(0, _block.Length).Select(_block.CharacterAt));

    /// <summary>
    /// Closing tags may cross one another or have no opening one and still vanish. A tag with an
    /// unusable value, such as red, -5% or sprite 999, stays as written, and so do unknown tags
    /// like &lt;tn&gt;. Each valid sprite counts as one character, U+FFFC.
    /// </summary>
    [Theory]
    [InlineData("<color=#FFA214>a<size=90%>b</color>c</size></u>", "abc")]
    [InlineData("<style=\"h1\"><bounce a=0.15 f=0.5>a</bounce></style><align=\"left\">", "a")]
    [InlineData("<tn>1 < 2 <u>></u></tn>", "<tn>1 < 2 ></tn>")]
    [InlineData("<color=red><size=-5%><wave x><sprite=999><></><", "<color=red><size=-5%><wave x><sprite=999><></><")]
    [InlineData("<sprite=1><sprite name=\"Default_9\">", "\ufffc\ufffc")]
    public void Valid_tags_vanish_and_all_else_is_text(string text, string shown)
    {
        _block.Text = text;
        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void Colours_nest_leave_icons_alone_and_fade_with_the_block()
    {
        _block.Text = "<color=#ff0000>a<u><color=#00ff00></u>b<sprite=1></color>c</color>d";
        _block.Color = new Color(0f, 0f, 1f, 0.5f);

        // Tints are written as alpha, blue, green, red, so 0x800000ff is red at half alpha. The
        // </u> inside the green tag does not end the green, the icon stays white but fades, c
        // returns to red, and d takes the blue of the block.
        uint[] expected = [0x800000ff, 0x8000ff00, 0x80ffffff, 0x800000ff, 0x80ff0000];
        Assert.Equal(expected, Quads().ToArray().Select(quad => quad.Tint));
    }

    [Fact]
    public void Lines_wrap_between_words_and_never_pass_the_width()
    {
        (_block.Text, _block.Wraps) = ("Gain <sprite=1> 20 gold", true);
        // Measured without a limit, the text is one line of 11 pixels. A limit of exactly that
        // width must keep it on one line, and one pixel less must break it into two.
        var natural = _block.Measure();
        Assert.Equal(11f, natural.Y);
        Assert.Equal(natural, _block.Measure(natural.X));
        Assert.Equal(22f, _block.Measure(natural.X - 1f).Y);

        for (var width = 12; width < natural.X; width++)
            Assert.InRange(_block.Measure(width).X, 1f, width);
    }

    [Fact]
    public void A_new_text_or_size_is_measured_afresh_at_every_width()
    {
        (_block.Text, _block.Wraps) = ("ill lit lilt", true);
        // Lets the block measure an earlier text first, so that anything it remembers from that
        // would show up below as a difference from the fresh block.
        _block.Measure(20f);
        // The second round changes only the size, so a size change alone must also discard old
        // measurements.
        foreach (var (text, size) in (ReadOnlySpan<(string, float)>)[("WWW MMM WOW", 1f), ("WWW MMM WOW", 2f)])
        {
            (_block.Text, _block.Size) = (text, size);
            var fresh = new TextBlock
            {
                Text = text,
                Wraps = true,
                Size = size,
                Edge = TextEdge.None,
            };
            // Width 40 comes up again after 20, so a result kept for one width must not be given
            // out for another.
            foreach (var width in (float[])[float.PositiveInfinity, 40f, 20f, 40f])
                Assert.Equal(fresh.Measure(width), _block.Measure(width));
        }
    }

    [Fact]
    public void A_text_shrinks_into_its_box()
    {
        (_block.Text, _block.ShrinksToFit) = ("Donaudampfschiff", true);
        _box = _box with { Width = _block.Measure().X - 8f };

        var last = Quads()[^1];
        // The right edge of the last letter must fit the box, with a pixel to spare for rounding.
        // The lower limit catches a text that shrinks far more than it needs to.
        Assert.InRange(last.Corner.X + last.Across.X, _box.Width / 2f, _box.Width + 1f);
    }

    [Fact]
    public void Each_font_setting_is_larger_than_the_last_and_stays_on_whole_pixels()
    {
        _block.Text = "Choose a class";
        var (area, revision) = (0f, -1);
        foreach (var scale in (float[])[1f, 1.075f, 1.15f])
        {
            FontScale.Value = scale;
            // Arguments are evaluated from left to right, so the old revision is compared with the
            // new one while the same line stores the new one for the next round. The area below
            // works the same way.
            Assert.NotEqual(revision, revision = _block.Revision);
            Assert.True(area < (area = _block.Measure().X * _block.Measure().Y));
            // A quad as large as its region of the font sheet shows each pixel of the sheet as one
            // pixel of the screen.
            Assert.All(Quads().ToArray(), quad => Assert.Equal(quad.Region.Size, quad.Across + quad.Up));
        }
    }

    [Fact]
    public void The_font_covers_Latin_1_and_every_string_of_the_game()
    {
        var tables = _peer.Runtime.Content.Catalog<StringTables>();
        var wordings = tables.Locales.SelectMany(locale => tables.Keys.Select(key => tables.Find(locale, key)!));
        // Codes 32 to 255, without the control characters from 127 to 159.
        var latin = Enumerable.Range(32, 224).Select(code => (char)code).Where(letter => !char.IsControl(letter));

        Assert.DoesNotContain(latin.Concat(wordings.SelectMany(text => text)), c => !FontBook.Current.CanShow(c));
    }

    [Fact]
    public void Changing_and_drawing_text_allocates_nothing_once_warm()
    {
        string[] texts = ["<color=#ffa214><wave>12</wave></color> <sprite=13>", "<size=125%><u>a b</u></size>"];
        _block.Wraps = true;
        // The first run fills caches and grows buffers, and only the second is measured.
        Churn();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Churn();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        void Churn()
        {
            for (var i = 0; i < 20; i++)
            {
                // Each text is set twice in a row before the other takes over, so both a real
                // change and a repeated text are covered.
                _block.Text = texts[i / 2 % 2];
                _block.Measure(20f);
                Quads();
            }
        }
    }

    [Fact]
    public void The_typewriter_works_while_paused_and_can_be_skipped()
    {
        var typewriter = _peer.Runtime.Content.Template("Speech").Instantiate().Require<Typewriter>();
        var heard = "";
        typewriter.Started += () => heard += "[";
        typewriter.CharacterShown += character => heard += character;
        typewriter.Finished += () => heard += "]";
        Time.Scale = 0f;

        // Setting the text is enough to start the typing. Six visible characters at ten a second
        // are done within the second that follows.
        typewriter.Require<WorldText>().Text = "<u>Hi</u> you";
        _peer.RunFor(1f);
        typewriter.Type("<u>Hi</u> you");
        // After 0.15 seconds H and i have been shown. Skip then raises Finished without
        // CharacterShown for the rest, so the log ends in [Hi].
        _peer.RunFor(0.15f);
        typewriter.Skip();
        _peer.RunFor(1f);

        Assert.Equal("[Hi you][Hi]", heard);
    }

    [Fact]
    public void A_world_text_rests_while_nothing_changes_and_its_bounds_follow_a_new_text_a_new_look_or_a_new_scale()
    {
        var text = Node.Create("Label").Add<WorldText>();
        text.Text = "Hi";
        var grid = _peer.Runtime.Renderer.Visuals;
        // Settle clears the marks of earlier changes, so IsChanged afterwards tells only what the
        // given change and one frame have caused.
        bool RefilesAfterAFrame(Action change)
        {
            grid.Settle(Time.Frame);
            change();
            _peer.Step();
            return text.Filing.IsChanged;
        }

        _peer.Step();
        Assert.False(RefilesAfterAFrame(() => { }));
        Assert.True(RefilesAfterAFrame(() => text.Text = "A longer line"));
        // Setting an equal text again must not count as a change.
        Assert.False(RefilesAfterAFrame(() => text.Text = "A longer line"));
        Assert.True(RefilesAfterAFrame(() => text.Block.Face = Typeface.Body));
        Assert.True(RefilesAfterAFrame(() => FontScale.Value = 1.5f));
        text.Enabled = false;
        // A change made while the text is off must not be lost, but show once it is turned on
        // again.
        text.Text = "Changed while off";
        Assert.True(RefilesAfterAFrame(() => text.Enabled = true));
        Assert.False(RefilesAfterAFrame(() => { }));
    }

    [Fact]
    public void A_ragged_glyph_is_reported_with_its_line()
    {
        // The first row of the A is two pixels wide and the second only one, and that second row
        // is the file's fourth line.
        var content = TestContent.Only(("fonts/body.txt", "capital 2\n> A\n##\n#"));
        Assert.StartsWith("fonts/body.txt:4:", Assert.Throws<ContentException>(content.Catalog<FontBook>).Message);
    }

    public void Dispose() => _peer.Dispose();

    void IScreenOverlay.DrawOverView(DrawList list, Camera camera) { }

    void IScreenOverlay.DrawOverAll(DrawList list) => _block.Draw(list, _box);

    /// <summary>
    /// Draws a whole frame and takes the last draw list, where DrawOverAll has put the block.
    /// Callers copy the span with ToArray before using LINQ, which cannot take a span.
    /// </summary>
    private ReadOnlySpan<Quad> Quads() => _peer.Runtime.Renderer.Draw()[^1].Quads;
}
