using System.Numerics;

namespace Ravenmoor.Engine.Physics;

/// <summary>
/// Finds the colliders near a rectangle. Each is filed once, under its centre, in the finest of several grids whose
/// squares are as large as it is. The grids wrap around, so the world has no edge and empty land costs nothing.
/// Triggers have grids of their own, so that looking for solids never wades through a hail of shots, and so has each
/// layer, so that a shot looking for creatures never wades through their feet. A grid is made when its first collider
/// comes.
/// </summary>
internal sealed class BroadPhase
{
    public const int None = 0;

    private const int Side = 128;
    private const int Sizes = 5;
    private const int LayerCount = 32;

    // One for each size of grid, first for solids and then for triggers, and within each one for each layer.
    private readonly int[]?[] _heads = new int[]?[2 * Sizes * LayerCount];

    // For each grid, one bit for each square whose list is not empty. A search tests these few words, which stay at
    // hand, and reads the heads only of squares that hold something: most of those that it covers are empty.
    private readonly ulong[]?[] _filledSquares = new ulong[]?[2 * Sizes * LayerCount];
    private readonly int[] _filed = new int[2 * Sizes * LayerCount];
    private readonly int[] _layersOfSize = new int[2 * Sizes];
    private readonly Stack<int> _free = new();
    private Entry[] _entries = new Entry[256];
    private int _lastEntry = None;

    // For telling, within one search of several rectangles, which entries were found already.
    private int[] _marks = new int[256];
    private int _markRound;

    /// <summary>For each size of grid: those of the solids, then those of the triggers.</summary>
    private static ReadOnlySpan<float> SquareSizes => [1f, 2f, 8f, 64f, 1e9f, 1f, 2f, 8f, 64f, 1e9f];

    /// <summary>Gives it an entry, which is found only once it has been placed.</summary>
    public int Add(ShapeCollider collider)
    {
        if (!_free.TryPop(out var entry) && (entry = ++_lastEntry) == _entries.Length)
            Array.Resize(ref _entries, entry * 2);
        _entries[entry] = new Entry { Collider = collider, Grid = -1 };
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
        (entry.Min, entry.Max, layer) = (min, max, layer & (LayerCount - 1));

        var (size, extent) = (isTrigger ? Sizes : 0, MathF.Max(max.X - min.X, max.Y - min.Y));
        while (size % Sizes < Sizes - 1 && extent > SquareSizes[size])
            size++;
        var grid = size * LayerCount + layer;
        var square = SquareAt(Cell.At((min + max) / (2f * SquareSizes[size])));
        if (grid == entry.Grid && square == entry.Square)
            return;

        Unlink(ref entry);
        var heads = _heads[grid] ??= new int[Side * Side];
        (entry.Grid, entry.Square, entry.Previous, entry.Next) = (grid, square, None, heads[square]);
        _entries[entry.Next].Previous = heads[square] = index;
        (_filledSquares[grid] ??= new ulong[Side * Side / 64])[square >> 6] |= 1UL << square;
        if (_filed[grid]++ == 0)
            _layersOfSize[size] |= 1 << layer;
    }

    /// <summary>The colliders of some layers whose rectangles meet the one between two corners, grid by grid.</summary>
    public Search Near(Vector2 min, Vector2 max, LayerMask layers, bool withSolids, bool withTriggers) =>
        new(this, min, max, layers.Bits, withSolids ? 0 : Sizes, withTriggers ? 2 * Sizes : Sizes);

    public void Collect(Vector2 min, Vector2 max, LayerMask layers, bool withTriggers, List<Collider> found)
    {
        foreach (var collider in Near(min, max, layers, withSolids: true, withTriggers))
            found.Add(collider);
    }

    /// <summary>Starts a search over several rectangles, in which <see cref="MarkFirst"/> tells each entry once.</summary>
    public void BeginMarking()
    {
        if (++_markRound != int.MaxValue)
            return;
        Array.Clear(_marks);
        _markRound = 1;
    }

    /// <summary>True the first time an entry is marked since <see cref="BeginMarking"/>.</summary>
    public bool MarkFirst(int entry)
    {
        if (entry >= _marks.Length)
            Array.Resize(ref _marks, _entries.Length);
        if (_marks[entry] == _markRound)
            return false;
        _marks[entry] = _markRound;
        return true;
    }

    private static int SquareAt(Cell cell) => (cell.Y & (Side - 1)) * Side + (cell.X & (Side - 1));

    // The entry at None is a dummy that soaks up the writes at the ends of a list.
    private void Unlink(ref Entry entry)
    {
        if (entry.Grid < 0)
            return;
        _entries[entry.Next].Previous = entry.Previous;
        if (entry.Previous == None)
        {
            _heads[entry.Grid]![entry.Square] = entry.Next;
            if (entry.Next == None)
                _filledSquares[entry.Grid]![entry.Square >> 6] &= ~(1UL << entry.Square);
        }
        else
            _entries[entry.Previous].Next = entry.Next;
        if (--_filed[entry.Grid] == 0)
            _layersOfSize[entry.Grid / LayerCount] &= ~(1 << entry.Grid % LayerCount);
        entry.Grid = -1;
    }

    /// <summary>Walks the lists of the squares under a rectangle, without gathering what it finds anywhere.</summary>
    public ref struct Search
    {
        private readonly BroadPhase _phase;
        private readonly Vector2 _min;
        private readonly Vector2 _max;
        private readonly int _layers;
        private readonly int _lastSize;
        private int _size;
        private uint _layersLeft;
        private int[] _squares;
        private ulong[] _filled;
        private Cell _first;
        private Cell _last;
        private int _x;
        private int _y;
        private int _index;

        internal Search(BroadPhase phase, Vector2 min, Vector2 max, int layers, int firstSize, int lastSize)
        {
            (_phase, _min, _max, _layers, _size, _lastSize) = (phase, min, max, layers, firstSize - 1, lastSize);
            (_layersLeft, _squares, _filled, _first, _last) = (0, [], [], Cell.Zero, new(-1, -1));
            (_x, _y, _index) = (0, 0, None);
            Current = null!;
        }

        public ShapeCollider Current { get; private set; }

        /// <summary>The entry of <see cref="Current"/>.</summary>
        public int Entry { get; private set; }

        public readonly Search GetEnumerator() => this;

        public bool MoveNext()
        {
            var entries = _phase._entries;
            while (true)
            {
                while (_index != None)
                {
                    ref var entry = ref entries[_index];
                    (Entry, _index) = (_index, entry.Next);
                    if (entry.Meets(_min, _max))
                    {
                        Current = entry.Collider;
                        return true;
                    }
                }
                if (!NextSquare())
                    return false;
            }
        }

        private bool NextSquare()
        {
            while (true)
            {
                if (++_x > _last.X)
                    (_x, _y) = (_first.X, _y + 1);
                while (_y > _last.Y)
                {
                    if (_layersLeft == 0 && !NextSize())
                        return false;
                    var layer = BitOperations.TrailingZeroCount(_layersLeft);
                    _layersLeft &= _layersLeft - 1;
                    var grid = _size * LayerCount + layer;
                    (_squares, _filled) = (_phase._heads[grid]!, _phase._filledSquares[grid]!);
                    (_x, _y) = (_first.X, _first.Y);
                }
                var square = SquareAt(new Cell(_x, _y));
                if ((_filled[square >> 6] & (1UL << square)) == 0)
                    continue;
                _index = _squares[square];
                return true;
            }
        }

        private bool NextSize()
        {
            do
            {
                if (++_size >= _lastSize)
                    return false;
                _layersLeft = (uint)(_phase._layersOfSize[_size] & _layers);
            } while (_layersLeft == 0);
            var (size, overhang) = (SquareSizes[_size], new Vector2(0.5f));
            (_first, _last) = (Cell.At(_min / size - overhang), Cell.At(_max / size + overhang));
            _last = new Cell(Math.Min(_last.X, _first.X + Side - 1), Math.Min(_last.Y, _first.Y + Side - 1));
            return true;
        }
    }

    private struct Entry
    {
        public ShapeCollider Collider;
        public Vector2 Min;
        public Vector2 Max;
        public int Grid;
        public int Square;
        public int Previous;
        public int Next;

        public readonly bool Meets(Vector2 min, Vector2 max) =>
            Min.X <= max.X && min.X <= Max.X && Min.Y <= max.Y && min.Y <= Max.Y;
    }
}
