namespace Ravenmoor.OpenWorldMap;

/// <summary>A tile as the game knows it.</summary>
public sealed partial class MapTileData : DataAsset
{
    [Authored]
    public Tile Tile { get; private set; } = null!;

    [Authored]
    public bool IsWall { get; private set; }

    [Authored]
    public bool IsDestructable { get; private set; }
}
