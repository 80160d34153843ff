namespace Ravenmoor.Tests.Engine;

public sealed class LayoutSettlingTests
{
    [Fact]
    public void A_canvas_that_nothing_changed_keeps_its_layout_and_the_game_stays_where_the_every_frame_layout_puts_it()
    {
        using var fight = new FightBench(creatures: 60, shots: 300);
        var (peer, ui) = (fight.Peer, fight.Peer.Runtime.Ui);
        var hero = peer.Game.Players[1];
        var tooltip = TooltipUI.GetCurrentTooltip(hero)!;
        var (kept, fresh) = (0, 0);
        for (var frame = 1; frame <= 480; frame++)
        {
            Stir(frame);
            fight.TopUp();
            peer.Step();
            var layouts = ui.CanvasesLaidOut;
            // Pictures that are drawn into once, as the map's, are drawn by the first call of a frame.
            peer.Runtime.Renderer.Draw();
            var (boxes, lists) = (Snapshot(ui), Listed(peer.Runtime.Renderer.Draw()));

            ui.LaysOutEveryFrame = true;
            ui.Layout();
            fresh += ui.CanvasesLaidOut;
            kept += ui.CanvasesLaidOut - layouts;
            Assert.Equal(Snapshot(ui), boxes);
            AssertAlike(lists, Listed(peer.Runtime.Renderer.Draw()), frame);
            ui.LaysOutEveryFrame = false;
        }
        // Most frames leave most overhead panels as they were.
        Assert.InRange(kept, fresh / 2, fresh);

        void Stir(int frame)
        {
            switch (frame % 120)
            {
                case 10:
                    tooltip.ShowText("Header", $"Body {frame}");
                    break;
                case 40:
                    tooltip.Hide();
                    break;
                case 60:
                    var creature = SceneTree.Current.FindAll<Character>().First(one => one.CharacterUI.Exists());
                    creature.CharacterUI.SetTalkText("Who goes there?");
                    break;
                case 90:
                    var locales = Localizer.Current.Locales;
                    Localizer.Current.Locale = locales[
                        (locales.ToList().IndexOf(Localizer.Current.Locale) + 1) % locales.Count
                    ];
                    break;
            }
        }
    }

    // Every box of every canvas, shown or not: where it is, how large, and what a bar shows.
    private static List<(Node Node, bool Active, Rect Bounds, Rect Rect, float Fill)> Snapshot(UiSystem ui)
    {
        List<(Node, bool, Rect, Rect, float)> boxes = [];
        foreach (var canvas in ui.ScreenCanvases.Concat(ui.WorldCanvases))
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

    private static void AssertAlike(
        List<(Texture? Target, Batch[] Batches, Quad[] Quads)> kept,
        List<(Texture? Target, Batch[] Batches, Quad[] Quads)> fresh,
        int frame
    )
    {
        Assert.True(fresh.Count == kept.Count, $"{kept.Count} lists kept, {fresh.Count} fresh, on frame {frame}.");
        for (var i = 0; i < fresh.Count; i++)
        {
            Assert.True(fresh[i].Quads.AsSpan().SequenceEqual(kept[i].Quads), $"List {i} differs on frame {frame}.");
            Assert.Equal(fresh[i].Batches, kept[i].Batches);
        }
    }
}
