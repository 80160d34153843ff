namespace Ravenmoor.Engine.Tilemaps;

/// <summary>A square block of a tilemap's cells: the unit that is stored, culled and rebuilt for drawing.</summary>
public sealed class TileChunk
{
    public const int Size = 1 << Shift;

    private const int Shift = 4;

    private readonly Tile?[] _tiles = new Tile?[Size * Size];

    internal TileChunk(Cell key) => Cells = new CellRect(key * Size, key * Size + new Cell(Size - 1, Size - 1));

    public CellRect Cells { get; }

    /// <summary>Grows whenever one of its cells changes, or a cell that borders on it.</summary>
    public int Stamp { get; internal set; }

    internal ChunkPicture Picture { get; } = new();

    /// <summary>Takes a cell of the map, which must be one of <see cref="Cells"/>.</summary>
    public Tile? this[Cell cell]
    {
        get => _tiles[IndexOf(cell)];
        internal set => _tiles[IndexOf(cell)] = value;
    }

    /// <summary>Which chunk a cell lies in, counted in chunks.</summary>
    public static Cell KeyOf(Cell cell) => new(cell.X >> Shift, cell.Y >> Shift);

    private static int IndexOf(Cell cell) => (cell.Y & (Size - 1)) << Shift | (cell.X & (Size - 1));
}
