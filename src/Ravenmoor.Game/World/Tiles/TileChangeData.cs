namespace Ravenmoor.OpenWorldMap;

/// <summary>One cell of the map that changed. The ids are those of tile assets, and -1 for an empty cell.</summary>
public readonly record struct TileChangeData(int X, int Y, int NewTileID, int OldTileID, Creature? ChangeCreator)
{
    public bool WasWall => AssetManager.Instance.GetEditableObject<MapTileData>(OldTileID) is { IsWall: true };
    public bool IsDestroyedByCreature => ChangeCreator is not null;
}
