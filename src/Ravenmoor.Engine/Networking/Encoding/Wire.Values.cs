using System.Diagnostics.CodeAnalysis;
using Utf8 = System.Text.Encoding;

namespace Ravenmoor.Engine.Networking;

public sealed partial class Wire
{
    public void Value(ref byte value) => Raw(ref value);

    public void Value(ref sbyte value) => Raw(ref value);

    public void Value(ref short value) => Raw(ref value);

    public void Value(ref ushort value) => Raw(ref value);

    public void Value(ref int value) => Raw(ref value);

    public void Value(ref uint value) => Raw(ref value);

    public void Value(ref long value) => Raw(ref value);

    public void Value(ref ulong value) => Raw(ref value);

    public void Value(ref float value) => Raw(ref value);

    public void Value(ref double value) => Raw(ref value);

    public void Value(ref Vector2 value) => Raw(ref value);

    public void Value(ref Vector3 value) => Raw(ref value);

    public void Value(ref Color value) => Raw(ref value);

    public void Value(ref Cell value) => Raw(ref value);

    public void Value(ref bool value)
    {
        var bits = value ? (byte)1 : (byte)0;
        Raw(ref bits);
        value = bits != 0;
    }

    /// <summary>As wide as the enumeration's underlying type. Any number is let through, named or not.</summary>
    public void Value<T>(ref T value)
        where T : unmanaged, Enum => Raw(ref value);

    /// <summary>A 32-bit count of bytes, then UTF-8. Null is written as an empty text.</summary>
    public void Value([NotNull] ref string? value)
    {
        value ??= "";
        var size = Utf8.UTF8.GetByteCount(value);
        Raw(ref size);
        if (IsReading)
            value = Utf8.UTF8.GetString(Take(size));
        else
            Utf8.UTF8.GetBytes(value, Extend(size));
    }

    /// <summary>A nested record in its own layout. One that is a class is made first if it is null.</summary>
    public void Record<T>([NotNull] ref T? record)
        where T : INetworkRecord, new()
    {
        record ??= new T();
        record.NetworkSerialize(this);
    }

    /// <summary>A component by way of its <see cref="NetRef"/>. It arrives as null where the peer does not hold it.</summary>
    public void Reference<T>(ref T? component)
        where T : NetComponent
    {
        NetRef reference = component;
        reference.NetworkSerialize(this);
        if (IsReading)
            component = reference.Resolve<T>();
    }

    /// <summary>A byte that says whether something follows. Returns what was written or read.</summary>
    public bool Presence(bool isPresent)
    {
        Value(ref isPresent);
        return isPresent;
    }

    /// <summary>An array's 32-bit length, which the caller follows with its elements. Reading makes the array.</summary>
    public void Length<T>([NotNull] ref T[]? array)
    {
        array ??= [];
        var length = Count(array.Length);
        if (IsReading)
            array = length == 0 ? [] : new T[length];
    }

    /// <summary>How many elements follow, in 32 bits. Returns what was written or read.</summary>
    public int Count(int count)
    {
        Raw(ref count);
        return IsWriting || (count >= 0 && count <= Remaining)
            ? count
            : throw new WireException($"{count} elements cannot fit in {Remaining} bytes");
    }

    /// <summary>An integer in as few bytes as its size needs: seven bits a byte, with the sign folded in.</summary>
    public void Packed<T>(ref T value)
        where T : unmanaged, IBinaryInteger<T>
    {
        var isSigned = T.IsNegative(T.AllBitsSet);
        if (IsWriting)
        {
            var number = long.CreateTruncating(value);
            WritePacked((ulong)(isSigned ? (number << 1) ^ (number >> 63) : number));
            return;
        }

        var bits = ReadPacked();
        var wide = isSigned ? (long)(bits >> 1) ^ -(long)(bits & 1) : (long)bits;
        value = T.CreateTruncating(wide);
        if (long.CreateTruncating(value) != wide)
            throw new WireException("a number is out of range");
    }

    internal void WriteText(string text) => Value(ref text);

    internal string ReadText()
    {
        string? text = null;
        Value(ref text);
        return text;
    }

    internal void WritePacked(ulong bits)
    {
        for (; bits >= 0x80; bits >>= 7)
            Write((byte)(bits | 0x80));
        Write((byte)bits);
    }

    internal ulong ReadPacked()
    {
        var bits = 0UL;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var next = Read<byte>();
            bits |= (ulong)(next & 0x7f) << shift;
            if (next < 0x80)
                return bits;
        }
        throw new WireException("a number has no end");
    }
}
