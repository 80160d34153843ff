/*
 * Holds the authored settings of one stage and draws ground tiles from them. The three connection
 * tile properties go through GetMapTileData, which picks from a list by weight, while the other
 * members give back what was authored. Problems checks the rules that the tiles and decorations
 * have to meet, and yields a message for each one broken.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>All that makes one stage differ from another.</summary>
public sealed class OpenWorldStageData : Asset, IValidated
{
    [Authored]
    private LocalizedString _localizedName;

    /// <summary>The common ground; the second and third lists make ever rarer patches in it.</summary>
    [Authored]
    private MapTileDataWrapper[] _connectionTiles = null!;

    [Authored]
    private MapTileDataWrapper[] _secondConnectionTiles = null!;

    [Authored]
    private MapTileDataWrapper[] _thirdConnectionTiles = null!;

    [Authored]
    private Template[] _bossFightLocations = [];

    /// <summary>Added to the ground's noise: above 0, the patches grow.</summary>
    [Authored]
    public float PatchBias { get; }

    /// <summary>The trails between locations.</summary>
    [Authored]
    public MapTileData PathTile { get; } = null!;

    [Authored]
    public MapTileData WallTile { get; } = null!;

    /// <summary>Closes the map in.</summary>
    [Authored]
    public MapTileData BarrierTile { get; } = null!;

    [Authored]
    public Color GlobalLightColor { get; } = Color.White;

    [Authored]
    public Color MinimapBackgroundColor { get; } = Color.Black;

    [Authored]
    public SoundClip? Music { get; }

    [Authored]
    public LocationPool LocationPool { get; } = null!;

    [Authored]
    public IReadOnlyList<Quest> Quests { get; } = [];

    [Authored]
    public IReadOnlyList<Decoration> Decorations { get; } = [];

    [Authored]
    public IReadOnlyList<CharacterData> Characters { get; } = [];

    public string LocalizedName => _localizedName.Text;
    public IReadOnlyList<Template> BossFightLocation => _bossFightLocations;

    /// <summary>
    /// Takes the first entry without a draw, so it stays the same from read to read. It throws on
    /// an empty list, which Problems reports.
    /// </summary>
    public MapTileData CommonGround => _connectionTiles[0].TileData;
    /// <summary>
    /// A property that draws: two reads can give two different tiles, so keep the result where the
    /// same tile is needed twice. It is null when the draw finds no entry.
    /// </summary>
    public MapTileData? ConnectionTile => GetMapTileData(_connectionTiles);
    public MapTileData? SecondConnectionTile => GetMapTileData(_secondConnectionTiles);
    public MapTileData? ThirdConnectionTile => GetMapTileData(_thirdConnectionTiles);

    /// <summary>Every call picks anew.</summary>
    public static MapTileData? GetMapTileData(IReadOnlyList<MapTileDataWrapper> tiles) =>
        tiles.GetRandomItemByWeight(static entry => entry.Weight)?.TileData;

    /// <summary>
    /// Being an iterator, it checks nothing until the result is enumerated.
    /// </summary>
    public IEnumerable<string> Problems()
    {
        MapTileDataWrapper[][] grounds = [_connectionTiles, _secondConnectionTiles, _thirdConnectionTiles];
        // One message covers all three lists: a single empty list, or a single entry that is not
        // grass, is enough to bring it up.
        if (grounds.Any(list => list is [] || list.Any(entry => !entry.TileData.IsGrass)))
            yield return "each of its three ground lists needs tiles, and all of them grass";
        if (!WallTile.IsWall || PathTile.IsWall)
            yield return "its wall tile must be a wall, and its path tile must not";
        // The pattern also fails for a missing barrier, which is thus reported here.
        if (BarrierTile is not { IsWall: true, IsDestructable: false })
            yield return "its barrier must be a wall that cannot be broken";
        if (Decorations.Any(decoration => decoration.Prefab is null))
            yield return "each of its decorations needs a template";
    }
}
