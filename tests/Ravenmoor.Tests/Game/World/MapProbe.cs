/*
 * Turns one peer's map into plain lists of names, places and ids, so that a test can compare two
 * peers by value, and asks physics whether a cell is blocked.
 */
namespace Ravenmoor.Tests;

/// <summary>A peer's map, as tests read it.</summary>
internal sealed class MapProbe(Peer peer)
{
    public OpenWorldMapManager Map => peer.Game.MapManager.OpenWorldMapManager;

    /// <summary>
    /// Two cells beyond the playable area are read as well, so the barrier is part of each
    /// comparison.
    /// </summary>
    public List<(string? Ground, string? Wall)> Tiles =>
        [.. Cells(Map.PlayableArea.Grown(2)).Select(cell => (Ground(cell)?.AssetName, Wall(cell)?.AssetName))];

    /// <summary>
    /// Id stays null for a decoration without a NetworkedWorldEntity.
    /// </summary>
    public List<(string Name, Vector2 Place, int? Id)> Decorations =>
        [.. Map.Decorations.Select(node => (node.Name, node.Position, node.Get<NetworkedWorldEntity>()?.NetworkId))];

    public static List<Cell> Cells(CellRect block)
    {
        List<Cell> cells = [];
        foreach (var cell in block)
            cells.Add(cell);
        return cells;
    }

    public MapTileData? Ground(Cell cell) => Map.GetTile(cell.X, cell.Y, TileType.Ground)?.Data;

    public MapTileData? Wall(Cell cell) => Map.GetTile(cell.X, cell.Y, TileType.Wall)?.Data;

    public bool IsSolid(Cell cell)
    {
        // The obstacle check is static, so this peer must be in focus first or another peer's
        // world would answer. The radius of 0.3 round the centre keeps clear of neighbouring
        // cells.
        peer.Focus();
        return RavenmoorUtility.IsObstacleAtPosition(cell.Center, 0.3f);
    }
}
