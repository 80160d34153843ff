using System.Numerics;

namespace Ravenmoor.Engine.Physics;

/// <summary>
/// One bit for each cell of a tilemap: whether a tile stands there. Walls are read far more often than they change, and
/// a bit is much quicker to find than a tile in its chunk. The first read after a change mends the bits of the cells
/// that changed, or builds them all again when the map has grown, been cleared or changed too much since.
/// </summary>
internal sealed class SolidCells(Tilemap map)
{
    // A map spread wider than this is read tile by tile, rather than given a bit for every empty cell in between.
    private const long MostCells = 1L << 22;

    private ulong[] _bits = [];
    private CellRect _area = CellRect.Empty;
    private int _stamp = -1;
    private bool _isMirrored;

    /// <summary>The smallest block that holds every tile, as of the last change.</summary>
    public CellRect Area
    {
        get
        {
            CatchUp();
            return _area;
        }
    }

    /// <summary>Takes a cell of the map, not of the world.</summary>
    public bool this[Cell cell]
    {
        get
        {
            CatchUp();
            if (!_isMirrored)
                return map[cell] is not null;
            var (x, y) = (cell.X - _area.Min.X, cell.Y - _area.Min.Y);
            var width = _area.Width;
            if ((uint)x >= (uint)width || (uint)y >= (uint)_area.Height)
                return false;
            var index = y * width + x;
            return (_bits[index >> 6] & (1UL << index)) != 0;
        }
    }

    /// <summary>Whether any cell of a block of the map holds a tile: one look for the common case of open ground.</summary>
    public bool AnyIn(CellRect block)
    {
        CatchUp();
        if (!_isMirrored)
        {
            foreach (var cell in block.Intersection(_area))
            {
                if (map[cell] is not null)
                    return true;
            }
            return false;
        }
        var (within, width) = (block.Intersection(_area), _area.Width);
        if (within.IsEmpty)
            return false;
        var count = within.Max.X - within.Min.X + 1;
        for (var y = within.Min.Y; y <= within.Max.Y; y++)
        {
            if (AnyInRow((y - _area.Min.Y) * width + (within.Min.X - _area.Min.X), count))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The least share of a segment's way at which it may come within reach of a tile, and a cell near which that tile
    /// stands, found by walking the lines of cells across its longer side in order; null when no tile is within reach
    /// of it at all. On a map too wide to have a bit for every cell it does not know, and answers 0 and the start.
    /// </summary>
    public (float Share, Cell Near)? SoonestNear(Vector2 from, Vector2 travel, float reach)
    {
        CatchUp();
        if (!_isMirrored)
            return (0f, Cell.At(from));
        if (_area.IsEmpty)
            return null;
        var alongX = MathF.Abs(travel.X) >= MathF.Abs(travel.Y);
        var (start, way, side, slope) = alongX
            ? (from.X, travel.X, from.Y, travel.Y)
            : (from.Y, travel.Y, from.X, travel.X);
        var (least, most) = alongX
            ? (_area.Min, _area.Max)
            : (new Cell(_area.Min.Y, _area.Min.X), new Cell(_area.Max.Y, _area.Max.X));
        var first = Math.Max(least.X, Maths.FloorToInt(MathF.Min(start, start + way) - reach));
        var last = Math.Min(most.X, Maths.FloorToInt(MathF.Max(start, start + way) + reach));
        var step = way >= 0f ? 1 : -1;
        for (var line = step > 0 ? first : last; line >= first && line <= last; line += step)
        {
            var (enter, leave) = (0f, 1f);
            if (way != 0f)
            {
                var (a, b) = ((line - reach - start) / way, (line + 1 + reach - start) / way);
                (enter, leave) = (MathF.Max(0f, MathF.Min(a, b)), MathF.Min(1f, MathF.Max(a, b)));
                if (enter > leave)
                    continue;
            }
            var (low, high) = (side + slope * enter, side + slope * leave);
            var lowest = Math.Max(least.Y, Maths.FloorToInt(MathF.Min(low, high) - reach));
            var highest = Math.Min(most.Y, Maths.FloorToInt(MathF.Max(low, high) + reach));
            if (lowest > highest)
                continue;
            if (alongX && FirstInColumn(line, lowest, highest) is { } y)
                return (enter, new Cell(line, y));
            if (!alongX && FirstInRow(line, lowest, highest) is { } x)
                return (enter, new Cell(x, line));
        }
        return null;
    }

    private int? FirstInColumn(int x, int lowest, int highest)
    {
        var width = _area.Width;
        var index = (lowest - _area.Min.Y) * width + (x - _area.Min.X);
        for (var y = lowest; y <= highest; y++, index += width)
        {
            if ((_bits[index >> 6] & (1UL << index)) != 0)
                return y;
        }
        return null;
    }

    private int? FirstInRow(int y, int lowest, int highest)
    {
        var first = (y - _area.Min.Y) * _area.Width + (lowest - _area.Min.X);
        var (word, shift, count) = (first >> 6, first & 63, highest - lowest + 1);
        while (count > 0)
        {
            var taken = Math.Min(count, 64 - shift);
            var mask = (taken == 64 ? ulong.MaxValue : (1UL << taken) - 1) << shift;
            if ((_bits[word] & mask) is var found and not 0)
                return lowest + (word << 6) + BitOperations.TrailingZeroCount(found) - first;
            (count, word, shift) = (count - taken, word + 1, 0);
        }
        return null;
    }

    // A whole word of cells at a time.
    private bool AnyInRow(int first, int count)
    {
        var (word, shift) = (first >> 6, first & 63);
        while (count > 0)
        {
            var taken = Math.Min(count, 64 - shift);
            var mask = (taken == 64 ? ulong.MaxValue : (1UL << taken) - 1) << shift;
            if ((_bits[word] & mask) != 0)
                return true;
            (count, word, shift) = (count - taken, word + 1, 0);
        }
        return false;
    }

    private void CatchUp()
    {
        if (_stamp == map.Stamp)
            return;
        if (TryMend())
            return;
        _stamp = map.Stamp;
        _area = map.Bounds;
        var cells = _area.IsEmpty ? 0L : (long)_area.Width * _area.Height;
        _isMirrored = cells <= MostCells;
        if (!_isMirrored)
            return;

        var words = (int)((cells + 63) >> 6);
        if (_bits.Length < words)
            _bits = new ulong[Math.Max(words, _bits.Length * 2)];
        else
            Array.Clear(_bits, 0, words);
        var (keys, width) = (new CellRect(TileChunk.KeyOf(_area.Min), TileChunk.KeyOf(_area.Max)), _area.Width);
        foreach (var key in keys)
        {
            if (map.ChunkAt(key) is not { } chunk)
                continue;
            foreach (var cell in chunk.Cells.Intersection(_area))
            {
                if (chunk[cell] is null)
                    continue;
                var index = (cell.Y - _area.Min.Y) * width + (cell.X - _area.Min.X);
                _bits[index >> 6] |= 1UL << index;
            }
        }
    }

    // A broken wall changes one cell of a map that may be hundreds wide, so it takes one bit, not a sweep of the map.
    private bool TryMend()
    {
        if (!_isMirrored || _stamp < 0 || !map.RemembersSince(_stamp) || map.Bounds != _area)
            return false;
        var width = _area.Width;
        for (var stamp = _stamp + 1; stamp <= map.Stamp; stamp++)
        {
            var cell = map.ChangedBy(stamp);
            var (x, y) = (cell.X - _area.Min.X, cell.Y - _area.Min.Y);
            if ((uint)x >= (uint)width || (uint)y >= (uint)_area.Height)
                continue;
            var index = y * width + x;
            if (map[cell] is null)
                _bits[index >> 6] &= ~(1UL << index);
            else
                _bits[index >> 6] |= 1UL << index;
        }
        _stamp = map.Stamp;
        return true;
    }
}
