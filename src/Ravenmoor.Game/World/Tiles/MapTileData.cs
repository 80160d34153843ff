namespace Ravenmoor.OpenWorldMap;

/// <summary>A tile as the game knows it.</summary>
public sealed class MapTileData : DataAsset
{
    [Authored]
    public Tile Tile { get; private set; } = null!;

    [Authored]
    public Template? DestroyParticles { get; private set; }

    [Authored]
    public int Health { get; private set; }

    [Authored]
    public bool IsDestructable { get; private set; }

    [Authored]
    public bool IsWall { get; private set; }

    /// <summary>Open land. In a location it stands for whatever ground the stage has at that place.</summary>
    [Authored]
    public bool IsGrass { get; private set; }

    /// <summary>In a location it stands for the stage's own kind of path.</summary>
    [Authored]
    public bool IsPath { get; private set; }

    /// <summary>Built by someone, so that shaping the terrain leaves it alone.</summary>
    [Authored]
    public bool IsBuilding { get; private set; }

    /// <summary>How a step on it sounds; without one, a hero's steps sound as they do anywhere.</summary>
    [Authored]
    public SoundClip? Footstep { get; private set; }

    public void SetTile(Tile tile) => Tile = tile;

    public TileType GetTileType() => IsWall ? TileType.Wall : TileType.Ground;
}

/// <summary>A tile with its weight in a draw.</summary>
public sealed record MapTileDataWrapper(MapTileData TileData, float Weight = 1f);
