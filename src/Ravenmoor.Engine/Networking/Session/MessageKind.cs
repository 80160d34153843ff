namespace Ravenmoor.Engine.Networking;

/// <summary>
/// A packet is a row of messages, each a packed length, one of these and the fields listed here. Ids and indices are
/// packed. Any change to this calls for a new <see cref="NetworkSession.ProtocolVersion"/>.
/// </summary>
public enum MessageKind : byte
{
    /// <summary>Protocol version (32 bits), game version, content fingerprint (64 bits).</summary>
    Hello,

    /// <summary>An <see cref="EndReason"/> and its explanation. Whoever gets this closes the connection.</summary>
    Goodbye,

    /// <summary>The newcomer's id, then the ids of those who are there. A spawn for every object follows.</summary>
    Welcome,

    /// <summary>Ends the newcomer's spawns: the templates of the placed objects that are no more.</summary>
    CaughtUp,

    /// <summary>Client id.</summary>
    Joined,

    /// <summary>Client id.</summary>
    Left,

    /// <summary>Object id, owner id, anchor id, is player, is placed, template, variables, pose.</summary>
    Spawn,

    /// <summary>Object id, is destroyed.</summary>
    Despawn,

    /// <summary>Object id, part index, variable index, value.</summary>
    Variable,

    /// <summary>Object id, part index, call id (32 bits), sender id (believed only from the server), arguments.</summary>
    Call,

    /// <summary>The sender's real time.</summary>
    Ping,

    /// <summary>The time from the ping.</summary>
    Pong,
}
