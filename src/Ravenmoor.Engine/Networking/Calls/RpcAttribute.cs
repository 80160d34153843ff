namespace Ravenmoor.Engine.Networking;

/// <summary>Where a remote call runs. The host counts as one peer, the server.</summary>
public enum To
{
    Server,
    Everyone,
    NotServer,
    NotOwner,
}

/// <summary>Who may make a remote call. The caller's peer checks, and so does the server.</summary>
public enum From
{
    Anyone,

    /// <summary>On a client the call quietly does nothing, so code that runs on every peer may make it.</summary>
    Server,
    Owner,
    OwnerOrServer,
}

public enum Delivery
{
    /// <summary>Arrives, and in the order of sending across all objects.</summary>
    Reliable,

    /// <summary>May be lost.</summary>
    Unreliable,
}

/// <summary>
/// Turns <c>partial void Name(...)</c> of a <see cref="NetComponent"/> into a call of <c>OnName(...)</c> on its twins.
/// When the caller is among the targets, its own handler has run by the time the call returns.
/// </summary>
/// <param name="id">Names the call on the wire; unique within a class and its bases.</param>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RpcAttribute(uint id, To to, From from, Delivery delivery = Delivery.Reliable) : Attribute
{
    public uint Id => id;
    public To To => to;
    public From From => from;
    public Delivery Delivery => delivery;
}
