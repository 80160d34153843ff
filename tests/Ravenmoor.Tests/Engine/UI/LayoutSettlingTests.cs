namespace Ravenmoor.Tests.Engine;

/// <summary>
/// Each frame, what the game shows with canvases that keep their layout is compared with a layout of every canvas
/// afresh: every box, shown or not, and every draw list must be the same.
/// </summary>
public sealed class LayoutSettlingTests
{
    [Fact]
    public void A_crowded_fight_in_four_views_keeps_most_overhead_panels_as_they_were_and_shows_what_a_fresh_layout_would()
    {
        using var fight = new FightBench(creatures: 60, shots: 300);
        var hero = fight.Peer.Game.Players[1];
        var tooltip = TooltipUI.GetCurrentTooltip(hero)!;
        var notice = SceneTree.Current.FindAll<PopupUI>().First().Node;
        var (fading, words) = (notice.Get<UiGroup>()!, notice.Find("Words")!.Get<Label>()!);
        var caption = SceneTree
            .Current.FindAll<Label>()
            .First(label => label.Node is { Name: "Caption", Parent.Name: "Experience" });
        var check = new Check(fight.Peer);
        for (var frame = 1; frame <= 480; frame++)
        {
            // A notice fades in and dims, and is given longer words while it is faded out: only fading out and back
            // in change what is laid out.
            if (frame % 120 is >= 20 and < 40)
            {
                notice.Active = true;
                fading.Alpha = frame % 120 < 28 ? (frame % 120 - 20) / 8f : 1f - (frame % 120 - 28) / 4f;
                if (frame % 120 == 34)
                    words.Text = $"A notice of frame {frame}, long enough to be seen";
                fading.Alpha = frame % 120 >= 36 ? 0.5f : fading.Alpha;
            }
            switch (frame % 120)
            {
                case 10:
                    tooltip.ShowText("Header", $"Body {frame}");
                    break;
                case 40:
                    tooltip.Hide();
                    break;
                case 50:
                    caption.Text = $"{frame} of many, many more";
                    break;
                case 60:
                    var speaker = SceneTree.Current.FindAll<Character>().First(one => one.CharacterUI.Exists());
                    speaker.CharacterUI.SetTalkText("Who goes there?");
                    break;
                case 90:
                    var locales = Localizer.Current.Locales.ToList();
                    Localizer.Current.Locale = locales[(locales.IndexOf(Localizer.Current.Locale) + 1) % locales.Count];
                    break;
            }
            fight.TopUp();
            check.Frame();
        }
        Assert.InRange(check.Kept, check.Shown / 2, check.Shown);
        // The meters' captions change with every kill, and move nothing outside their bars.
        Assert.True(fight.Peer.Runtime.Ui.ScreenCanvases.Sum(canvas => canvas.TextsLaidOutAlone) > 10);
    }

    [Fact]
    public void Menus_that_are_pointed_at_clicked_and_changed_show_what_a_fresh_layout_would()
    {
        using var game = Peer.InMainMenu();
        var check = new Check(game);
        check.Frames(30);
        game.Hover("Local Co-op");
        check.Frames(30);
        game.Hover("Quit");
        check.Frames(10);
        game.Click("Settings");
        check.Frames(20);
        game.Click("Text Size/Selector/Right");
        check.Frames(20);
        game.Click("Hide blood");
        check.Frames(10);
        game.Click("Tabs/Sound");
        check.Frames(10);
        game.FindWidget<Slider>("Music/Slider").Value = 0.337f;
        check.Frames(10);
        game.Scroll(-3f);
        check.Frames(10);
        game.Click("Tabs/Controls");
        check.Frames(20);
        game.Tap(Key.Escape);
        check.Frames(40);
        Assert.True(check.Kept > 0);
    }

    private sealed class Check(Peer peer)
    {
        private readonly UiSystem _ui = peer.Runtime.Ui;

        /// <summary>Canvases that kept their layout, and canvases shown, over all frames.</summary>
        public int Kept { get; private set; }

        public int Shown { get; private set; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
                Frame();
        }

        public void Frame()
        {
            peer.Step();
            var laidOut = _ui.CanvasesLaidOut;
            // Pictures that are drawn into once, as the map's, are drawn by the first call of a frame.
            peer.Runtime.Renderer.Draw();
            var (boxes, lists) = (Boxes(), Listed(peer.Runtime.Renderer.Draw()));

            _ui.LaysOutEveryFrame = true;
            _ui.Layout();
            _ui.LaysOutEveryFrame = false;
            (Kept, Shown) = (Kept + _ui.CanvasesLaidOut - laidOut, Shown + _ui.CanvasesLaidOut);

            Assert.Equal(Boxes(), boxes);
            var fresh = Listed(peer.Runtime.Renderer.Draw());
            Assert.Equal(fresh.Count, lists.Count);
            for (var i = 0; i < fresh.Count; i++)
            {
                Assert.True(fresh[i].Quads.AsSpan().SequenceEqual(lists[i].Quads), $"List {i} differs.");
                Assert.Equal(fresh[i].Batches, lists[i].Batches);
            }
        }

        // Every box of every canvas, shown or not: where it is, how large, and what a bar shows.
        private List<(Node Node, bool Active, Rect Bounds, Rect Rect, float Fill)> Boxes()
        {
            List<(Node, bool, Rect, Rect, float)> boxes = [];
            foreach (var canvas in _ui.ScreenCanvases.Concat(_ui.WorldCanvases))
                Add(canvas.Node);
            return boxes;

            void Add(Node node)
            {
                var box = node.Get<Box>();
                boxes.Add(
                    (node, node.Active, box?.Bounds ?? default, box?.Rect ?? default, node.Get<Image>()?.Fill ?? -1f)
                );
                foreach (var child in node.Children)
                    Add(child);
            }
        }

        private static List<(Texture? Target, Batch[] Batches, Quad[] Quads)> Listed(ReadOnlySpan<DrawList> lists)
        {
            List<(Texture?, Batch[], Quad[])> copies = [];
            foreach (var list in lists)
                copies.Add((list.Target, list.Batches.ToArray(), list.Quads.ToArray()));
            return copies;
        }
    }
}
