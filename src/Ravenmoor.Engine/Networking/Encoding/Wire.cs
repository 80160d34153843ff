using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Networking;

/// <summary>
/// Writes values as bytes or reads them back through the same calls: little-endian, with no tags and no gaps. Reading
/// beyond the end throws a <see cref="WireException"/>.
/// </summary>
public sealed partial class Wire
{
    private byte[] _buffer = new byte[128];
    private int _length;
    private int _position;

    /// <summary>An empty wire to write to.</summary>
    public Wire() { }

    /// <summary>A wire that reads a copy of these bytes.</summary>
    public Wire(ReadOnlySpan<byte> bytes) => Load(bytes);

    public bool IsReading { get; private set; }
    public bool IsWriting => !IsReading;

    /// <summary>All that was written, or all that there is to read.</summary>
    public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(0, _length);

    /// <summary>How many bytes have not been read yet.</summary>
    public int Remaining => _length - _position;

    public static byte[] Encode<T>(T record)
        where T : INetworkRecord
    {
        var wire = new Wire();
        record.NetworkSerialize(wire);
        return wire.Bytes.ToArray();
    }

    /// <summary>The record must use up all the bytes.</summary>
    public static T Decode<T>(ReadOnlySpan<byte> bytes)
        where T : INetworkRecord, new()
    {
        var (wire, record) = (new Wire(bytes), new T());
        record.NetworkSerialize(wire);
        wire.ExpectEnd();
        return record;
    }

    public void ExpectEnd()
    {
        if (Remaining > 0)
            throw new WireException($"{Remaining} bytes are left over");
    }

    /// <summary>Starts writing afresh.</summary>
    internal void Clear() => (_length, _position, IsReading) = (0, 0, false);

    /// <summary>Starts reading what it holds.</summary>
    internal void Rewind(int position = 0) => (_position, IsReading) = (position, true);

    internal void Load(ReadOnlySpan<byte> bytes)
    {
        Clear();
        Append(bytes);
        Rewind();
    }

    internal void Append(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Extend(bytes.Length));

    internal ReadOnlySpan<byte> Take(long count)
    {
        if (count < 0 || count > Remaining)
            throw new WireException("it ends too soon");
        var taken = _buffer.AsSpan(_position, (int)count);
        _position += taken.Length;
        return taken;
    }

    /// <summary>A value as it lies in memory, which is little-endian wherever .NET runs the game.</summary>
    internal void Raw<T>(ref T value)
        where T : unmanaged
    {
        if (IsReading)
            value = Read<T>();
        else
            Write(value);
    }

    internal T Read<T>()
        where T : unmanaged => MemoryMarshal.Read<T>(Take(Unsafe.SizeOf<T>()));

    /// <summary>Reads the value at the very end, out of turn.</summary>
    internal T ReadLast<T>()
        where T : unmanaged
    {
        if (Remaining < Unsafe.SizeOf<T>())
            throw new WireException("it ends too soon");
        _length -= Unsafe.SizeOf<T>();
        return MemoryMarshal.Read<T>(_buffer.AsSpan(_length));
    }

    internal void Write<T>(T value)
        where T : unmanaged => MemoryMarshal.Write(Extend(Unsafe.SizeOf<T>()), in value);

    internal void Overwrite<T>(int offset, T value)
        where T : unmanaged => MemoryMarshal.Write(_buffer.AsSpan(offset), in value);

    private Span<byte> Extend(int count)
    {
        if (_length + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        _length += count;
        return _buffer.AsSpan(_length - count, count);
    }
}
