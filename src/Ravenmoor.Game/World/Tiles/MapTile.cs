namespace Ravenmoor.OpenWorldMap;

public enum TileType : byte
{
    Ground = 0,
    Wall = 1,
}

/// <summary>One cell of one layer of the map.</summary>
public sealed partial class MapTile
{
    public MapTileData? Data { get; private set; }
}
