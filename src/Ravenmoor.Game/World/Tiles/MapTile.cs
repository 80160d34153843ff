namespace Ravenmoor.OpenWorldMap;

public enum TileType : byte
{
    Ground = 0,
    Wall = 1,
}

/// <summary>One cell of one layer of the map or of a location.</summary>
public sealed class MapTile(Cell position, MapTileData? data = null)
{
    /// <summary>Relative to the chunk or the location that holds it.</summary>
    public Cell Position { get; } = position;

    public MapTileData? Data { get; private set; } = data;
    public int Health { get; private set; } = 5;

    public void TakeDamage(int amount) => Health -= amount;

    public void SetData(MapTileData? data)
    {
        Data = data;
        if (data is { IsDestructable: true })
            Health = data.Health;
    }
}
