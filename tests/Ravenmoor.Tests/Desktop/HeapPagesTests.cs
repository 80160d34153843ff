using Ravenmoor.Desktop;

namespace Ravenmoor.Tests.Desktop;

public sealed class HeapPagesTests
{
    private const long Block = HeapPages.BlockSize;

    // A heap's reserve with two committed pieces, the second ending short of a whole block; a thread's stack beyond a
    // gap; native memory and a mapped file beside the reserve.
    private static readonly string[] Maps =
    [
        "7f0000000000-7f0000400000 rw-p 00000000 00:00 0                          [heap]",
        "7f0000400000-7f0000600000 ---p 00000000 00:00 0 ",
        "7f0000600000-7f0000e00000 rw-p 00000000 00:00 0 ",
        "7f0000e00000-7f0001001000 ---p 00000000 00:00 0 ",
        "7f0001001000-7f0001501000 rw-p 00000000 00:00 0 ",
        "7f0001501000-7f0002000000 ---p 00000000 00:00 0 ",
        "7f0002000000-7f0002200000 r--p 00000000 08:01 4242                       /usr/lib/libc.so.6",
        "7f0003000000-7f0003800000 rw-p 00000000 00:00 0 ",
    ];

    [Fact]
    public void Only_whole_blocks_of_the_writable_pieces_beside_the_marker_are_gathered()
    {
        var blocks = HeapPages.HeapBlocks(Maps, marker: 0x7f0000700000);

        // The reserve begins after the named native heap, and the file ends it.
        Assert.Equal(
            [
                0x7f0000600000,
                0x7f0000600000 + Block,
                0x7f0000600000 + 2 * Block,
                0x7f0000600000 + 3 * Block,
                0x7f0001200000,
            ],
            blocks
        );
    }

    [Theory]
    [InlineData(0x7f0002100000L)]
    [InlineData(0x6f0000000000L)]
    public void A_marker_in_a_file_or_in_no_mapping_finds_no_heap(long marker) =>
        Assert.Empty(HeapPages.HeapBlocks(Maps, marker));

    [Fact]
    public void The_heap_of_this_process_ends_up_on_large_pages_where_the_system_offers_them()
    {
        if (!OperatingSystem.IsLinux() || !HeapPages.AreOffered())
            return;
        // Long-lived arrays of their own, so that the heap holds whole committed blocks.
        var ballast = Enumerable.Range(0, 64).Select(_ => new long[16 * 1024]).ToArray();
        using var pages = new HeapPages();

        pages.Look();

        Assert.True(LargePagesInUse() > 0, "no large page backs the heap");
        GC.KeepAlive(ballast);
    }

    private static long LargePagesInUse() =>
        File.ReadLines("/proc/self/smaps_rollup")
            .Where(line => line.StartsWith("AnonHugePages:", StringComparison.Ordinal))
            .Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]))
            .Single();
}
