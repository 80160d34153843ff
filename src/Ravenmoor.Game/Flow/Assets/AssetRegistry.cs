namespace Ravenmoor.Flow;

/// <summary>
/// Everything that must be found at run time, gathered from the content by class. The order is that of the files and
/// their lines, so every peer derives the same network ids.
/// </summary>
public sealed partial class AssetRegistry : Asset, IValidated
{
    /// <summary>The short id that stands for a tile that is not registered.</summary>
    public const short UnknownTile = 255;

    public IReadOnlyList<DataAsset> DataAssets => field ??= All<DataAsset>();
    public IReadOnlyList<CardData> Cards => field ??= All<CardData>();
    public IReadOnlyList<BaseEffect> Effects => field ??= All<BaseEffect>();
    public IReadOnlyList<ProjectileObjectData> ProjectilesData => field ??= All<ProjectileObjectData>();
    public IReadOnlyList<PlayerClass> PlayerClasses => field ??= All<PlayerClass>();
    public IReadOnlyList<MapTileData> TilesData => field ??= All<MapTileData>();

    /// <summary>The coin comes first, because in a hit the network id 0 means "no weapon".</summary>
    public IReadOnlyList<Item> Items => field ??= [.. All<Item>().OrderBy(item => item is not CoinItem)];

    public IReadOnlyList<Template> Characters => field ??= TemplatesWith<Character>();
    public IReadOnlyList<Template> Companions => field ??= TemplatesWith<BaseCompanion>();
    public IReadOnlyList<Template> Projectiles => field ??= TemplatesWith<Projectile>();
    public IReadOnlyList<Template> TargetingProjectiles => field ??= TemplatesWith<TargetingProjectile>();
    public IReadOnlyList<Template> Locations => field ??= TemplatesWith<Location>();
    public IReadOnlyList<Template> SecretLocations => field ??= TemplatesWith<SecretLocation>();
    public IReadOnlyList<Template> ArenaLocations => field ??= TemplatesWith<ArenaLocation>();
    public IReadOnlyList<Template> NetworkPrefabs => field ??= TemplatesWith<NetworkPrefab>();
    public IReadOnlyList<Template> NetworkObjects => field ??= TemplatesWith<NetObject>();

    public IReadOnlyList<Template> Decorations =>
        field ??= [.. Runtime.Current.Content.Templates.Where(template => !template.Has<NetObject>())];

    public IReadOnlyList<Template> SpawnableEntities =>
        field ??= TemplatesWith<Entity>().FindAll(template => !template.Has<Player>());

    public IEnumerable<string> Problems()
    {
        foreach (var asset in DataAssets.Where(asset => asset.ID < 0))
            yield return $"the id of {asset} is negative";
        foreach (var twins in DataAssets.GroupBy(asset => asset.ID).Where(group => group.Count() > 1))
            yield return $"{string.Join(" and ", twins)} share the id {twins.Key}; give one an 'id' of its own";
        if (TilesData.Count >= UnknownTile)
            yield return $"there must be fewer than {UnknownTile} tiles";
        foreach (var problem in AssetManager.Instance.MissingReferences())
            yield return problem;
    }

    private static List<T> All<T>()
        where T : Asset => AssetStore.Current.All<T>();

    private static List<Template> TemplatesWith<T>() =>
        [.. Runtime.Current.Content.Templates.Where(template => template.Has<T>())];
}
