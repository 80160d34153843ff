using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ravenmoor.Desktop;

/// <summary>
/// Has Linux back the managed heap with 2 MB pages. A frame reads creatures, shots and their parts scattered over a
/// heap of a couple of hundred megabytes; on 4 KB pages nearly every object costs a walk of the page tables, which on
/// a virtual machine reads memory several times over. The runtime commits its heap in pieces smaller than a large
/// page, so the kernel seldom uses them unasked: once a second a thread of its own finds the whole 2 MB blocks that
/// the heap has committed since it last looked, and has each gathered into one page.
/// </summary>
public sealed partial class HeapPages : IDisposable
{
    internal const long BlockSize = 2 << 20;

    private const int AdviseLargePages = 14;
    private const int GatherLargePage = 25;
    private const string Switch = "/sys/kernel/mm/transparent_hugepage/enabled";
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    // Pinned, so that its place marks the heap for as long as the process runs.
    private readonly byte[] _marker = GC.AllocateUninitializedArray<byte>(1, pinned: true);
    private readonly ManualResetEventSlim _stop = new();
    private Thread? _thread;
    private HashSet<long> _gathered = [];

    /// <summary>Looks only when told to.</summary>
    internal HeapPages() { }

    /// <summary>Starts keeping the heap on large pages; null where the system has none to give.</summary>
    public static HeapPages? Start()
    {
        if (!OperatingSystem.IsLinux() || !AreOffered())
            return null;
        var pages = new HeapPages();
        pages._thread = new Thread(pages.Keep) { IsBackground = true, Name = "Heap pages" };
        pages._thread.Start();
        return pages;
    }

    /// <summary>Whether the system hands out large pages to a program that asks.</summary>
    internal static bool AreOffered() => File.Exists(Switch) && !File.ReadAllText(Switch).Contains("[never]");

    /// <summary>
    /// The whole large blocks of the writable mappings that run on, unbroken, from the one that holds the marker: the
    /// heap's committed pieces among its reserve. Thread stacks and native memory lie apart from it.
    /// </summary>
    /// <param name="maps">The lines of /proc/self/maps, in their order.</param>
    internal static List<long> HeapBlocks(IEnumerable<string> maps, long marker)
    {
        var mappings = maps.Select(Mapping.Parse).ToList();
        var held = mappings.FindIndex(mapping => mapping.Start <= marker && marker < mapping.End);
        var blocks = new List<long>();
        if (held < 0 || !mappings[held].IsAnonymous)
            return blocks;
        var (first, last) = (held, held);
        while (first > 0 && mappings[first - 1].IsAnonymous && mappings[first - 1].End == mappings[first].Start)
            first--;
        while (
            last + 1 < mappings.Count
            && mappings[last + 1].IsAnonymous
            && mappings[last + 1].Start == mappings[last].End
        )
            last++;
        foreach (var mapping in mappings[first..(last + 1)])
        {
            if (!mapping.IsWritable)
                continue;
            for (var block = RoundUp(mapping.Start); block + BlockSize <= mapping.End; block += BlockSize)
                blocks.Add(block);
        }
        return blocks;
    }

    public void Dispose()
    {
        _stop.Set();
        _thread?.Join();
        _stop.Dispose();
    }

    /// <summary>Gathers the blocks committed since the last look; a block given back and taken again is gathered anew.</summary>
    internal unsafe void Look()
    {
        var marker = (long)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(_marker));
        var current = new HashSet<long>();
        foreach (var block in HeapBlocks(File.ReadLines("/proc/self/maps"), marker))
        {
            if (_gathered.Contains(block) || Gather(block))
                current.Add(block);
        }
        _gathered = current;
    }

    private static long RoundUp(long address) => (address + BlockSize - 1) & ~(BlockSize - 1);

    // A block that the kernel could not gather now, for want of a free large page or because the heap gave it back
    // meanwhile, is tried again next time. A kernel that cannot gather at all costs two calls a block.
    private static bool Gather(long block) =>
        Advise((nint)block, (nint)BlockSize, AdviseLargePages) == 0
        && Advise((nint)block, (nint)BlockSize, GatherLargePage) == 0;

    // Where the mappings cannot be read, as in some sandboxes, the game plays on its small pages.
    private void Keep()
    {
        try
        {
            while (!_stop.Wait(Interval))
                Look();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException) { }
    }

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int Advise(nint address, nint length, int advice);

    private readonly record struct Mapping(long Start, long End, bool IsWritable, bool IsAnonymous)
    {
        // "start-end perms offset device inode [path]": memory of no file, and no name such as "[heap]", has no path.
        public static Mapping Parse(string line)
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var bounds = fields[0].Split('-');
            return new Mapping(
                long.Parse(bounds[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                long.Parse(bounds[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                fields[1] == "rw-p",
                fields.Length < 6
            );
        }
    }
}
