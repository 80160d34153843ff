namespace Ravenmoor.Tests.Engine;

/// <summary>A peer that shows one screen, written as the children of a canvas.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(string children)
    {
        var body = string.Join('\n', children.Split('\n').Select(line => $"    {line}"));
        Peer = new Peer(TestContent.GameWith(("ui/test.yaml", $"TestScreen:\n  Canvas: {{}}\n  children:\n{body}")));
        Canvas = AddCopy();
        Peer.Step();
    }

    public Peer Peer { get; }
    public Canvas Canvas { get; }

    public Node this[string path] => Canvas.Node.Find(path) ?? throw new KeyNotFoundException(path);

    public Canvas AddCopy() => Peer.Runtime.Content.Template("TestScreen").Instantiate<Canvas>();

    /// <summary>In UI pixels from the canvas's bottom left.</summary>
    public Rect RectOf(string path) =>
        Rect.Between(Canvas.ScreenToUi(this[path].Box.Bounds.Min), Canvas.ScreenToUi(this[path].Box.Bounds.Max));

    public Quad[] Draw() => Peer.Runtime.Renderer.Draw()[^1].Quads.ToArray();

    public void Dispose() => Peer.Dispose();
}
