/*
 * Checks where boxes land and which quads are drawn, using small screens written as YAML. The
 * tests build a UiFixture, change nodes or cameras, let the layout catch up with Peer.Step or
 * LayOutNow, and only then read the result. RectOf gives UI pixels from the canvas's bottom left,
 * while Box.Bounds and quads are in screen pixels, so the two must not be mixed. The bubble tests
 * go through RaiseBubble, which finds a new bubble's quads by drawing before and after it.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class LayoutTests
{
    /// <summary>
    /// The canvas is 640 by 360 with y going up, and four margins run left, top, right, bottom.
    /// TopLeft with margin 6 and height 20 gives y = 360 - 6 - 20 = 334; Fill with [1, 2, 3, 4]
    /// gives x 1, y 4, width 640 - 1 - 3 and height 360 - 2 - 4. A box with a size but no anchor is
    /// centred, (640 - 100) / 2 = 270, and one with neither fills the canvas.
    /// </summary>
    [Theory]
    [InlineData("size: [100, 20]", 270, 170, 100, 20)]
    [InlineData("size: [100, 20], anchor: TopLeft, margin: 6", 6, 334, 100, 20)]
    [InlineData("size: [31, 21], anchor: BottomRight, margin: [4, 2]", 605, 2, 31, 21)]
    [InlineData("size: 20, anchor: [0.25, 0.5], pivot: 0", 160, 180, 20, 20)]
    [InlineData("anchor: Fill, margin: [1, 2, 3, 4]", 1, 4, 636, 354)]
    [InlineData("anchor: FillTop, height: 30", 0, 330, 640, 30)]
    [InlineData("anchor: FillWidth, height: 10, maxWidth: 200", 220, 175, 200, 10)]
    [InlineData("", 0, 0, 640, 360)]
    public void Anchors_place_a_box(string box, float x, float y, float width, float height)
    {
        using var ui = new UiFixture($"A: {{ Box: {{ {box} }} }}");
        Assert.Equal(new Rect(x, y, width, height), ui.RectOf("A"));
    }

    [Fact]
    public void Rows_share_spare_room_skip_the_inactive_and_let_the_anchored_float()
    {
        using var ui = new UiFixture(
            """
            Bar:
              Box: { anchor: BottomLeft, width: 107 }
              Row: { padding: 3, spacing: 2 }
              children:
                Fixed: { Box: { size: [20, 10] } }
                Gone: { active: false, Box: { size: 50 } }
                One: { Box: { grow: 1 } }
                Two: { Box: { grow: 2, height: 4 } }
                Badge: { Box: { anchor: TopRight, size: 40 } }
            """
        );
        Assert.Equal(new Rect(0, 0, 107, 16), ui.RectOf("Bar"));
        // Padding takes 6 of the 107, two gaps take 4 and Fixed takes 20, which leaves 77 to share
        // 1 to 2: 25.67 and 51.33, put on whole pixels as 26 and 51. Gone and Badge take neither
        // room nor a gap.
        Assert.Equal(new Rect(25, 3, 26, 10), ui.RectOf("Bar/One"));
        // The row is 10 high inside its padding, so a box 4 high is centred at 3 + (10 - 4) / 2 =
        // 6.
        Assert.Equal(new Rect(53, 6, 51, 4), ui.RectOf("Bar/Two"));

        ui["Bar/Fixed"].LocalPosition = new Vector2(0, 5);
        ui["Bar/Gone"].Active = true;
        ui["Bar"].Box.LayOutNow();
        // Gone now counts and makes the row 50 high, which centres Fixed at 3 + (50 - 10) / 2 =
        // 23. Its own LocalPosition is added to the place the row gives it, hence 28.
        Assert.Equal(new Rect(3, 28, 20, 10), ui.RectOf("Bar/Fixed"));
    }

    [Fact]
    public void A_grid_fills_in_reading_order_and_a_newcomer_drops_into_its_cell()
    {
        using var ui = new UiFixture(
            """
            Cells:
              Box: { anchor: BottomLeft, width: 25 }
              Grid: { cell: 10 }
              children: { A: {}, B: {} }
            Loose: { Box: { anchor: TopRight, size: 10 } }
            Other: { Box: { anchor: Left, size: 50 } }
            """
        );
        var loose = ui["Loose"];
        loose.SetParent(ui["Other"]);
        ui.Peer.Step();
        // Still at 640 - 10 and 360 - 10: a change of parent keeps a box where it stood on the
        // screen, rather than moving it to the top right of Other, which is 50 wide at the left.
        Assert.Equal(new Rect(630, 350, 10, 10), ui.RectOf("Other/Loose"));

        (loose.Box.Anchor, loose.LocalPosition) = (null, Vector2.Zero);
        // The anchor had to go first, since an anchored child floats instead of taking a cell.
        loose.SetParent(ui["Cells"]);
        ui.Peer.Step();
        // Two cells of 10 and a gap of 2 need 22 of the 25, so there are two columns and a third
        // child opens a second row. The grid grows upwards from its bottom left, which lifts B to
        // y = 12 and leaves the newcomer the cell at 0, 0.
        Assert.Equal(new Rect(12, 12, 10, 10), ui.RectOf("Cells/B"));
        Assert.Equal(new Rect(0, 0, 10, 10), ui.RectOf("Cells/Loose"));
    }

    [Fact]
    public void A_tooltip_fits_short_words_and_wraps_long_ones_at_any_font_size()
    {
        using var ui = new UiFixture("Tip: { base: TooltipFrame, children: { Words: { Label: { text: Hi } } } }");
        var brief = ui.RectOf("Tip");
        Assert.InRange(brief.Width, 15, 40);

        ui["Tip/Words"].Require<Label>().Text = string.Join(' ', Enumerable.Repeat("many words", 12));
        FontScale.Value = 1.2f;
        ui.Peer.Step();
        // The words are too long for one line, so the frame stops at a width of 190 even with
        // larger letters and grows in height instead.
        Assert.Equal(190, ui.RectOf("Tip").Width);
        Assert.True(ui.RectOf("Tip").Height > brief.Height * 2);
        Assert.Empty(UiAudit.Problems());
    }

    /// <summary>
    /// The scale is how often 640 by 360 fits into the viewport, taken down to a whole number: 1366
    /// / 640 = 2.13 gives 2, and half of 1920 gives 960 / 640 = 1.5 and so 1. A view of 320 by 180,
    /// too small for even one, gets 0.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f, 2f)]
    [InlineData(1366, 768, 1f, 1f, 2f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1f)]
    [InlineData(2560, 1440, 0.5f, 0.5f, 2f)]
    [InlineData(640, 360, 0.5f, 0.5f, 0.5f)]
    public void A_canvas_fills_its_viewport_at_a_crisp_scale(int width, int height, float across, float up, float scale)
    {
        using var ui = new UiFixture("Corner: { Box: { anchor: BottomLeft, size: 10 } }");
        Display.Current.Size = new Vector2(width, height);
        var camera = ui.Canvas.Camera = Node.Create("Camera").Add<Camera>();
        camera.Viewport = new Rect(1f - across, 0f, across, up);
        ui.Peer.Step();

        // Bounds is in screen pixels, so the box starts at the corner of the camera's own viewport
        // and its 10 is multiplied by the scale.
        Assert.Equal(new Rect(camera.PixelRect.Min, new Vector2(10 * scale)), ui["Corner"].Box.Bounds);
        Assert.True(ui.Canvas.Size is { X: >= 640, Y: >= 360 });
        Assert.Equal(
            new Vector2(3, 4),
            Vector2.Round(ui.Canvas.UiToWorld(ui.Canvas.WorldToUi(new(3, 4), camera), camera))
        );
    }

    [Fact]
    public void World_canvases_show_to_the_cameras_of_their_layer_and_cost_no_garbage()
    {
        using var ui = new UiFixture(
            """
            Overhead:
              Canvas: { inWorld: true }
              children:
                Health: { base: Bar, Box: { width: 20 } }
            Menu: { base: Window, children: { Go: { base: Button, children: { Caption: { Label: { text: Go } } } } } }
            """
        );
        var far = new Vector2(10000, 10000);
        var camera = Node.Create("Camera", localPosition: far).Add<Camera>();
        ui.Peer.Hover("Go");
        // Counted after the hover, so that the look of a button pointed at is already in the
        // number that the bars are added to.
        var without = ui.Draw().Length;
        var bars = Enumerable.Range(0, 200).Select(_ => ui["Overhead"].Template!.Instantiate(far)).ToList();
        ui.Peer.Step(2);
        // Each bar draws 12 quads, so 200 of them add 2400.
        Assert.Equal(without + 200 * 12, ui.Draw().Length);
        // These frames let whatever grows or is cached on first use settle before allocations are
        // counted.
        for (var i = 0; i < 30; i++)
        {
            ui.Peer.Step();
            ui.Peer.Runtime.Renderer.Draw();
        }

        // Counts this thread's allocations only. The loop calls Renderer.Draw itself because the
        // fixture's Draw copies the quads into a new array, which would show up here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            ui.Peer.Step();
            ui.Peer.Runtime.Renderer.Draw();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // The bars stay alive and in place; only their layer, which the camera now leaves out,
        // takes them off the screen.
        bars.ForEach(bar => bar.Layer = Layers.Named("PlayerTwo"));
        camera.Layers = LayerMask.All.Without(Layers.Named("PlayerTwo"));
        Assert.Equal(without, ui.Draw().Length);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_bubble_that_keeps_in_view_is_drawn_whole_inside_a_split_view(bool keepsInView, bool spills)
    {
        using var ui = new UiFixture(
            $$"""
            Bubble:
              Canvas: { inWorld: true }
              Box: { size: [60, 20], keepInView: {{keepsInView.ToString().ToLowerInvariant()}} }
              Image: { sprite: dialogue_bubble }
            """
        );
        var camera = Node.Create("Camera").Add<Camera>();
        camera.Viewport = new Rect(0f, 0f, 0.5f, 1f);
        var without = ui.Draw().ToHashSet();
        var edge = new Vector2(camera.View.Max.X, camera.View.Center.Y);
        ui["Bubble"].Template!.Instantiate(edge);
        ui.Peer.Step(2);

        var bubble = ui.Draw().Where(quad => !without.Contains(quad)).ToList();

        Assert.NotEmpty(bubble);
        // Across and Up can point left or down, as in a mirrored quad, so only their positive
        // parts reach towards the right edge and only their negative parts towards the left.
        var right = bubble.Max(quad => quad.Corner.X + MathF.Max(quad.Across.X, 0f) + MathF.Max(quad.Up.X, 0f));
        var left = bubble.Min(quad => quad.Corner.X + MathF.Min(quad.Across.X, 0f) + MathF.Min(quad.Up.X, 0f));
        Assert.True(left >= 0f);
        // The camera's half of the display ends at x = 640. The bubble is raised right on that
        // edge, so it reaches past it unless it is kept in view.
        Assert.Equal(spills, right > 640f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bubble_that_keeps_in_view_keeps_out_of_what_is_kept_clear_while_it_shows(bool metersShow)
    {
        using var ui = new UiFixture(BubbleUnderMeters(""));
        var camera = Node.Create("Camera").Add<Camera>();
        var bubble = ShowBubble(ui, metersShow, new Vector2(camera.View.X, camera.View.Max.Y));
        // Bounds outlast being switched off. The case without meters rests on this: it expects the
        // bubble to cover the place where they would be.
        var meters = ui["Meters"].Box.Bounds;
        var drawn = Extent(bubble);

        Assert.NotEmpty(bubble);
        // One pixel is taken off Max so that a bubble flush with the far edge still counts as
        // inside.
        Assert.True(camera.PixelRect.Contains(drawn.Min) && camera.PixelRect.Contains(drawn.Max - Vector2.One));
        Assert.Equal(metersShow, !drawn.Overlaps(meters));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bubble_pushed_below_its_speaker_turns_its_tail_up_at_them(bool metersShow)
    {
        // Tail brings its own indent of two spaces, which makes its children line up with the
        // Bubble's other keys in the YAML.
        using var ui = new UiFixture(BubbleUnderMeters(Tail));
        var camera = Node.Create("Camera").Add<Camera>();
        var drawn = ShowBubble(ui, metersShow, new Vector2(camera.View.X + 0.5f, camera.View.Max.Y - 0.5f));
        var (bottom, top, tailMiddle) = BodyAndTail(drawn, across: false);
        var middle = (bottom + top) / 2f;

        Assert.Equal(metersShow, tailMiddle > middle);
        // The tail is 6 high with a margin of -3, so its middle lies on the bubble's edge, 10
        // units from the middle of a bubble 20 high. At two screen pixels to a unit that is 20,
        // with a little slack.
        Assert.InRange(MathF.Abs(tailMiddle - middle), 20f, 23f);
        // The body's first quad shows which way is upright; a tail whose Up runs the other way has
        // been turned over.
        Assert.Equal(metersShow, MathF.Sign(drawn[^1].Up.Y) != MathF.Sign(drawn[0].Up.Y));
    }

    [Fact]
    public void A_bubble_pushed_below_the_meters_keeps_its_tail_off_them_too()
    {
        using var ui = new UiFixture(BubbleUnderMeters(Tail));
        var camera = Node.Create("Camera").Add<Camera>();
        var meters = ui["Meters"].Box;
        var drawn = ShowBubble(ui, metersShow: true, new Vector2(camera.View.X + 0.5f, camera.View.Max.Y - 0.5f));

        // Clearing the body alone would not do: a turned tail sticks out 3 units above it, so the
        // bubble has to drop by that much more.
        Assert.False(Extent(drawn[^1..]).Overlaps(meters.Bounds));
        Assert.False(Extent(drawn).Overlaps(meters.Bounds));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bubble_pushed_aside_into_the_view_slides_its_tail_back_towards_its_speaker(bool atTheEdge)
    {
        using var ui = new UiFixture(BubbleUnderMeters(Tail));
        var camera = Node.Create("Camera").Add<Camera>();
        var at = atTheEdge ? new Vector2(camera.View.Max.X - 0.2f, camera.View.Center.Y) : camera.View.Center;
        var drawn = ShowBubble(ui, metersShow: false, at);
        var (left, right, tailMiddle) = BodyAndTail(drawn, across: true);

        Assert.Equal(atTheEdge, tailMiddle > (left + right) / 2f + 10f);
        // Half of a tail 8 units wide is 8 screen pixels, so within these limits the whole tail
        // stays under the body however far it slides.
        Assert.InRange(tailMiddle, left + 8f, right - 8f);
    }

    [Fact]
    public void A_bubble_over_its_speaker_steps_aside_from_the_corner_panels_rather_than_drop_onto_them()
    {
        // A map in the corner and a list beneath it, wider: down past the list is the shortest way out, aside the
        // only one that leaves the speaker in sight.
        const string corner = """
            Map: { Box: { anchor: TopRight, size: [60, 60], keepClear: true }, Image: { sprite: ui_solid } }
            List: { Box: { anchor: TopRight, margin: [0, 62, 0, 0], size: [90, 20], keepClear: true }, Image: { sprite: ui_solid } }
            Bubble:
              Canvas: { inWorld: true }
              Box: { size: [60, 20], keepInView: true }
              Image: { sprite: dialogue_bubble }
            """;
        using var ui = new UiFixture(corner);
        var camera = Node.Create("Camera").Add<Camera>();
        // Measures a bubble and takes it away again. Without the Destroy and the Step after it,
        // the old bubble would be part of the next baseline, and equal quads would be missing from
        // the next result.
        Rect Drawn(bool panelsShow, Vector2 at)
        {
            ui["Map"].Active = ui["List"].Active = panelsShow;
            var (drawn, bubble) = RaiseBubble(ui, at);
            bubble.Destroy();
            ui.Peer.Step();
            return Extent(drawn);
        }

        var first = Drawn(panelsShow: false, camera.View.Center);
        // Run only for its effect: it switches the panels on and steps, so that the Bounds read
        // next are up to date.
        Drawn(panelsShow: true, camera.View.Center);
        var (map, list) = (ui["Map"].Box.Bounds, ui["List"].Box.Bounds);
        // The bubble is 120 by 40 screen pixels, so from here it reaches 50 into the map's width
        // and 10 into its height. The list begins 60 left of the map and ends 44 below the map's
        // lower edge, so the way out is 54 down but 110 to the left.
        var wanted = new Vector2(map.X - 70f, map.Y - 30f);
        // The bubble at the view's centre shows how far its corner lies from its speaker on the
        // screen. Shifting the speaker by wanted - first.Min therefore puts the corner at wanted.
        var at = camera.ScreenToWorld(camera.WorldToScreen(camera.View.Center) + wanted - first.Min);
        var (free, kept) = (Drawn(panelsShow: false, at), Drawn(panelsShow: true, at));

        Assert.True(free.Overlaps(map) && free.Overlaps(list));
        Assert.False(kept.Overlaps(map) || kept.Overlaps(list));
        // An unchanged height proves that it moved sideways only, although that is the longer way.
        Assert.Equal(free.Y, kept.Y);
        Assert.True(kept.Max.X <= list.X);
    }

    /// <summary>
    /// Where a bubble's body begins and ends, across the screen or up it, and the middle of its tail, drawn last.
    /// </summary>
    private static (float Low, float High, float Tail) BodyAndTail(List<Quad> drawn, bool across)
    {
        float Along(Vector2 point) => across ? point.X : point.Y;
        // A corner and the one opposite it are enough for the extent of an upright quad, mirrored
        // or not. The last quad is left out because it is the tail.
        var edges = drawn[..^1]
            .SelectMany(quad => (float[])[Along(quad.Corner), Along(quad.Corner + quad.Across + quad.Up)]);
        var tail = drawn[^1];
        return (edges.Min(), edges.Max(), Along(tail.Corner + (tail.Across + tail.Up) / 2f));
    }

    /// <summary>A bubble's tail, which points at its speaker.</summary>
    private const string Tail = """
          children:
            Tail:
              Box: { anchor: Bottom, size: [8, 6], margin: -3, turnsWhenBelow: true }
              Image: { sprite: dialogue_tail }
        """;

    /// <summary>
    /// HUD meters kept clear across the top, so that a bubble can only leave them downwards, and an in-world bubble kept
    /// in view, with more of it.
    /// </summary>
    private static string BubbleUnderMeters(string more) =>
        $$"""
            Meters: { Box: { anchor: TopLeft, size: [640, 40], keepClear: true }, Image: { sprite: ui_solid } }
            Bubble:
              Canvas: { inWorld: true }
              Box: { size: [60, 20], keepInView: true }
              Image: { sprite: dialogue_bubble }
            {{more}}
            """;

    /// <summary>Shows the meters or not, raises the bubble at a world point and gives the quads that it drew.</summary>
    private static List<Quad> ShowBubble(UiFixture ui, bool metersShow, Vector2 at)
    {
        ui["Meters"].Active = metersShow;
        return RaiseBubble(ui, at).Drawn;
    }

    /// <summary>Raises the bubble at a world point and gives the quads that it drew, and its node.</summary>
    private static (List<Quad> Drawn, Node Bubble) RaiseBubble(UiFixture ui, Vector2 at)
    {
        // Lets a change to the panels reach the screen before the baseline is drawn; otherwise
        // their quads would pass for the bubble's.
        ui.Peer.Step();
        var without = ui.Draw().ToHashSet();
        var bubble = ui["Bubble"].Template!.Instantiate(at);
        ui.Peer.Step(2);
        // The filter keeps the order of drawing, which callers need to find the tail at the end. A
        // quad equal to one of the baseline is dropped.
        return (ui.Draw().Where(quad => !without.Contains(quad)).ToList(), bubble);
    }

    /// <summary>The least rectangle holding every quad.</summary>
    private static Rect Extent(IEnumerable<Quad> quads)
    {
        var corners = quads.SelectMany(quad => (Vector2[])[quad.Corner, quad.Corner + quad.Across + quad.Up]);
        return Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    [Theory]
    [InlineData("Box: { size: [30, 8] }, Label: { text: Far too many words }", "its box is too small")]
    [InlineData("Box: { height: 4 }, Column: {}, children: { B: { Label: { text: Tall } } }", "spills out of A")]
    [InlineData("position: [330, 0], Label: { text: Away }", "is off the screen")]
    [InlineData("Label: { text: <tn>Sword</tn> }", "raw tag")]
    [InlineData("Label: { text: 'Deals {0} damage' }", "raw placeholder")]
    public void The_audit_finds_what_cannot_be_read(string node, string problem)
    {
        using var ui = new UiFixture($"A: {{ UiGroup: {{}}, {node} }}");
        // Single also demands that one fault is reported once and brings no second complaint with
        // it.
        Assert.Contains(problem, Assert.Single(UiAudit.Problems()));
        // What is faded out entirely cannot be misread, so the same fault is no longer reported.
        ui["A"].Require<UiGroup>().Alpha = 0f;
        Assert.Empty(UiAudit.Problems());
    }
}
