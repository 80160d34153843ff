namespace Ravenmoor.OpenWorldMap;

/// <summary>Owns the tiles of the current stage.</summary>
public sealed partial class OpenWorldMapManager : NetComponent
{
    public WorldType CurrentWorldType { get; private set; }

    public void SetCurrentWorldType(WorldType type) => CurrentWorldType = type;

    public MapTile? GetTile(int x, int y, TileType type) => null;

    public void TryDamageTile(int x, int y, int damage, Creature? attacker) { }

    public void ClearMap() { }

    public void ToggleChunks(bool show) { }

    public Node Grid => Node;
}
