namespace Ravenmoor.Engine;

/// <summary>What the outside world tells a runtime when it is made.</summary>
public sealed record RuntimeOptions
{
    public required ContentLibrary Content { get; init; }

    /// <summary>Where saves go. It need not exist yet.</summary>
    public required string DataFolder { get; init; }

    public int Seed { get; init; }
    public string Version { get; init; } = "0.0.0";
    public DateOnly Today { get; init; } = new(2026, 6, 1);

    /// <summary>Makes what carries the packets of an online session. A local one never asks.</summary>
    public Func<ITransport> Transport { get; init; } = () => new UdpTransport();

    /// <summary>Settings given at launch as "--name value", which the game may read.</summary>
    public IReadOnlyDictionary<string, string> LaunchSettings { get; init; } = new Dictionary<string, string>();
}
