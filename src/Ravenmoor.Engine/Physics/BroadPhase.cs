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

    // A search of a rectangle no larger than this, in squares, first asks whether any of them holds anything at all.
    private const int MostSquaresToSkip = 16;

    // Room for rounding, in squares, when a segment is followed through a grid.
    private const float SquareSlack = 0.01f;

    // One for each size of grid, first for solids and then for triggers, and within each one for each layer.
    private readonly int[]?[] _heads = new int[]?[2 * Sizes * LayerCount];

    // For each grid, one bit for each square whose list is not empty. A search tests these few words, which stay at
    // hand, and reads the heads only of squares that hold something: most of those that it covers are empty.
    private readonly ulong[]?[] _filledSquares = new ulong[]?[2 * Sizes * LayerCount];
    private readonly int[] _filed = new int[2 * Sizes * LayerCount];

    // The same for each size of grid, over all its layers, so that a search along a way skips empty squares a word
    // at a time.
    private readonly ulong[]?[] _occupiedOfSize = new ulong[]?[2 * Sizes];
    private readonly int[] _layersOfSize = new int[2 * Sizes];
    private readonly Stack<int> _free = new();
    private Entry[] _entries = new Entry[256];
    private int _lastEntry = None;

    // When a solid of each layer was last placed, by a count of all such placings. A search for solids that found
    // nothing finds nothing again, in the same rectangle, until a solid of a layer that it looks at is placed: taking
    // one away can only leave it emptier.
    private readonly long[] _solidPlaced = new long[LayerCount];

    // For telling, within one search of several rectangles, which entries were found already.
    private int[] _marks = new int[256];
    private int _markRound;

    /// <summary>For each size of grid: those of the solids, then those of the triggers.</summary>
    private static ReadOnlySpan<float> SquareSizes => [1f, 2f, 8f, 64f, 1e9f, 1f, 2f, 8f, 64f, 1e9f];

    /// <summary>How many times a solid has been placed so far.</summary>
    public long SolidPlacings { get; private set; }

    /// <summary>Whether no solid of the layers has been placed since <paramref name="placings"/> of them had been.</summary>
    public bool NoSolidPlacedSince(long placings, LayerMask layers)
    {
        for (var left = (uint)layers.Bits; left != 0; left &= left - 1)
        {
            if (_solidPlaced[BitOperations.TrailingZeroCount(left)] > placings)
                return false;
        }
        return true;
    }

    /// <summary>Gives it an entry, which is found only once it has been placed.</summary>
    public int Add(ShapeCollider collider)
    {
        if (!_free.TryPop(out var entry) && (entry = ++_lastEntry) == _entries.Length)
            Array.Resize(ref _entries, entry * 2);
        _entries[entry] = new Entry { Collider = collider, Grid = -1 };
        return entry;
    }

    /// <summary>Fetches an entry ahead of its placing; see <see cref="Ahead"/>.</summary>
    public void FetchAhead(int entry)
    {
        if ((uint)entry < (uint)_entries.Length)
            Ahead.Fetch(ref _entries[entry], lines: 1);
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
        if (!isTrigger)
            _solidPlaced[layer] = ++SolidPlacings;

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
        (_occupiedOfSize[size] ??= new ulong[Side * Side / 64])[square >> 6] |= 1UL << square;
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

    /// <summary>
    /// Adds each collider of some layers whose rectangle comes within reach of a segment, once. It looks only in the
    /// squares along the way, row by row, and in a row first at the bits of the squares that hold anything.
    /// </summary>
    public void CollectAlong(
        Vector2 from,
        Vector2 travel,
        float reach,
        LayerMask layers,
        bool withTriggers,
        List<Collider> found
    )
    {
        BeginMarking();
        var along = new Along(from, travel, new Vector2(reach), found);
        for (var size = 0; size < (withTriggers ? 2 * Sizes : Sizes); size++)
        {
            var present = (uint)(_layersOfSize[size] & layers.Bits);
            if (present == 0)
                continue;
            var side = SquareSizes[size];
            var (start, way) = (from / side, travel / side);
            var end = start + way;
            // A collider is filed under its centre and is no larger than its square, so it reaches half a square out.
            var spread = reach / side + 0.5f + SquareSlack;
            var (firstRow, lastRow) = (
                Maths.FloorToInt(MathF.Min(start.Y, end.Y) - spread),
                Maths.FloorToInt(MathF.Max(start.Y, end.Y) + spread)
            );
            for (var row = firstRow; row <= lastRow; row++)
            {
                var (enter, leave) = (0f, 1f);
                if (way.Y != 0f)
                {
                    var (a, b) = ((row - spread - start.Y) / way.Y, (row + 1 + spread - start.Y) / way.Y);
                    (enter, leave) = (MathF.Max(0f, MathF.Min(a, b)), MathF.Min(1f, MathF.Max(a, b)));
                    if (enter > leave)
                        continue;
                }
                var (low, high) = (start.X + way.X * enter, start.X + way.X * leave);
                var firstColumn = Maths.FloorToInt(MathF.Min(low, high) - spread);
                var columns = Math.Min(Side, Maths.FloorToInt(MathF.Max(low, high) + spread) - firstColumn + 1);
                CollectInRow(size, present, row, firstColumn, columns, ref along);
            }
        }
    }

    /// <summary>
    /// Adds the colliders of some layers, with or without the solids, whose rectangles meet the one between two
    /// corners: those that <see cref="Near"/> finds with the triggers, though not in its order. It looks square by
    /// square, at the bits of a row's squares that hold anything, so a wide rectangle costs little more than a small one.
    /// It only reads, so several threads may search at once.
    /// </summary>
    public void CollectMeeting(Vector2 min, Vector2 max, LayerMask layers, bool withSolids, List<Collider> found)
    {
        var meeting = new Meeting(min, max, found);
        for (var size = withSolids ? 0 : Sizes; size < 2 * Sizes; size++)
        {
            var present = (uint)(_layersOfSize[size] & layers.Bits);
            if (present == 0)
                continue;
            var (side, overhang) = (SquareSizes[size], new Vector2(0.5f));
            var (first, last) = (Cell.At(min / side - overhang), Cell.At(max / side + overhang));
            var (columns, rows) = (Math.Min(Side, last.X - first.X + 1), Math.Min(Side, last.Y - first.Y + 1));
            for (var row = 0; row < rows; row++)
                CollectInRow(size, present, first.Y + row, first.X, columns, ref meeting);
        }
    }

    private void CollectInRow<T>(int size, uint present, int row, int firstColumn, int columns, ref T search)
        where T : struct, ISquareSearch
    {
        var occupied = _occupiedOfSize[size]!;
        for (var done = 0; done < columns; )
        {
            var bits = Stretch(occupied, row, firstColumn + done, columns - done, ref done, out var word);
            for (; bits != 0; bits &= bits - 1)
            {
                var square = (word << 6) + BitOperations.TrailingZeroCount(bits);
                for (var left = present; left != 0; left &= left - 1)
                {
                    var grid = size * LayerCount + BitOperations.TrailingZeroCount(left);
                    if ((_filledSquares[grid]![word] & (1UL << square)) != 0)
                        CollectInSquare(_heads[grid]![square], ref search);
                }
            }
        }
    }

    private void CollectInSquare<T>(int index, ref T search)
        where T : struct, ISquareSearch
    {
        while (index != None)
        {
            ref var entry = ref _entries[index];
            if (search.Takes(this, entry, index))
                search.Found.Add(entry.Collider);
            index = entry.Next;
        }
    }

    /// <summary>What a search square by square keeps of the entries in the squares that it looks at.</summary>
    private interface ISquareSearch
    {
        List<Collider> Found { get; }

        bool Takes(BroadPhase phase, in Entry entry, int index);
    }

    private readonly record struct Along(Vector2 From, Vector2 Travel, Vector2 Grow, List<Collider> Found)
        : ISquareSearch
    {
        public bool Takes(BroadPhase phase, in Entry entry, int index) =>
            Crosses(From, Travel, entry.Min - Grow, entry.Max + Grow) && phase.MarkFirst(index);
    }

    // Each entry is filed in one square only, so none is met twice.
    private readonly record struct Meeting(Vector2 Min, Vector2 Max, List<Collider> Found) : ISquareSearch
    {
        public bool Takes(BroadPhase phase, in Entry entry, int index) => entry.Meets(Min, Max);
    }

    // Whether a segment meets a rectangle, edges included.
    private static bool Crosses(Vector2 from, Vector2 travel, Vector2 min, Vector2 max)
    {
        var (enter, leave) = (0f, 1f);
        return Narrow(from.X, travel.X, min.X, max.X, ref enter, ref leave)
            && Narrow(from.Y, travel.Y, min.Y, max.Y, ref enter, ref leave);
    }

    private static bool Narrow(float start, float travel, float min, float max, ref float enter, ref float leave)
    {
        if (travel == 0f)
            return start >= min && start <= max;
        var (a, b) = ((min - start) / travel, (max - start) / travel);
        (enter, leave) = (MathF.Max(enter, MathF.Min(a, b)), MathF.Min(leave, MathF.Max(a, b)));
        return enter <= leave;
    }

    // The bits of the squares of a row from a column on, as far as the stretch goes or its word ends, whichever is
    // first: the squares wrap, so a longer stretch is read a word at a time. Counts the squares taken into a tally.
    private static ulong Stretch(ulong[] squares, int row, int column, int columns, ref int tally, out int word)
    {
        column &= Side - 1;
        var taken = Math.Min(columns, 64 - (column & 63));
        var first = (row & (Side - 1)) * Side + column;
        (word, tally) = (first >> 6, tally + taken);
        return squares[word] & ((taken == 64 ? ulong.MaxValue : (1UL << taken) - 1) << (first & 63));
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
        if (_heads[entry.Grid]![entry.Square] == None)
            Vacate(entry.Grid / LayerCount, entry.Square);
        entry.Grid = -1;
    }

    // A square of a size is empty once it is empty in every layer.
    private void Vacate(int size, int square)
    {
        var (word, bit) = (square >> 6, 1UL << square);
        for (var left = (uint)_layersOfSize[size]; left != 0; left &= left - 1)
        {
            if ((_filledSquares[size * LayerCount + BitOperations.TrailingZeroCount(left)]![word] & bit) != 0)
                return;
        }
        _occupiedOfSize[size]![word] &= ~bit;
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
        private int _y;
        private int _index;
        private int _width;
        private int _column;
        private int _word;
        private ulong _bits;

        internal Search(BroadPhase phase, Vector2 min, Vector2 max, int layers, int firstSize, int lastSize)
        {
            (_phase, _min, _max, _layers, _size, _lastSize) = (phase, min, max, layers, firstSize - 1, lastSize);
            (_layersLeft, _squares, _filled, _first, _last) = (0, [], [], Cell.Zero, new(-1, -1));
            (_y, _index) = (0, None);
            (_width, _column, _word, _bits) = (0, 0, 0, 0);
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
            while (_bits == 0)
            {
                if (!NextStretch())
                    return false;
            }
            var square = (_word << 6) + BitOperations.TrailingZeroCount(_bits);
            _bits &= _bits - 1;
            _index = _squares[square];
            return true;
        }

        // Takes the bits of the filled squares in the next stretch of a row that lies within one word, moving on to
        // the next row, layer or size once a row is done.
        private bool NextStretch()
        {
            if (_column >= _width)
            {
                _column = 0;
                while (++_y > _last.Y)
                {
                    if (!NextLayer())
                        return false;
                }
            }
            _bits = Stretch(_filled, _y, _first.X + _column, _width - _column, ref _column, out _word);
            return true;
        }

        private bool NextLayer()
        {
            if (_layersLeft == 0 && !NextSize())
                return false;
            var grid = _size * LayerCount + BitOperations.TrailingZeroCount(_layersLeft);
            _layersLeft &= _layersLeft - 1;
            (_squares, _filled, _y) = (_phase._heads[grid]!, _phase._filledSquares[grid]!, _first.Y - 1);
            return true;
        }

        private bool NextSize()
        {
            do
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
                _width = Math.Max(0, _last.X - _first.X + 1);
            } while (IsVacant());
            return true;
        }

        // A small rectangle, such as a shot's, mostly covers squares that hold nothing in any layer: a few bits of
        // all the layers together tell so, before the squares of each layer are looked at one by one.
        private readonly bool IsVacant()
        {
            if (_width * (_last.Y - _first.Y + 1) > MostSquaresToSkip)
                return false;
            var occupied = _phase._occupiedOfSize[_size]!;
            for (var y = _first.Y; y <= _last.Y; y++)
            {
                for (var done = 0; done < _width; )
                {
                    if (Stretch(occupied, y, _first.X + done, _width - done, ref done, out _) != 0)
                        return false;
                }
            }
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
