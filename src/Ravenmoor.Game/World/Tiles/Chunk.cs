namespace Ravenmoor.OpenWorldMap;

/// <summary>A wall that was set or cleared, by its cell within its chunk.</summary>
public readonly record struct ChunkModificationData(Chunk Chunk, Cell Position);

/// <summary>A square block of the map's cells. Changes are only noted, and reach the shared tilemaps when asked.</summary>
public sealed class Chunk
{
    private readonly int _size;
    private readonly MapTile[,] _groundTiles;
    private readonly MapTile[,] _wallTiles;
    private readonly bool[,] _modifiedPositions;
    private readonly Tilemap _groundTilemap;
    private readonly Tilemap _wallTilemap;

    public Chunk(Cell position, int size, Tilemap groundTilemap, Tilemap wallTilemap)
    {
        (Position, _size, _groundTilemap, _wallTilemap) = (position, size, groundTilemap, wallTilemap);
        (_groundTiles, _wallTiles) = (new MapTile[size, size], new MapTile[size, size]);
        _modifiedPositions = new bool[size, size];
        foreach (var cell in LocalCells)
            (_groundTiles[cell.X, cell.Y], _wallTiles[cell.X, cell.Y]) = (new MapTile(cell), new MapTile(cell));
    }

    public event Action<ChunkModificationData>? OnModified;

    /// <summary>Counted in chunks.</summary>
    public Cell Position { get; }

    private CellRect LocalCells => new(Cell.Zero, new Cell(_size - 1, _size - 1));

    public int GetSize() => _size;

    public Cell ToMapCell(Cell local) => Position * _size + local;

    public MapTile? GetTile(int x, int y, TileType type) =>
        type switch
        {
            TileType.Ground => _groundTiles[x, y],
            TileType.Wall => _wallTiles[x, y],
            _ => null,
        };

    /// <summary>Writes to the layer that the tile belongs to; no tile empties both.</summary>
    public void SetTile(int x, int y, MapTileData? data)
    {
        if (data is not null)
        {
            Write(x, y, data.GetTileType(), data);
            return;
        }
        _groundTiles[x, y].SetData(null);
        _wallTiles[x, y].SetData(null);
        MarkTileModified(x, y);
    }

    public void ClearTile(int x, int y, TileType type) => Write(x, y, type, null);

    public void MarkTileModified(int x, int y) => _modifiedPositions[x, y] = true;

    public void UpdateTile(int x, int y)
    {
        var cell = ToMapCell(new Cell(x, y));
        _groundTilemap[cell] = _groundTiles[x, y].Data?.Tile;
        _wallTilemap[cell] = _wallTiles[x, y].Data?.Tile;
    }

    /// <summary>Draws the changed cells that lie within a part of the map.</summary>
    public void UpdateTiles(CellRect drawnArea)
    {
        foreach (var cell in LocalCells)
        {
            if (_modifiedPositions[cell.X, cell.Y] && drawnArea.Contains(ToMapCell(cell)))
                UpdateTile(cell.X, cell.Y);
        }
        Array.Clear(_modifiedPositions);
    }

    public void Clear()
    {
        foreach (var cell in LocalCells)
            SetTile(cell.X, cell.Y, null);
        Show();
    }

    /// <summary>The tilemaps are shared, so this shows the whole map.</summary>
    public void Show() => _groundTilemap.Node.Active = _wallTilemap.Node.Active = true;

    public void Hide() => _groundTilemap.Node.Active = _wallTilemap.Node.Active = false;

    private void Write(int x, int y, TileType type, MapTileData? data)
    {
        GetTile(x, y, type)?.SetData(data);
        MarkTileModified(x, y);
        if (type == TileType.Wall)
            OnModified?.Invoke(new ChunkModificationData(this, new Cell(x, y)));
    }
}
