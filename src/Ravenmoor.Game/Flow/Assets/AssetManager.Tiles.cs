namespace Ravenmoor.Flow;

// A tile's short id, which map messages carry, is its place in the registry.
public sealed partial class AssetManager
{
    private Dictionary<int, short> TileShortIds =>
        field ??= AssetRegistry
            .TilesData.Index()
            .DistinctBy(entry => entry.Item.ID)
            .ToDictionary(entry => entry.Item.ID, entry => (short)entry.Index);

    private Dictionary<Tile, MapTileData> TileData =>
        field ??= AssetRegistry.TilesData.DistinctBy(data => data.Tile).ToDictionary(data => data.Tile);

    /// <summary>-1 for an unknown short id.</summary>
    public int GetTileID(short shortId) =>
        shortId >= 0 && shortId < AssetRegistry.TilesData.Count ? AssetRegistry.TilesData[shortId].ID : -1;

    public short GetTileShortID(int id) => TileShortIds.GetValueOrDefault(id, AssetRegistry.UnknownTile);

    public MapTileData? GetTileData(Tile? tile) => tile is null ? null : TileData.GetValueOrDefault(tile);
}
