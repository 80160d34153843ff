/*
 * Gives out templates by id or by name. A Get method that takes an id reads a private table, which
 * Index builds from a registry list on first use; where two entries claim one id, the first stays
 * and the clash is logged. Properties for named templates ask the content once and keep the
 * answer, while the lookups that take a name scan a registry list on each call. MissingReferences
 * reads the tables and named properties by reflection, so SetupAssets fills them before play.
 */
namespace Ravenmoor.Flow;

// Templates: found by the id of the data asset that their top component holds, or known by name.
public sealed partial class AssetManager
{
    private Template? _hiredAI;

    /// <summary>
    /// The id belongs to the CharacterData, not to the template. Peek cannot come back empty here,
    /// because the registry lists only templates that have a Character.
    /// </summary>
    private Dictionary<int, Template> CharactersById =>
        field ??= Index(
            AssetRegistry.Characters,
            template => template.Peek<Character>()!.CharacterData.ID,
            (second, first) => $"There are two characters with same ID! {second} | {first}"
        );

    /// <summary>
    /// Here the id sits on the component itself, so two companion templates clash even when the
    /// rest of their data differs.
    /// </summary>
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

    /// <summary>
    /// The registry counts as decorations the templates without a NetObject, so there is no one
    /// component to Peek and IdOf supplies the id.
    /// </summary>
    private Dictionary<int, Template> DecorationsById =>
        field ??= Index(
            AssetRegistry.Decorations,
            DecorationObject.IdOf,
            (second, _) => $"There are two decorations with same name! [{second}]"
        );

    /// <summary>
    /// NetworkID is the key, a number apart from the ids of data assets.
    /// </summary>
    private Dictionary<int, Template> NetworkPrefabsById =>
        field ??= Index(
            AssetRegistry.NetworkPrefabs,
            template => template.Peek<NetworkPrefab>()!.NetworkID,
            (_, _) => "There are two network prefabs with same name!"
        );

    /// <summary>
    /// Wraps the registry's own list, whose order follows the content files, so peers with the same
    /// content agree on positions in it.
    /// </summary>
    public NetworkedCollectionWrapper<ProjectileObjectData> ProjectileCollectionWrapper =>
        field ??= new(AssetRegistry.ProjectilesData);

    /// <summary>The states that a character takes on while it follows a leader.</summary>
    public Template HiredAI => _hiredAI ??= NamedTemplate("HiredAI");

    /// <summary>The prompt of every interactable that brings none of its own.</summary>
    public Template InteractionUI => field ??= NamedTemplate("InteractionPrompt");

    public Template PopupWindow => field ??= NamedTemplate("PopupWindow");

    public Template ShootParticle => field ??= NamedTemplate("ShootParticle");
    public Template DebugCircle => field ??= NamedTemplate("DebugCircle");

    public Template LaserProjectile => field ??= NamedTemplate("LaserProjectile");
    public Template ExpandingProjectile => field ??= NamedTemplate("ExpandingProjectile");
    /// <summary>
    /// Shares its name with a component type; inside Peek&lt;...&gt; the name still means the type.
    /// </summary>
    public Template TargetingProjectile => field ??= NamedTemplate("TargetingProjectile");
    public Template SupportProjectile => field ??= NamedTemplate("SupportProjectile");
    public Template LuckyExplosion => field ??= NamedTemplate("LuckyExplosion");

    /// <summary>
    /// The content name has a space, unlike the others here, and must match the template's.
    /// </summary>
    public Template CreatureWallCollider => field ??= NamedTemplate("Wall Collider");
    public Template BloodSplash => field ??= NamedTemplate("BloodSplash");
    public Template MagicEnchantmentParticles => field ??= NamedTemplate("MagicEnchantment");
    public Template FallDownParticle => field ??= NamedTemplate("FallDownParticle");
    public Template BossDefeatParticles => field ??= NamedTemplate("BossDefeat");
    public Template BossDefeatExplosionParticles => field ??= NamedTemplate("BossDefeatExplosion");

    public Template LevelUpDustEffect => field ??= NamedTemplate("LevelUpDust");
    public Template LandingParticle => field ??= NamedTemplate("LandingDust");

    /// <summary>
    /// The first call pays for building the whole table unless SetupAssets has run; an unknown id
    /// gives null.
    /// </summary>
    public Template? GetCharacter(int id) => CharactersById.GetValueOrDefault(id);

    public Template? GetCompanion(int id) => CompanionsById.GetValueOrDefault(id);

    public Template? GetProjectile(int id) => ProjectilesById.GetValueOrDefault(id);

    public Template? GetTargetingProjectile(int id) => TargetingProjectilesById.GetValueOrDefault(id);

    public Template? GetDecorationObject(int id) => DecorationsById.GetValueOrDefault(id);

    public Template? GetNetworkPrefab(int id) => NetworkPrefabsById.GetValueOrDefault(id);

    /// <summary>
    /// Hands out the registry's cached list, not a copy. Templates with a Player are already left
    /// out of it.
    /// </summary>
    public IReadOnlyList<Template> GetAllSpawnableEntities() => AssetRegistry.SpawnableEntities;

    /// <summary>
    /// Ignores letter case and takes the first match in registry order, or null. The list is
    /// scanned on each call.
    /// </summary>
    public Template? GetSpawnableEntity(string name) =>
        AssetRegistry.SpawnableEntities.FirstOrDefault(template => SameName(template.Name, name));

    public Template? GetNetworkObject(string name) =>
        AssetRegistry.NetworkObjects.FirstOrDefault(template => SameName(template.Name, name));
}
