using Ravenmoor.Desktop;

namespace Ravenmoor.Playtest;

/// <summary>What a leg works with: peers that know the window's size, and shots of them from the real renderer.</summary>
public sealed class Tour(GameWindow window, string folder, string shotPrefix, List<string> shots) : IDisposable
{
    private readonly Stack<Peer> _peers = [];

    /// <summary>What the <see cref="UiAudit"/> found in the shots so far. Each counts as an error.</summary>
    public List<string> Blemishes { get; } = [];

    /// <summary>The game as a player starts it.</summary>
    public Peer StartGame(int seed = 1) => Start(Peer.GameContent, seed, RavenmoorGame.Start);

    /// <summary>The game as a developer starts it, with the cheats.</summary>
    public Peer StartDeveloperGame() =>
        Start(
            Peer.GameContent,
            seed: 1,
            options =>
                RavenmoorGame.Start(
                    options with
                    {
                        LaunchSettings = new Dictionary<string, string> { ["developer"] = "true" },
                    }
                )
        );

    /// <summary>A runtime with no scene, which can also instantiate the templates of the <see cref="ToolContent"/>.</summary>
    public Peer StartEmpty() => Start(ToolContent.Library, seed: 1, options => new Runtime(options));

    /// <summary>Fits a peer that the leg made by itself to the window. The leg still disposes of it.</summary>
    public void Attach(Peer peer) => window.Attach(peer.Runtime);

    /// <summary>Saves what the peer in focus shows now, as NAME.png.</summary>
    public void Shot(string name)
    {
        if (!name.StartsWith(shotPrefix))
            return;
        Png.Save(window.Capture(Runtime.Current), Path.Combine(folder, $"{name}.png"));
        shots.Add(name);
        Blemishes.AddRange(UiAudit.Problems().Select(problem => $"{name}: {problem}"));
    }

    public void Dispose()
    {
        while (_peers.TryPop(out var peer))
            peer.Dispose();
    }

    private Peer Start(ContentLibrary content, int seed, Func<RuntimeOptions, Runtime> start)
    {
        var peer = new Peer(content, seed, start: start);
        _peers.Push(peer);
        Attach(peer);
        return peer;
    }
}
