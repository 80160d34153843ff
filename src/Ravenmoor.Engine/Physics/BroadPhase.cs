namespace Ravenmoor.Engine.Physics;

/// <summary>
/// Finds the colliders near a rectangle. Each is filed once, under its centre, in the finest of several grids whose
/// squares are as large as it is. The grids wrap around, so the world has no edge and empty land costs nothing.
/// Triggers have grids of their own, so that looking for solids never wades through a hail of shots.
/// </summary>
internal sealed class BroadPhase
{
    public const int None = 0;

    private const int Side = 128;
    private const int Sizes = 4;

    private readonly int[] _heads = new int[2 * Sizes * Side * Side];
    private readonly int[] _layersInGrid = new int[2 * Sizes];
    private readonly Stack<int> _free = new();
    private Entry[] _entries = new Entry[256];
    private int _lastEntry = None;

    /// <summary>For each grid: those of the solids, then those of the triggers.</summary>
    private static ReadOnlySpan<float> SquareSizes => [2f, 8f, 64f, 1e9f, 2f, 8f, 64f, 1e9f];

    /// <summary>Gives it an entry, which is found only once it has been placed.</summary>
    public int Add(ShapeCollider collider)
    {
        if (!_free.TryPop(out var entry) && (entry = ++_lastEntry) == _entries.Length)
            Array.Resize(ref _entries, entry * 2);
        _entries[entry] = new Entry { Collider = collider, Square = -1 };
        return entry;
    }

    public void Remove(int entry)
    {
        Unlink(ref _entries[entry]);
        _entries[entry] = default;
        _free.Push(entry);
    }

    public void Place(int index, Vector2 min, Vector2 max, int layer, bool isTrigger)
    {
        ref var entry = ref _entries[index];
        (entry.Min, entry.Max, entry.LayerBit) = (min, max, 1 << layer);

        var (grid, size) = (isTrigger ? Sizes : 0, MathF.Max(max.X - min.X, max.Y - min.Y));
        while (grid % Sizes < Sizes - 1 && size > SquareSizes[grid])
            grid++;
        _layersInGrid[grid] |= entry.LayerBit;
        var square = SquareAt(grid, Cell.At((min + max) / (2f * SquareSizes[grid])));
        if (square == entry.Square)
            return;

        Unlink(ref entry);
        (entry.Square, entry.Previous, entry.Next) = (square, None, _heads[square]);
        _entries[entry.Next].Previous = _heads[square] = index;
    }

    public void Collect(Vector2 min, Vector2 max, LayerMask layers, bool withTriggers, List<Collider> found)
    {
        for (var grid = 0; grid < (withTriggers ? 2 * Sizes : Sizes); grid++)
        {
            if ((_layersInGrid[grid] & layers.Bits) == 0)
                continue;
            var (size, overhang) = (SquareSizes[grid], new Vector2(0.5f));
            var (first, last) = (Cell.At(min / size - overhang), Cell.At(max / size + overhang));
            last = new Cell(Math.Min(last.X, first.X + Side - 1), Math.Min(last.Y, first.Y + Side - 1));
            foreach (var cell in new CellRect(first, last))
            {
                for (var index = _heads[SquareAt(grid, cell)]; index != None; index = _entries[index].Next)
                {
                    ref var entry = ref _entries[index];
                    if ((entry.LayerBit & layers.Bits) != 0 && entry.Meets(min, max))
                        found.Add(entry.Collider);
                }
            }
        }
    }

    private static int SquareAt(int grid, Cell cell) =>
        (grid * Side + (cell.Y & (Side - 1))) * Side + (cell.X & (Side - 1));

    // The entry at None is a dummy that soaks up the writes at the ends of a list.
    private void Unlink(ref Entry entry)
    {
        if (entry.Square < 0)
            return;
        _entries[entry.Next].Previous = entry.Previous;
        if (entry.Previous == None)
            _heads[entry.Square] = entry.Next;
        else
            _entries[entry.Previous].Next = entry.Next;
    }

    private struct Entry
    {
        public ShapeCollider Collider;
        public Vector2 Min;
        public Vector2 Max;
        public int LayerBit;
        public int Square;
        public int Previous;
        public int Next;

        public readonly bool Meets(Vector2 min, Vector2 max) =>
            Min.X <= max.X && min.X <= Max.X && Min.Y <= max.Y && min.Y <= Max.Y;
    }
}
