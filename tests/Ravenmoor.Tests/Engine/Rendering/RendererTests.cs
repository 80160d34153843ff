/*
 * Checks what the renderer draws, in what order, and that drawing views on several threads changes
 * nothing. Many tests place squares with Mark, each in a colour of its own, and read them back
 * with Drawn, which draws a frame and keeps the quads in those colours. Others play crowded fights
 * and compare whole draw lists, within one renderer through AssertDrawnAlike or between two
 * runtimes. The shared fields set up a peer and one camera for each test.
 */
namespace Ravenmoor.Tests.Engine.Rendering;

public sealed class RendererTests : IDisposable
{
    /// <summary>
    /// Fields are set up in the order written, and the camera below needs the peer's scene to be
    /// there already.
    /// </summary>
    private readonly Peer _peer = new();
    private readonly Camera _camera = Node.Create("Camera").Add<Camera>();
    /// <summary>
    /// The colours handed out by Mark in this test, by which Drawn tells its squares from the rest.
    /// </summary>
    private readonly List<Color> _marks = [];

    public void Dispose() => _peer.Dispose();

    /// <summary>
    /// Expected from first drawn to last. Higher places come first, lower orders come before higher
    /// ones, and an unlit visual comes after the lit ones however high it stands.
    /// </summary>
    [Fact]
    public void Visuals_sort_by_light_then_order_then_height_and_a_group_sorts_as_one()
    {
        var shot = Mark(0f, 5f);
        shot.Unlit = true;
        var (near, far, rug) = (Mark(0f, -1f), Mark(0f, 1f), Mark(0f, -3f));
        // The default order lies between 2 and 9: the rug at 2 goes first although it lies lowest,
        // and the hat at 9 goes after the boots although it is higher.
        rug.Order = 2;
        var hero = Node.Create("Hero").Add<SortingGroup>().Node;
        var (hat, boots) = (Mark(0f, 2f, hero), Mark(0f, -2f, hero));
        hat.Order = 9;

        // The hero's group counts as standing at height 0, between far at 1 and near at -1, with
        // both its parts together.
        Assert.Equal(ColorsOf(rug, far, boots, hat, near, shot), Drawn().Select(quad => quad.Tint));

        // On its own, the pair of boots sorts by its own height of -2 and falls behind near, while
        // the hat stays with the group.
        boots.Node.SetParent(null);
        Assert.Equal(ColorsOf(rug, far, hat, near, boots, shot), Drawn().Select(quad => quad.Tint));
    }

    [Fact]
    public void A_camera_sees_what_is_in_its_view_and_on_its_layers_as_things_change()
    {
        // 512 units away, the culling grid has wrapped right round.
        var carrier = Node.Create("Carrier", localPosition: new Vector2(512f, 0f));
        var (carried, hidden, leaving, growing) = (Mark(0f, 0f, carrier), Mark(1f, 0f), Mark(2f, 0f), Mark(40f, -1f));
        // Stands in view, so only the camera's choice of layers can keep it out.
        hidden.Node.Layer = 25;
        _camera.Layers = LayerMask.All.Without(25);
        Assert.Equal(ColorsOf(leaving), Drawn().Select(quad => quad.Tint));

        // Three changes at once: a child carried into view by its parent, a mark switched off, and
        // one at x = 40 that grows to 80 wide and so reaches back to x = 0.
        carrier.Position = Vector2.Zero;
        leaving.Node.Active = false;
        growing.Size = new Vector2(80f, 1f);
        Assert.Equal(ColorsOf(carried, growing), Drawn().Select(quad => quad.Tint));
    }

    [Fact]
    public void A_wide_visual_is_seen_while_any_of_it_is_in_view_wherever_its_middle_lies()
    {
        var wide = Mark(0f, 0f);
        wide.Size = new Vector2(30f, 1f);
        // Its middle on either side of the edge of a big square, far off, and where the grid wraps onto the view.
        foreach (
            var (middle, isSeen) in new[] { (28f, true), (-28f, true), (70f, false), (512f, false), (-80f, false) }
        )
        {
            // At 28 the mark spans 13 to 43, so only its end reaches into the view; at 70 it spans
            // 55 to 85 and is well outside.
            wide.Node.Position = new Vector2(middle, 0f);
            Assert.Equal(isSeen ? ColorsOf(wide) : [], Drawn().Select(quad => quad.Tint));
        }
    }

    [Fact]
    public void A_search_finds_each_visual_in_its_view_once_however_many_crowded_squares_it_walks()
    {
        // Small ones crowd the squares, some are wide enough for the big squares and a few too wide for any.
        var random = new Random(5);
        List<SpriteRenderer> marks = [];
        for (var i = 0; i < 900; i++)
        {
            var mark = Mark(random.NextSingle() * 120f - 60f, random.NextSingle() * 80f - 40f);
            // Of the 900 marks, 18 are 70 wide, 90 are 20 wide and the rest are single units.
            mark.Size = (i % 50) switch
            {
                0 => new Vector2(70f, 2f),
                < 6 => new Vector2(20f, 3f),
                _ => Vector2.One,
            };
            if (i % 7 == 0)
                mark.Node.Layer = 25;
            marks.Add(mark);
        }
        // A frame is drawn before the grid is searched directly, so that the search meets the
        // marks as drawing leaves them filed.
        Drawn();

        var grid = _peer.Runtime.Renderer.Visuals;
        List<VisualGrid.Sighting> found = [];
        // Kept to prove at the end that one of the searches really found all 900.
        var most = 0;
        foreach (
            var view in new[] { new Rect(-10f, -8f, 30f, 20f), new Rect(-70f, -50f, 140f, 100f), new(3f, 3f, 1f, 1f) }
        )
        {
            foreach (var layers in new[] { LayerMask.All, LayerMask.All.Without(25) })
            {
                found.Clear();
                grid.Collect(view, layers, found);
                var seen = found.Select(sighting => sighting.Visual).ToList();
                most = Math.Max(most, seen.Count);
                // A wide mark may lie in several squares but must be reported once.
                Assert.Equal(seen.Count, seen.Distinct().Count());
                // The yardstick asks the grid about each mark singly. Both sides are put in order
                // of serial number, as the order of a search isn't promised here.
                Assert.Equal(
                    marks.Where(mark => grid.Finds(mark, view, layers)).OrderBy(mark => mark.Filing.Serial),
                    seen.OrderBy(visual => visual.Filing.Serial)
                );
            }
        }
        // The widest view holds them all, in far more squares than are walked at once.
        Assert.Equal(marks.Count, most);
    }

    /// <summary>
    /// Places that change while a branch is off must hold when they are read and when the branch
    /// comes back on, with or without a frame drawn in between.
    /// </summary>
    [Fact]
    public void What_moves_while_switched_off_is_seen_where_it_has_got_to_once_switched_on()
    {
        var carrier = Node.Create("Carrier");
        var pocket = Node.Create("Pocket", carrier, new Vector2(1f, 0f));
        var (kept, stays) = (Mark(0f, 0f, pocket), Mark(0f, -2f));
        Assert.Equal(ColorsOf(kept, stays), Drawn().Select(quad => quad.Tint));

        pocket.Active = false;
        Drawn();
        carrier.Position = new Vector2(600f, 0f);
        // Reading the place between two moves checks that the second move still counts after the
        // first has been worked out.
        Assert.Equal(new Vector2(601f, 0f), kept.Node.Position);
        carrier.Position = new Vector2(0f, -4f);
        pocket.Active = true;
        Assert.Equal(new Vector2(1f, -4f), kept.Node.Position);
        // The kept mark now stands at height -4, below the other at -2, so the two change places
        // in the order.
        Assert.Equal(ColorsOf(stays, kept), Drawn().Select(quad => quad.Tint));

        // Off, moved and on again with no frame drawn between, so the renderer must not go by
        // where it last saw the mark.
        pocket.Active = false;
        carrier.Position = new Vector2(600f, 0f);
        pocket.Active = true;
        Assert.Equal(ColorsOf(stays), Drawn().Select(quad => quad.Tint));
    }

    /// <summary>
    /// At first no visual hangs beneath the carrier, so only the places that are read show whether
    /// moves get through. A mark is then added while the branch is off, and must follow from there.
    /// </summary>
    [Fact]
    public void What_hangs_beneath_a_branch_that_nothing_watches_follows_every_move()
    {
        var carrier = Node.Create("Carrier");
        var branch = Node.Create("Branch", carrier, new Vector2(1f, 0f));
        var twig = Node.Create("Twig", branch, new Vector2(0f, 1f));
        Assert.Equal(new Vector2(1f, 1f), twig.Position);
        carrier.Position = new Vector2(5f, 0f);
        // A second move straight after the first, with nothing read between them.
        carrier.Position = new Vector2(6f, 0f);
        branch.LocalRotation = 90f;
        // The branch stands at (7, 0) and its quarter turn swings the twig's (0, 1) to (-1, 0),
        // which gives (6, 0). Rounding takes off the small error of the turn.
        Assert.Equal(new Vector2(6f, 0f), Vector2.Round(twig.Position));

        branch.Active = false;
        branch.LocalPosition = new Vector2(2f, 0f);
        // Hung on while the branch is off and before the carrier moves away, so it must come back
        // on at the far place and not where it was made.
        var mark = Mark(0f, 0f, twig);
        carrier.Position = new Vector2(600f, 0f);
        branch.Active = true;
        Assert.Empty(Drawn());

        carrier.Position = Vector2.Zero;
        // The branch now stands at (2, 0), and the same quarter turn puts the twig at (1, 0).
        Assert.Equal(new Vector2(1f, 0f), Vector2.Round(mark.Node.Position));
        Assert.Equal(ColorsOf(mark), Drawn().Select(quad => quad.Tint));
        carrier.Position = new Vector2(600f, 0f);
        Assert.Empty(Drawn());
    }

    /// <summary>
    /// Runs near the origin and again at 10000, where neighbouring floats are about 0.001 apart and
    /// rounding would show sooner.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(10000f)]
    public void A_gliding_camera_opens_no_seams_and_holds_what_it_follows_still(float place)
    {
        // Two squares side by side above the hero. Being higher they are drawn first, as quads 0
        // and 1, and the hero is quad 2.
        Mark(place, place + 2f);
        Mark(place + 1f, place + 2f);
        var hero = Mark(place, place);
        Drawn();
        _peer.Step(10);
        HashSet<Vector2> heroCorners = [];
        for (var frame = 1; frame < 200; frame++)
        {
            // At 48 pixels a unit this is about two thirds of a pixel a frame, so the hero and
            // camera keep landing between whole pixels.
            hero.Position = new Vector2(place + frame * 0.0137f, place);
            _camera.Position = hero.Position - new Vector2(0.3f, 0.2f);
            _peer.Step();

            var quads = Drawn();
            Assert.Equal(new Vector2(48f, 0f), quads[0].Across);
            // Compared exactly: the second square must begin where the first ends, with no gap and
            // no overlap.
            Assert.Equal(quads[0].Corner + quads[0].Across, quads[1].Corner);
            heroCorners.Add(quads[2].Corner);
        }
        // The camera keeps a fixed distance from the hero, so in 199 frames its corner on the
        // screen may have one place only.
        Assert.Single(heroCorners);
    }

    /// <summary>
    /// The expected scales are 3, 4, 2 and 1 times 16 pixels a unit, so the zoom moves in whole
    /// steps and follows the size of the view, not only that of the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 48f)]
    [InlineData(1920, 1080, 1f, 64f)]
    [InlineData(1280, 720, 0.5f, 32f)]
    [InlineData(640, 360, 0.5f, 16f)]
    public void Zoom_is_whole_and_the_screen_maps_to_the_world_and_back(
        int width,
        int height,
        float share,
        float pixelsPerUnit
    )
    {
        Display.Current.Size = new Vector2(width, height);
        // With a share of 0.5 the view fills one quarter off to the side, so a mapping that took
        // the screen's middle for the view's would fail.
        _camera.Viewport = new Rect(1f - share, 1f - share, share, share);
        (_camera.Position, _camera.Node.Rotation) = (new Vector2(100f, 50f), 90f);

        // The point is one unit above the camera in the world. With the camera turned by 90
        // degrees it must appear one unit to the right of the view's middle.
        var pixel = _camera.WorldToScreen(new Vector2(100f, 51f));

        Assert.True(pixel.DistanceTo(_camera.PixelRect.Center + new Vector2(pixelsPerUnit, 0f)) < 0.01f);
        Assert.True(_camera.ScreenToWorld(pixel).DistanceTo(new Vector2(100f, 51f)) < 0.001f);
    }

    [Fact]
    public void A_photograph_shows_a_whole_map_as_it_was_and_is_drawn_once()
    {
        var map = Ground(new CellRect(Cell.Zero, new Cell(199, 199)));
        // A half height of 100 takes in all 200 cells, and 400 pixels over 200 units makes 2
        // pixels a unit, a scale that needs WholeZoom off.
        var camera = Node.Create("Map", localPosition: new Vector2(100f))
            .Add(
                new Camera
                {
                    PictureSize = new Vector2(400f),
                    HalfHeight = 100f,
                    WholeZoom = false,
                }
            );

        var picture = camera.Photograph();
        // The map goes off before anything is drawn, so the picture must hold what was there when
        // it was asked for.
        map.Node.Active = false;

        var list = _peer.Runtime.Renderer.Draw()[0];
        Assert.Same(picture.Texture, list.Target);
        // The quads' areas add up to the whole picture, so no part of the map is missing.
        Assert.Equal(400f * 400f, list.Quads.ToArray().Sum(quad => quad.Across.X * quad.Up.Y));
        Assert.DoesNotContain(list, _peer.Runtime.Renderer.Draw().ToArray());
    }

    [Fact]
    public void Ground_is_repainted_when_a_cell_of_the_next_chunk_laps_over_it()
    {
        _camera.Position = new Vector2(8f);
        var map = Ground(new CellRect(Cell.Zero, new Cell(15, 15)));
        var texture = _peer.Runtime.Renderer.Draw()[^1].Batches[0].Texture;
        // The pixels are copied now, because the same texture is to be painted over.
        var (version, before) = (texture.Version, texture.ReadPixels()!.Pixels.ToArray());

        // Fills columns 16 and 17, outside the 16 by 16 cells already laid, so the first texture
        // changes only through what laps over its edge.
        map.Fill(new CellRect(new Cell(16, 0), new Cell(17, 15)), AssetStore.Current.Get<Tile>("DirtTile"));
        _peer.Runtime.Renderer.Draw();

        Assert.NotEqual(version, texture.Version);
        var changed = Enumerable
            .Range(0, before.Length)
            .Zip(texture.ReadPixels()!.Pixels)
            .Where(pixel => pixel.Second != before[pixel.First])
            .ToList();
        Assert.NotEmpty(changed);
        // The remainder gives the pixel's column. Changes may lie only in columns 240 to 255, the
        // last 16 and so the cell nearest the new ground.
        Assert.All(changed, pixel => Assert.InRange(pixel.First % texture.Width, 240, 255));
    }

    [Fact]
    public void A_busy_scene_is_drawn_without_garbage_on_any_thread_and_the_same_with_its_views_drawn_at_once()
    {
        using var peer = new Peer(ToolContent.Library);
        var bolt = peer.Runtime.Content.Template("Glade").Instantiate().Find("Bolt")!;
        // One camera for each effect, so that the count of bytes covers them all.
        foreach (var effect in Enum.GetValues<PostEffect>())
            Node.Create("Camera").Add(new Camera { Effect = effect });

        // A long run first, so that buffers have grown and code is compiled before any bytes are
        // counted.
        Play(frames: 600);
        // The helpers' bytes are read apart, since the first count covers this thread alone.
        var before = (GC.GetAllocatedBytesForCurrentThread(), peer.Runtime.BytesAllocatedByHelpers);
        Play(frames: 100);
        Assert.Equal(before, (GC.GetAllocatedBytesForCurrentThread(), peer.Runtime.BytesAllocatedByHelpers));

        Assert.True(peer.Runtime.Renderer.DrawsViewsAtOnce);
        AssertDrawnAlike(peer.Runtime.Renderer);

        void Play(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // The bolt keeps moving, so the frames measured aren't those of a scene at rest.
                // Its path starts afresh with each Play, so they bring no place that the first run
                // hadn't visited.
                bolt.Position = Vector2.FromAngle(frame * 3.6f) * 3f;
                peer.Step();
                peer.Runtime.Renderer.Draw();
            }
        }
    }

    [Theory]
    [InlineData(PostEffect.Default)]
    [InlineData(PostEffect.Drunk)]
    public void A_crowded_fight_in_four_views_draws_the_same_lists_with_its_views_drawn_at_once(PostEffect second)
    {
        using var fight = new FightBench(creatures: 60, shots: 300);
        // The second and third of these cameras have their effects set anew in each frame below.
        var cameras = fight.Peer.Runtime.Renderer.Cameras;
        for (var frame = 1; frame <= 300; frame++)
        {
            fight.TopUp();
            fight.Peer.Step();
            // A drunk view is drawn into a film of its own, beside the others.
            (cameras[1].Effect, cameras[2].Effect) = (
                second,
                second == PostEffect.Drunk ? PostEffect.WeakDrunk : second
            );
            // Six of the 300 frames are drawn both ways; the others are drawn once, to carry the
            // renderer on from frame to frame.
            if (frame % 50 == 0)
                AssertDrawnAlike(fight.Peer.Runtime.Renderer);
            else
                fight.Peer.Runtime.Renderer.Draw();
        }
        // Makes sure that the fight was still crowded when it ended.
        Assert.InRange(fight.Creatures, 30, 60);

        // The creatures' panels come in several pieces, and each hero's screen in several more.
        var ui = fight.Peer.Runtime.Ui;
        Assert.InRange(ui.WorldCanvases.Count(canvas => canvas.IsShown), 33, int.MaxValue);
        Assert.InRange(ui.ScreenCanvases.Count(canvas => canvas.IsShown), 4, int.MaxValue);
        Assert.InRange(
            fight.Peer.Runtime.Renderer.OverlayPiecesLastDrawnAtOnce,
            3 + ui.ScreenCanvases.Count,
            int.MaxValue
        );
    }

    [Fact]
    public void Two_crowded_fights_alike_draw_alike_whether_their_scenes_are_settled_on_one_thread_or_on_several()
    {
        using var alone = new FightBench(creatures: 60, shots: 300);
        using var shared = new FightBench(creatures: 60, shots: 300);
        // Set before the first frame, so that this fight is drawn on one thread all through.
        alone.Peer.Runtime.Renderer.DrawsViewsAtOnce = false;
        for (var frame = 1; frame <= 240; frame++)
        {
            // Both fights are stepped and drawn in each frame, even those not compared, so that
            // they stay level.
            var inTurn = Frame(alone);
            var atOnce = Frame(shared);
            if (frame % 40 != 0)
                continue;
            Assert.Equal(inTurn.Count, atOnce.Count);
            for (var i = 0; i < inTurn.Count; i++)
            {
                Assert.Equal(inTurn[i].Batches, atOnce[i].Batches);
                Assert.Equal(inTurn[i].Quads, atOnce[i].Quads);
            }
        }
        // Shows that the second fight really settled many visuals at once; without this, two runs
        // on one thread would pass as well.
        Assert.InRange(shared.Peer.Runtime.Renderer.VisualsLastSettledAtOnce, 256, int.MaxValue);

        // Each runtime makes pictures of its own for the ground, so textures are told apart by kind and size.
        static List<(object[] Batches, Quad[] Quads)> Frame(FightBench fight)
        {
            using var scope = fight.Peer.Runtime.Enter();
            fight.TopUp();
            fight.Peer.Step();
            List<(object[], Quad[])> copies = [];
            foreach (var list in fight.Peer.Runtime.Renderer.Draw())
            {
                // Texture and Values are blanked, as they differ between runtimes, and what can be
                // compared is set beside them. The tuple is compared by its values even when
                // boxed.
                var batches = list
                    .Batches.ToArray()
                    .Select(batch =>
                        (object)
                            (
                                batch with
                                {
                                    Texture = null!,
                                    Values = null,
                                },
                                batch.Texture.GetType(),
                                batch.Texture.Width,
                                batch.Texture.Height,
                                batch.Values is null
                            )
                    );
                copies.Add(([.. batches], list.Quads.ToArray()));
            }
            return copies;
        }
    }

    /// <summary>
    /// Draws the same moment twice with no step between, first in turn and then at once, and leaves
    /// the renderer drawing at once.
    /// </summary>
    private static void AssertDrawnAlike(Renderer renderer)
    {
        renderer.DrawsViewsAtOnce = false;
        var inTurn = Listed(renderer.Draw());
        renderer.DrawsViewsAtOnce = true;
        var atOnce = Listed(renderer.Draw());
        Assert.Equal(inTurn.Count, atOnce.Count);
        for (var i = 0; i < inTurn.Count; i++)
        {
            // Both draws come from one renderer, so targets and textures can be compared directly,
            // unlike those of two runtimes.
            Assert.Equal(inTurn[i].Target, atOnce[i].Target);
            Assert.Equal(inTurn[i].Batches, atOnce[i].Batches);
            Assert.Equal(inTurn[i].Quads, atOnce[i].Quads);
        }
        // At least one list must be well filled, or the likeness would prove little.
        Assert.Contains(inTurn, list => list.Quads.Length > 100);

        // Copies each list's contents into arrays, because spans can't be kept in a list and the
        // first draw has to outlast the second.
        static List<(Texture? Target, Batch[] Batches, Quad[] Quads)> Listed(ReadOnlySpan<DrawList> lists)
        {
            List<(Texture?, Batch[], Quad[])> copies = [];
            foreach (var list in lists)
                copies.Add((list.Target, list.Batches.ToArray(), list.Quads.ToArray()));
            return copies;
        }
    }

    [Fact]
    public void What_visuals_throw_while_drawn_is_written_down_alike_whether_views_are_drawn_in_turn_or_at_once()
    {
        // With the field's own camera this makes four views, all looking at the origin where the
        // faulty visuals stand.
        for (var i = 0; i < 3; i++)
            Node.Create("Camera").Add<Camera>();
        // Several of each, so that the order they are written down in shows.
        for (var i = 0; i < 6; i++)
        {
            Node.Create($"Lit {i}").Add<Faulty>();
            Node.Create($"Unlit {i}").Add<Faulty>().Unlit = true;
        }
        // A sound visual among the broken ones, so that the views have something to draw as well.
        Mark(0f, 0f);
        // Set before drawing, since the errors are expected here and are to be collected.
        _peer.ToleratesErrors = true;
        var renderer = _peer.Runtime.Renderer;

        renderer.DrawsViewsAtOnce = false;
        renderer.Draw();
        // Takes the errors away, so the second draw is counted from nothing.
        var inTurn = _peer.TakeErrors();
        renderer.DrawsViewsAtOnce = true;
        renderer.Draw();
        var atOnce = _peer.TakeErrors();

        // Twelve faulty visuals in each of four views.
        Assert.Equal(48, inTurn.Count);
        Assert.Equal(inTurn, atOnce);
    }

    [Fact]
    public void What_a_view_draws_at_once_was_made_ready_for_that_view_first()
    {
        // The middles of the four views, 60 units apart so that each camera has visuals of its
        // own.
        var places = new[] { Vector2.Zero, new(60f, 0f), new(0f, 60f), new(60f, 60f) };
        _camera.Viewport = new Rect(0f, 0f, 0.5f, 0.5f);
        for (var i = 1; i < places.Length; i++)
        {
            // Views 1, 2 and 3 take the quarters at (0.5, 0), (0, 0.5) and (0.5, 0.5), beside the
            // first at (0, 0).
            Node.Create("Camera", localPosition: places[i])
                .Add(new Camera { Viewport = new Rect(i % 2 * 0.5f, i / 2 * 0.5f, 0.5f, 0.5f) });
        }
        List<Ready> readies = [];
        foreach (var place in places)
        {
            // Near the middle, at the edge, and out of sight beyond it.
            foreach (var offset in new[] { Vector2.Zero, new(9f, 0f), new(0f, 12f), new(24f, 0f) })
                readies.Add(Node.Create("Ready", localPosition: place + offset).Add<Ready>());
        }
        // Each place has four visuals, so number 8 is the one in the middle of the third view, and
        // that view's camera leaves out its layer. A visual in sight but not on the camera's
        // layers is tried this way too.
        readies[8].Node.Layer = 25;
        _peer.Runtime.Renderer.Cameras[2].Layers = LayerMask.All.Without(25);
        Assert.True(_peer.Runtime.Renderer.DrawsViewsAtOnce);

        for (var frame = 0; frame < 3; frame++)
        {
            // All of them move in each frame, so that being ready has to be worked out afresh.
            foreach (var ready in readies)
                ready.Node.Position += new Vector2(0.5f, 0f);
            _peer.Step();
            _peer.Runtime.Renderer.Draw();
            Assert.All(readies, ready => Assert.Empty(ready.Unready));
            // All four cameras must have drawn something, or an empty list of lapses would mean
            // nothing.
            Assert.Equal(4, readies.SelectMany(ready => ready.DrawnFor).Distinct().Count());
            foreach (var ready in readies)
                ready.Forget();
        }
    }

    /// <summary>
    /// One address is passed on; the file address, the bare path and the program name are each
    /// refused with an error, which makes three.
    /// </summary>
    [Fact]
    public void Only_web_addresses_are_opened()
    {
        List<Uri> opened = [];
        Display.Current.LinkOpened += opened.Add;

        foreach (var address in new[] { "https://example.org/a", "file:///bin/sh", "/bin/sh", "calc.exe" })
            Display.Current.OpenLink(address);

        Assert.Equal([new Uri("https://example.org/a")], opened);
        Assert.Equal(3, _peer.TakeErrors().Count);
    }

    private sealed class Faulty : Visual
    {
        /// <summary>
        /// Two units square about the node, so that the visual counts as in view and its Draw is
        /// called.
        /// </summary>
        protected override Rect LocalBounds => new(-Vector2.One, 2f * Vector2.One);

        /// <summary>
        /// The message tells lit from unlit, so the list of errors shows the order in which the two
        /// kinds were drawn.
        /// </summary>
        protected internal override void Draw(DrawList list, Camera camera) =>
            throw new InvalidOperationException(Unlit ? "Unlit broken" : "Lit broken");
    }

    /// <summary>Notes which views it was made ready for, and which of those it drew in without being.</summary>
    private sealed class Ready : Visual
    {
        /// <summary>
        /// A plain set, which relies on the preparing being over before threads read it. The bags
        /// beside it may be added to from several threads, as views are drawn at once.
        /// </summary>
        private readonly HashSet<Camera> _readyFor = [];
        private readonly System.Collections.Concurrent.ConcurrentBag<Camera> _drawnFor = [];
        private readonly System.Collections.Concurrent.ConcurrentBag<Camera> _unready = [];

        public IEnumerable<Camera> DrawnFor => _drawnFor;
        public IEnumerable<Camera> Unready => _unready;

        internal override bool PreparesToDraw => true;

        protected override Rect LocalBounds => new(-Vector2.One, 2f * Vector2.One);

        /// <summary>
        /// Called between frames, so that readiness for one frame can't pass for the next. Lapses
        /// already noted in _unready are kept.
        /// </summary>
        public void Forget()
        {
            _readyFor.Clear();
            _drawnFor.Clear();
        }

        internal override void PrepareToDraw(Camera camera) => _readyFor.Add(camera);

        /// <summary>
        /// Adds nothing to the list; it only notes the view and whether the call to make ready came
        /// before.
        /// </summary>
        protected internal override void Draw(DrawList list, Camera camera)
        {
            _drawnFor.Add(camera);
            if (!_readyFor.Contains(camera))
                _unready.Add(camera);
        }
    }

    /// <summary>
    /// Gives colours in the packed form that quads carry as their tint, so the two can be compared
    /// directly.
    /// </summary>
    private static IEnumerable<uint> ColorsOf(params SpriteRenderer[] marks) => marks.Select(mark => mark.Color.Packed);

    /// <summary>
    /// Lays grass over the cells, both corners included, before the renderer is added.
    /// </summary>
    private static Tilemap Ground(CellRect cells)
    {
        var map = Node.Create("Ground").Add<Tilemap>();
        map.Fill(cells, AssetStore.Current.Get<Tile>("GrassTile"));
        map.Node.Add<TilemapRenderer>();
        return map;
    }

    /// <summary>A square with a colour of its own, by which its quad is known.</summary>
    private SpriteRenderer Mark(float x, float y, Node? parent = null)
    {
        // The colour is one more than the number of marks so far: the first mark gets 1, the next
        // 2. No two in a test are alike, which Drawn relies on, so a test must not recolour a
        // mark.
        _marks.Add(Color.FromRgb((uint)_marks.Count + 1));
        return Node.Create("Mark", parent, new Vector2(x, y))
            .Add(new SpriteRenderer { Sprite = Atlas.Current.Blank, Color = _marks[^1] });
    }

    /// <summary>
    /// Each call draws a whole frame and reads its last list. The quads stay in the order drawn,
    /// which is what the sorting tests compare.
    /// </summary>
    private Quad[] Drawn() =>
        Array.FindAll(
            _peer.Runtime.Renderer.Draw()[^1].Quads.ToArray(),
            quad => _marks.Exists(mark => mark.Packed == quad.Tint)
        );
}
