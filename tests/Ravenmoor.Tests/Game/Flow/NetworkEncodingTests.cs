/*
 * Pins down how records, arrays and compressed data are turned into bytes and back. The tests call
 * Wire and NetworkingUtility directly, without a session, and compare exact bytes, counts and
 * object identity, so a change of layout shows up here first.
 */
namespace Ravenmoor.Tests.Game;

public sealed class NetworkEncodingTests
{
    [Fact]
    public void Records_have_their_fixed_layout()
    {
        var update = new NetworkTransformPositionUpdate
        {
            TransformReference = new NetRef(0x0102, 3),
            PositionX = -2,
            PositionY = 300,
        };

        // The object's id takes eight bytes, low byte first, so 0x0102 begins 02 01. Two bytes
        // each follow for 3, for -2 (FE FF) and for 300 (2C 01), 14 in all.
        Assert.Equal("02010000000000000300FEFF2C01", Convert.ToHexString(Wire.Encode(update)));
        Assert.Equal([1], Wire.Encode(new MultiplayerSettings { PVP = true }));
        Assert.Throws<WireException>(() => Wire.Decode<NetworkTransformPositionUpdate>(Wire.Encode(update).AsSpan(1)));
    }

    /// <summary>
    /// An empty array arrives as null. One of 256 is cut to 255, the most that a byte can count,
    /// and logs one error.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(255, 255)]
    [InlineData(256, 255)]
    public void An_array_in_a_record_has_a_one_byte_count(int length, int? arrives)
    {
        using var peer = new Peer();
        var sent = Enumerable.Repeat(new MultiplayerSettings { PVP = true }, length).ToArray();
        var (field, wire) = ((MultiplayerSettings[]?)sent, new Wire());
        MultiplayerSettings[]? received = null;

        NetworkingUtility.SerializeArray(wire, ref field);
        NetworkingUtility.SerializeArray(new Wire(wire.Bytes), ref received);

        Assert.Same(sent, field);
        Assert.Equal(1 + (arrives ?? 0), wire.Bytes.Length);
        Assert.Equal(arrives, received?.Count(settings => settings.PVP));
        Assert.Equal(length > 255 ? 1 : 0, peer.TakeErrors().Count);
    }

    [Fact]
    public void A_reader_keeps_a_collection_that_fits_and_replaces_one_that_does_not()
    {
        int[] held = [1, 2];
        var array = (int[]?)held;
        List<int>? list = [1, 2];

        // The lone byte is the count. Two fits the array held, so the same object stays; three
        // does not fit the list of two, which comes back empty with the count to read.
        Assert.True(NetworkingUtility.TrySerializeArray(new Wire([2]), ref array, out _));
        Assert.True(NetworkingUtility.TrySerializeList(new Wire([3]), ref list, out var count));

        Assert.Same(held, array);
        Assert.Equal((0, 3), (list.Count, count));
    }

    [Fact]
    public void Compressed_data_comes_back_whole()
    {
        // Integer division gives ten ids, each repeated a hundred times, so the data packs well.
        var data = Enumerable.Range(0, 1000).Select(i => new NetRef((ulong)i / 100, 1)).ToArray();

        var packed = NetworkingUtility.CompressData(data);

        Assert.InRange(packed.Length, 1, 500);
        Assert.Equal(data, NetworkingUtility.DecompressData<NetRef>(packed));
        Assert.Null(NetworkingUtility.DecompressData<NetRef>(NetworkingUtility.CompressData<NetRef>(null)));
    }
}
