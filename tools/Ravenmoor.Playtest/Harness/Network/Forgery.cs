namespace Ravenmoor.Playtest;

/// <summary>Packets as a peer with bad intentions would write them, for <see cref="Party.Inject"/>. They can be joined end to end.</summary>
public static class Forgery
{
    public static byte[] Message(MessageKind kind, params ReadOnlySpan<byte> fields) =>
        [.. Packed((ulong)fields.Length + 1), (byte)kind, .. fields];

    /// <summary>A call that claims to come from the server, with any bytes for its arguments.</summary>
    public static byte[] Call(NetRef target, uint callId, params ReadOnlySpan<byte> arguments) =>
        Message(
            MessageKind.Call,
            [
                .. Packed(target.ObjectId),
                .. Packed(target.Index),
                .. BitConverter.GetBytes(callId),
                .. Packed(NetworkSession.ServerId),
                .. arguments,
            ]
        );

    private static byte[] Packed(ulong number)
    {
        var wire = new Wire();
        wire.Packed(ref number);
        return wire.Bytes.ToArray();
    }
}
