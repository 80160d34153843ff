namespace Ravenmoor.Playtest;

/// <summary>
/// A runtime without a window, stepped by hand, with a throw-away data folder. It is current on the thread from when
/// it is made or <see cref="Focus"/>ed, and an error line that nobody expected fails whoever is driving it.
/// </summary>
public sealed partial class Peer : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private static readonly Lazy<ContentLibrary> SharedContent = new(RavenmoorGame.LoadContent);

    private readonly List<LogEntry> _errors = [];
    private readonly DirectoryInfo? _ownFolder;

    /// <param name="start">Makes the runtime; by default an empty one, with no scene.</param>
    /// <param name="dataFolder">A folder that outlives this peer, to carry saves to the next.</param>
    public Peer(
        ContentLibrary? content = null,
        int seed = 1,
        string? dataFolder = null,
        Func<RuntimeOptions, Runtime>? start = null
    )
    {
        dataFolder ??= (_ownFolder = Directory.CreateTempSubdirectory("ravenmoor-")).FullName;
        var options = new RuntimeOptions
        {
            Content = content ?? GameContent,
            DataFolder = dataFolder,
            Seed = seed,
        };
        Runtime = start?.Invoke(options) ?? new Runtime(options);
        Runtime.Logged += entry => (entry.IsError ? _errors : Notes).Add(entry);
        Focus();
    }

    /// <summary>The game's content, loaded once for the whole process.</summary>
    public static ContentLibrary GameContent => SharedContent.Value;

    public Runtime Runtime { get; }

    /// <summary>The info and warning lines so far.</summary>
    public List<LogEntry> Notes { get; } = [];

    /// <summary>Makes this peer the one that static calls such as <c>Time.Now</c> mean.</summary>
    public Peer Focus()
    {
        Runtime.Enter();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(FrameSeconds);
            if (!ToleratesErrors)
                FailOnErrors();
        }
    }

    public void RunFor(float seconds) => Step(Maths.CeilToInt(seconds / FrameSeconds));

    public void RunUntil(Func<bool> condition, float withinSeconds = 10f)
    {
        for (var deadline = Runtime.Clock.RealNow + withinSeconds; !condition(); Step())
        {
            if (Runtime.Clock.RealNow > deadline)
                throw new TimeoutException($"Still waiting after {withinSeconds} s.");
        }
    }

    /// <summary>Lets error lines gather while stepping. They must still be taken before the peer is disposed of.</summary>
    public bool ToleratesErrors { get; set; }

    /// <summary>A new player meets the tutorial first. Tests and bots walk past it unless they ask for it.</summary>
    public bool PlaysTutorial { get; set; }

    /// <summary>The error lines so far, which then count as expected.</summary>
    public List<string> TakeErrors()
    {
        var errors = _errors.ConvertAll(entry => entry.ToString());
        _errors.Clear();
        return errors;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _ownFolder?.Delete(recursive: true);
        FailOnErrors();
    }

    private void FailOnErrors()
    {
        if (_errors.Count > 0)
            throw new InvalidOperationException("The game logged an error.\n" + string.Join('\n', TakeErrors()));
    }
}
