using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ravenmoor.Desktop;

/// <summary>
/// The window library keeps only each mouse button's latest state, which loses a click that begins and ends within
/// one frame, as a tap on a touchpad can. So button events are noted as they come in from the X server.
/// </summary>
internal static unsafe partial class X11Clicks
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;

    private static readonly ConcurrentQueue<Click> Clicks = new();

    // Whatever decoded each kind before us, which we hand every packet on to.
    private static delegate* unmanaged[Cdecl]<nint, nint, Packet*, int> _decodePress;
    private static delegate* unmanaged[Cdecl]<nint, nint, Packet*, int> _decodeRelease;
    private static readonly nint Ours = (nint)(delegate* unmanaged[Cdecl]<nint, nint, Packet*, int>)&OnPacket;

    /// <summary>False where the window is not an X11 one. Listening twice to one connection changes nothing.</summary>
    public static bool TryListen()
    {
        var server = X11Server.Connection;
        if (server == 0)
            return false;
        // Always the same pointer, so that ours can be told from whatever was there before.
        var ours = (delegate* unmanaged[Cdecl]<nint, nint, Packet*, int>)Ours;
        var press = XESetWireToEvent(server, ButtonPress, ours);
        // Already ours: keeping it as the one we hand on to would make it call itself without end.
        if ((nint)press == Ours)
            return true;
        _decodePress = press;
        _decodeRelease = XESetWireToEvent(server, ButtonRelease, ours);
        return true;
    }

    public static bool TryTake(out Click click) => Clicks.TryDequeue(out click);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnPacket(nint server, nint decoded, Packet* packet)
    {
        PointerButton? button = packet->Button switch
        {
            1 => PointerButton.Left,
            2 => PointerButton.Middle,
            3 => PointerButton.Right,
            _ => null,
        };
        // The top bit of the type only says that another program sent it.
        var isDown = (packet->Type & 0x7f) == ButtonPress;
        if (button is { } known)
            Clicks.Enqueue(new Click(known, isDown, new Vector2(packet->X, packet->Y)));
        return isDown ? _decodePress(server, decoded, packet) : _decodeRelease(server, decoded, packet);
    }

    [LibraryImport(X11Server.Library)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, Packet*, int> XESetWireToEvent(
        nint server,
        int eventType,
        delegate* unmanaged[Cdecl]<nint, nint, Packet*, int> decode
    );

    /// <param name="Position">In pixels from the window's top left corner.</param>
    public readonly record struct Click(PointerButton Button, bool IsDown, Vector2 Position);

    [StructLayout(LayoutKind.Explicit, Size = 32)]
    private struct Packet
    {
        [FieldOffset(0)]
        public byte Type;

        [FieldOffset(1)]
        public byte Button;

        [FieldOffset(24)]
        public short X;

        [FieldOffset(26)]
        public short Y;
    }
}
