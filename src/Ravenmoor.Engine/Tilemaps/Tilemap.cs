namespace Ravenmoor.Engine.Tilemaps;

/// <summary>
/// An endless grid of tiles, one unit a cell, with cell (0, 0) at its node; it follows the node's position but not its
/// rotation or scale. Its cells can be read and written at any time: while inactive, and on a template's prototype.
/// </summary>
public sealed partial class Tilemap : Component
{
    private readonly Dictionary<Cell, TileChunk> _chunks = [];
    private CellRect? _bounds = CellRect.Empty;

    // Readers work through neighbouring cells, so the chunk found last is nearly always the one wanted next.
    private TileChunk? _lastChunk;

    // The cells of the latest changes, by stamp, so that a reader that keeps a copy of the tiles can mend it cell by
    // cell rather than build it again. A clearing is no change of one cell, so nothing before it is remembered.
    private const int RememberedChanges = 64;
    private readonly Cell[] _changed = new Cell[RememberedChanges];
    private int _rememberedSince;

    /// <summary>Grows with every change.</summary>
    public int Stamp { get; private set; }

    /// <summary>The smallest block that holds every tile.</summary>
    public CellRect Bounds => _bounds ??= MeasureBounds();

    /// <summary>Every tile, row by row from the bottom, x fastest.</summary>
    public IEnumerable<PlacedTile> Tiles
    {
        get
        {
            foreach (var cell in Bounds)
            {
                if (this[cell] is { } tile)
                    yield return new PlacedTile(cell, tile);
            }
        }
    }

    [Authored]
    private TileGrid? Grid
    {
        set => value?.Paint(this);
    }

    public Tile? this[Cell cell]
    {
        get => ChunkAt(TileChunk.KeyOf(cell))?[cell];
        set
        {
            if (this[cell] == value)
                return;
            var key = TileChunk.KeyOf(cell);
            var chunk = ChunkAt(key) ?? (_lastChunk = _chunks[key] = new TileChunk(key));
            chunk[cell] = value;
            _bounds = value is not null || IsInterior(cell) ? _bounds?.Including(cell) : null;
            StampAround(cell);
        }
    }

    /// <summary>
    /// Whether every change since <paramref name="stamp"/> was of one cell, and is still remembered: see
    /// <see cref="ChangedBy"/>.
    /// </summary>
    public bool RemembersSince(int stamp) =>
        stamp >= _rememberedSince && stamp <= Stamp && Stamp - stamp <= RememberedChanges;

    /// <summary>The cell that the change which brought the stamp to this one was made in.</summary>
    public Cell ChangedBy(int stamp) => _changed[stamp % RememberedChanges];

    /// <summary>The cell that a point of the world lies in.</summary>
    public Cell CellAt(Vector2 point) => Cell.At(point - Position);

    /// <param name="key">Counted in chunks: see <see cref="TileChunk.KeyOf"/>.</param>
    // Views drawn at once share the map, so the last chunk found is one reference, which knows its own key.
    public TileChunk? ChunkAt(Cell key)
    {
        if (_lastChunk is { } last && last.Cells.Min == key * TileChunk.Size)
            return last;
        if (_chunks.TryGetValue(key, out var chunk))
            _lastChunk = chunk;
        return chunk;
    }

    public void Set(ReadOnlySpan<TileEdit> edits)
    {
        foreach (var (cell, tile) in edits)
            this[cell] = tile;
    }

    public void Fill(CellRect block, Tile? tile)
    {
        foreach (var cell in block)
            this[cell] = tile;
    }

    /// <summary>Makes this hold the same tiles as another map, and no others.</summary>
    public void CopyFrom(Tilemap source)
    {
        Clear();
        foreach (var (cell, tile) in source.Tiles)
            this[cell] = tile;
    }

    public void Clear()
    {
        _chunks.Clear();
        (_lastChunk, _bounds) = (null, CellRect.Empty);
        _rememberedSince = ++Stamp;
    }

    private bool IsInterior(Cell cell) => _bounds?.Grown(-1).Contains(cell) ?? false;

    // A tile's look may depend on its neighbours, and they may lie in the next chunk.
    private void StampAround(Cell cell)
    {
        Stamp++;
        _changed[Stamp % RememberedChanges] = cell;
        var around = new CellRect(cell, cell).Grown(1);
        foreach (var key in new CellRect(TileChunk.KeyOf(around.Min), TileChunk.KeyOf(around.Max)))
            ChunkAt(key)?.Stamp = Stamp;
    }

    private CellRect MeasureBounds()
    {
        var bounds = CellRect.Empty;
        foreach (var chunk in _chunks.Values)
        {
            foreach (var cell in chunk.Cells)
            {
                if (chunk[cell] is not null)
                    bounds = bounds.Including(cell);
            }
        }
        return bounds;
    }
}
