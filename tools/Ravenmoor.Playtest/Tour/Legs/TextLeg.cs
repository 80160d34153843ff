namespace Ravenmoor.Playtest;

/// <summary>Specimen pages: every glyph, every size, every tag and every inline icon.</summary>
public sealed class TextLeg : TourLeg
{
    private const string Sentence =
        "The raven quietly judges six fuzzy goblins, and makes off with 1,234,567,890 gold!";

    private static readonly string[] Tags =
    [
        "<color=#ffa214>color <color=#00CDF9>nested</color> back</color> <color=#ffffff60>faint</color>",
        "<size=80%>size 80%</size> <size=90%>90%</size> 100% <size=110%>110%</size> <size=125%>125%</size> <size=200%>200%</size>",
        "<b>bold</b> <u>underlined, gently</u> <s>struck through</s> <style=\"h1\">heading style</style>",
        "<bounce a=0.15 f=0.5>bouncing along</bounce> <wave a=0.025>a gentle wave</wave> <wave a=0.1>a wild one</wave>",
        "<color=#99e65f><u>mis</color>nested</u> <unknown> <color=teal> 3 < 4 > 2 \u4e00",
        "icons <sprite=1> 245 <sprite=9> 80 by name <sprite name=\"Default_10\">",
        "<align=\"left\">left</align>\n<align=\"center\">center</align>\n<align=\"right\">right</align>",
        "Größe, Übermut, Ärger, Öl: naïve façade, déjà vu, señor.",
    ];

    public override void Run(Tour tour)
    {
        var peer = tour.StartEmpty();
        Show(tour, "text-glyphs", Glyphs);
        Show(tour, "text-sizes", Sizes);
        Show(tour, "text-tags", Markup);
        Show(tour, "text-icons", Icons);
        Show(tour, "text-german", German);
        InTheWorld(tour, peer);
    }

    private static void InTheWorld(Tour tour, Peer peer)
    {
        peer.Runtime.Content.Template("Glade").Instantiate();
        var camera = peer.Runtime.Content.Template("GladeCamera").Instantiate<Camera>();
        (string Text, float Size, uint Color)[] samples =
        [
            ("+25 <sprite=1>", 64f, 0xffffff),
            ("Not enough gold", 72f, 0xea323c),
            ("Level up!", 84f, 0x99e65f),
            ("128<sprite=13>", 94f, 0xffc825),
            ("! ?", 144f, 0xffa214),
        ];
        foreach (var (index, sample) in samples.Index())
        {
            var text = Node.Create("Text").Add<WorldText>();
            text.Position = camera.Position + new Vector2(0f, 4f - 1.5f * index);
            (text.Text, text.FontSize, text.Color) = (sample.Text, sample.Size, Color.FromRgb(sample.Color));
        }
        peer.RunFor(seconds: 1f);
        tour.Shot("text-world");
    }

    private static void Show(Tour tour, string name, Action<Page> write)
    {
        var page = new Page();
        write(page);
        Runtime.Current.Renderer.Overlays.Add(page);
        tour.Shot(name);
        Runtime.Current.Renderer.Overlays.Remove(page);
    }

    private static void Glyphs(Page page)
    {
        var characters = Enumerable.Range('!', 0x2300).Select(code => (char)code).Where(FontBook.Current.CanShow);
        foreach (var face in Enum.GetValues<Typeface>())
        {
            page.Add(
                new()
                {
                    Text = string.Concat(characters),
                    Face = face,
                    IsRich = false,
                }
            );
            page.Add(
                new()
                {
                    Text = Sentence,
                    Face = face,
                    Edge = TextEdge.Outline,
                    Color = Color.FromRgb(0xffc825),
                }
            );
        }
    }

    private static void Sizes(Page page)
    {
        foreach (var face in Enum.GetValues<Typeface>())
        {
            foreach (var size in (float[])[0.88f, 1f, 1.075f, 1.15f, 1.25f])
                page.Add(
                    new()
                    {
                        Text = $"{size}: {Sentence} SKY WARM HEX",
                        Face = face,
                        Size = size,
                    },
                    gap: 1f
                );
        }
    }

    /// <summary>Umlauts on capitals, stacked without a gap, so that an accent that runs into the line above shows.</summary>
    private static void German(Page page)
    {
        foreach (var face in Enum.GetValues<Typeface>())
        {
            foreach (var size in (float[])[0.85f, 1f, 1.075f, 1.15f])
                page.Add(
                    new()
                    {
                        Text = $"{face} {size}: ÄÖÜ äöü ß „Größe“ Übermütige Äffchen",
                        Face = face,
                        Size = size,
                    }
                );
        }
    }

    private static void Markup(Page page)
    {
        foreach (var line in Tags)
            page.Add(new() { Text = line }, gap: 2f);
        var samples = RavenmoorStringUtility.StringTagsData.Select(tag =>
            tag.RequiresEndTag ? tag.FinalTag + tag.Tag + tag.EndTag : tag.FinalTag
        );
        page.Add(new() { Text = RavenmoorStringUtility.GetNiceString(string.Join(" ", samples)) });
        page.Add(
            new()
            {
                Text = RavenmoorStringUtility.GetNiceString(
                    "Each <DashText>dash</DashText> deals <DamageText><calculate=12*1.5></DamageText> <TextFireDamage> "
                        + "and restores <ManaText>5 mana</ManaText>. <td>[Scales with <TextINT>]</td>"
                ),
            }
        );
    }

    private static void Icons(Page page)
    {
        var icons = IconSheet.Find(IconSheets.Default)!.Indices.ToList();
        page.Add(
            new() { Text = string.Join("   ", icons.Select(i => $"<sprite={i}> <size=70%>{i:00}</size>")), Size = 2f }
        );
        page.Add(new() { Text = string.Concat(icons.Select(i => $"<sprite={i}>")) });
    }

    private sealed class Page : IScreenOverlay
    {
        private const float Margin = 8f;

        private static readonly Vector2 Size = new(640f, 360f);

        private readonly List<(TextBlock Block, Rect Box)> _blocks = [];
        private float _top = Size.Y - Margin;

        public void Add(TextBlock block, float gap = 6f)
        {
            block.Wraps = true;
            var width = Size.X - 2f * Margin;
            var height = block.Measure(width).Y;
            _blocks.Add((block, new Rect(Margin, _top - height, width, height)));
            _top -= height + gap;
        }

        public void DrawOverView(DrawList list, Camera camera) { }

        public void DrawOverAll(DrawList list)
        {
            using var saved = list.Save();
            list.Enter(Matrix3x2.CreateScale(Display.Current.Size.Y / Size.Y));
            list.Fill(new Rect(Vector2.Zero, Size), Color.FromRgb(0x2a2f4e));
            foreach (var (block, box) in _blocks)
                block.Draw(list, box);
        }
    }
}
