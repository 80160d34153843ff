namespace Ravenmoor.Flow;

// The map: its tiles, the locations a stage can hold, the arenas of the last fights, and the ways between them.
public sealed partial class AssetManager
{
    /// <summary>Those that every stage offers.</summary>
    public IReadOnlyList<Template> UniversalLocations =>
        field ??= [.. AssetRegistry.Locations.Where(template => template.Peek<Location>()!.IsUniversal)];

    public IReadOnlyList<Template> SecretLocations => AssetRegistry.SecretLocations;

    /// <summary>Any one of the arenas, by everyday chance; null when there is none.</summary>
    public Template? ArenaLocation =>
        AssetRegistry.ArenaLocations is [var only] ? only : AssetRegistry.ArenaLocations.GetRandomElement();
    public Template SpriteFragment => field ??= NamedTemplate("Fragment");

    public Template? GoodEndingBossLocation => field ??= ArenaNamed("GoodEndingArena");
    public Template? EvilEndingBossLocation => field ??= ArenaNamed("EvilEndingArena");

    /// <summary>Who meets the heroes after the last fight of an ending.</summary>
    public Template? FrogGod => field ??= ArenaNamed("FrogGod");

    /// <summary>The way on that a won fight leaves behind.</summary>
    public Template StagePortal => field ??= NamedTemplate("StagePortal");

    /// <summary>Ends the run in victory when it is touched.</summary>
    public Template VictoryStone => field ??= NamedTemplate("VictoryStone");

    private Dictionary<SpawnEffectType, Template> SpawnEffects =>
        field ??= Enum.GetValues<SpawnEffectType>()
            .Where(type => type != SpawnEffectType.None)
            .ToDictionary(type => type, type => NamedTemplate(type.ToString()));

    /// <summary>The template that bears the type's name.</summary>
    public Template? GetParticleEffect(SpawnEffectType type) => SpawnEffects.GetValueOrDefault(type);

    // A tile's short id, which map messages carry, is its place in the registry.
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

    private static Template? ArenaNamed(string name) =>
        Runtime.Current.Content.Templates.FirstOrDefault(template => template.Name == name);
}
