using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;

namespace Ravenmoor.Flow;

/// <summary>The game's own ways of putting collections on the wire.</summary>
public static class NetworkingUtility
{
    /// <summary>The one-byte count of an array inside a record, and its elements.</summary>
    public static void SerializeArray<T>(Wire wire, ref T[]? array)
        where T : INetworkRecord, new()
    {
        if (!TrySerializeArray(wire, ref array, out var count))
            return;
        for (var i = 0; i < count; i++)
            wire.Record(ref array[i]!);
    }

    /// <summary>
    /// The one-byte count of an array inside a record; true when the caller must follow it with that many elements.
    /// A count of 0 leaves the field alone, so an empty array arrives as null.
    /// </summary>
    public static bool TrySerializeArray<T>(Wire wire, [NotNullWhen(true)] ref T[]? array, out byte arrayLength)
    {
        arrayLength = SerializeCount(wire, array?.Length ?? 0);
        if (arrayLength == 0)
            return false;
        if (array is null || (wire.IsReading && array.Length != arrayLength))
            array = new T[arrayLength];
        return true;
    }

    /// <summary>The same for a list, except that a reader whose list does not fit gets an empty one to add to.</summary>
    public static bool TrySerializeList<T>(Wire wire, [NotNullWhen(true)] ref List<T>? list, out byte listLength)
    {
        listLength = SerializeCount(wire, list?.Count ?? 0);
        if (listLength == 0)
            return false;
        if (list is null || (wire.IsReading && list.Count != listLength))
            list = [];
        return true;
    }

    public static byte[] CompressData<T>(T[]? data)
        where T : INetworkRecord, new()
    {
        var wire = new Wire();
        SerializeWhole(wire, ref data);
        var packed = new MemoryStream();
        using (var brotli = new BrotliStream(packed, CompressionLevel.Optimal))
            brotli.Write(wire.Bytes);
        return packed.ToArray();
    }

    public static T[]? DecompressData<T>(byte[] packed)
        where T : INetworkRecord, new()
    {
        var plain = new MemoryStream();
        using (var brotli = new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress))
            brotli.CopyTo(plain);
        var wire = new Wire(plain.ToArray());
        T[]? data = null;
        SerializeWhole(wire, ref data);
        wire.ExpectEnd();
        return data;
    }

    private static byte SerializeCount(Wire wire, int held)
    {
        if (wire.IsWriting && held > byte.MaxValue)
            Log.Error($"[Network] A record holds {held} entries; only the first {byte.MaxValue} are sent.");
        var count = (byte)Math.Min(held, byte.MaxValue);
        wire.Value(ref count);
        return count;
    }

    private static void SerializeWhole<T>(Wire wire, ref T[]? data)
        where T : INetworkRecord, new()
    {
        if (!wire.Presence(data is not null))
            return;
        wire.Length(ref data);
        for (var i = 0; i < data.Length; i++)
            wire.Record(ref data[i]!);
    }
}
