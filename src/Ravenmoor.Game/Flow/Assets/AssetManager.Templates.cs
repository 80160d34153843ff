namespace Ravenmoor.Flow;

// Templates, found by the id of the data asset that their top component holds.
public sealed partial class AssetManager
{
    private Dictionary<int, Template> CharactersById =>
        field ??= Index(
            AssetRegistry.Characters,
            template => template.Peek<Character>()!.CharacterData.ID,
            (second, first) => $"There are two characters with same ID! {second} | {first}"
        );

    private Dictionary<int, Template> CompanionsById =>
        field ??= Index(
            AssetRegistry.Companions,
            template => template.Peek<BaseCompanion>()!.ID,
            (second, _) => $"There are two companions with same ID! {second}"
        );

    private Dictionary<int, Template> ProjectilesById =>
        field ??= Index(
            AssetRegistry.Projectiles,
            template => template.Peek<Projectile>()!.ID,
            (second, _) => $"There are two projectiles with same name! [{second}]"
        );

    private Dictionary<int, Template> TargetingProjectilesById =>
        field ??= Index(
            AssetRegistry.TargetingProjectiles,
            template => template.Peek<TargetingProjectile>()!.ID,
            (second, _) => $"There are two targeting projectiles with same name! [{second}]"
        );

    private Dictionary<int, Template> DecorationsById =>
        field ??= Index(
            AssetRegistry.Decorations,
            DecorationObject.IdOf,
            (second, _) => $"There are two decorations with same name! [{second}]"
        );

    private Dictionary<int, Template> NetworkPrefabsById =>
        field ??= Index(
            AssetRegistry.NetworkPrefabs,
            template => template.Peek<NetworkPrefab>()!.NetworkID,
            (_, _) => "There are two network prefabs with same name!"
        );

    public NetworkedCollectionWrapper<ProjectileObjectData> ProjectileCollectionWrapper =>
        field ??= new(AssetRegistry.ProjectilesData);

    public Template? GetCharacter(int id) => CharactersById.GetValueOrDefault(id);

    public Template? GetCompanion(int id) => CompanionsById.GetValueOrDefault(id);

    public Template? GetProjectile(int id) => ProjectilesById.GetValueOrDefault(id);

    public Template? GetTargetingProjectile(int id) => TargetingProjectilesById.GetValueOrDefault(id);

    public Template? GetDecorationObject(int id) => DecorationsById.GetValueOrDefault(id);

    public Template? GetNetworkPrefab(int id) => NetworkPrefabsById.GetValueOrDefault(id);

    public IReadOnlyList<Template> GetAllSpawnableEntities() => AssetRegistry.SpawnableEntities;

    public Template? GetSpawnableEntity(string name) =>
        AssetRegistry.SpawnableEntities.FirstOrDefault(template => SameName(template.Name, name));

    public Template? GetNetworkObject(string name) =>
        AssetRegistry.NetworkObjects.FirstOrDefault(template => SameName(template.Name, name));
}
