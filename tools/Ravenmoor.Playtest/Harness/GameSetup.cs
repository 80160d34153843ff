namespace Ravenmoor.Playtest;

/// <summary>How the real game is launched for a test. The defaults are a new player on a desktop.</summary>
public sealed record GameSetup
{
    public ContentLibrary? Content { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>A new slot starts with the tutorial, as for a real new player.</summary>
    public bool PlaysTutorial { get; init; }

    /// <summary>A folder that outlives the game, to carry saves to the next. In a party it is the host's.</summary>
    public string? DataFolder { get; init; }

    /// <summary>As on the command line, such as "build" for "--build".</summary>
    public Dictionary<string, string> Launch { get; init; } = [];

    internal Runtime Start(RuntimeOptions options) => RavenmoorGame.Start(options with { LaunchSettings = Launch });
}
