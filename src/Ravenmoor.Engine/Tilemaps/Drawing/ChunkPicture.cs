namespace Ravenmoor.Engine.Tilemaps;

/// <summary>
/// A chunk's ground as one texture, so that its edges, shade and tufts cost nothing from frame to frame. It is painted
/// only when a GPU asks for it, and no copy is kept here.
/// </summary>
internal sealed class ChunkPicture() : Texture(Side, Side)
{
    public const int Side = TileChunk.Size * Sprite.PixelsPerUnit;

    [ThreadStatic]
    private static GroundPainter? _painter;

    private Tilemap? _map;
    private CellRect _cells;

    public bool HasGround { get; private set; }
    public bool HasWalls { get; private set; }

    /// <summary>Nothing shows through, so it needs no blending.</summary>
    public bool IsOpaque { get; private set; }

    public void CatchUp(Tilemap map, TileChunk chunk)
    {
        if (_map is not null && Version == chunk.Stamp)
            return;
        (_map, _cells, Version) = (map, chunk.Cells, chunk.Stamp);
        (HasGround, HasWalls, IsOpaque) = (false, false, true);
        Tile? previous = null;
        foreach (var cell in _cells)
        {
            var tile = chunk[cell];
            if (tile is not null && tile == previous)
                continue;
            previous = tile;
            HasGround |= tile is { IsGround: true };
            HasWalls |= tile is { IsWall: true };
            IsOpaque &= tile is { IsGround: true, IsOpaque: true };
        }
    }

    public override Bitmap? ReadPixels() => _map is null ? null : (_painter ??= new()).Paint(_map, _cells);
}
