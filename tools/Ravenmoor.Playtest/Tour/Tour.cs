using Ravenmoor.Desktop;

namespace Ravenmoor.Playtest;

/// <summary>What a leg works with: peers that know the window's size, and shots of them from the real renderer.</summary>
/// <param name="language">
/// The code of the language that each game is set to, in its settings at the main menu, before the leg plays it.
/// Null leaves the game in the language it starts in.
/// </param>
public sealed class Tour(
    GameWindow window,
    string folder,
    string shotPrefix,
    List<string> shots,
    string? language = null
) : IDisposable
{
    private readonly Stack<Peer> _peers = [];

    /// <summary>What the <see cref="UiAudit"/> found in the shots so far. Each counts as an error.</summary>
    public List<string> Blemishes { get; } = [];

    /// <summary>The game as a player starts it; with a language for the tour, at the main menu in that language.</summary>
    public Peer StartGame(int seed = 1) => Speak(Start(Peer.GameContent, seed, RavenmoorGame.Start));

    /// <summary>The game as a developer starts it, with the cheats; in the tour's language as <see cref="StartGame"/>.</summary>
    public Peer StartDeveloperGame() =>
        Speak(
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

    private Peer Speak(Peer game)
    {
        if (language is null)
            return game;
        game.AwaitMainMenu().Click("Settings");
        game.ChooseLanguage(language);
        game.Click("Back");
        return game;
    }

    private Peer Start(ContentLibrary content, int seed, Func<RuntimeOptions, Runtime> start)
    {
        var peer = new Peer(content, seed, start: start);
        _peers.Push(peer);
        Attach(peer);
        return peer;
    }
}
