namespace Ravenmoor.Engine.Networking;

public enum EndReason : byte
{
    /// <summary>This peer ended it.</summary>
    ShutDown,
    HostLeft,
    ConnectionLost,

    /// <summary>Nobody answered at the address.</summary>
    Unreachable,
    OtherVersion,
    OtherContent,
    Full,

    /// <summary>By the host's <see cref="NetworkSession.Refusal"/>.</summary>
    Refused,
}

/// <summary>Why a session, or the attempt to join one, came to an end.</summary>
/// <param name="Message">The reason as a sentence.</param>
public readonly record struct SessionEnd(EndReason Reason, string Message)
{
    public SessionEnd(EndReason reason)
        : this(
            reason,
            reason switch
            {
                EndReason.HostLeft => "The host has left the game.",
                EndReason.ConnectionLost => "The connection to the host was lost.",
                EndReason.Unreachable => "No game answers at that address.",
                EndReason.OtherVersion => "The host runs another version of the game.",
                EndReason.OtherContent => "The host's game files differ from yours.",
                EndReason.Full => "The game is full.",
                _ => "The session has ended.",
            }
        ) { }
}
