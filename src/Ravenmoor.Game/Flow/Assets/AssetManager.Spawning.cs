/*
 * Finds ending arenas and spawn effects among the content's templates by name, on first read.
 */
namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    public Template? GoodEndingBossLocation => field ??= ArenaNamed("GoodEndingArena");
    public Template? EvilEndingBossLocation => field ??= ArenaNamed("EvilEndingArena");

    /// <summary>
    /// None has no entry, so GetParticleEffect gives null for it. A new enum value needs a template
    /// of exactly its name.
    /// </summary>
    private Dictionary<SpawnEffectType, Template> SpawnEffects =>
        field ??= Enum.GetValues<SpawnEffectType>()
            .Where(type => type != SpawnEffectType.None)
            .ToDictionary(type => type, type => NamedTemplate(type.ToString()));

    /// <summary>The template that bears the type's name.</summary>
    public Template? GetParticleEffect(SpawnEffectType type) => SpawnEffects.GetValueOrDefault(type);

    /// <summary>
    /// Case-sensitive, and null when no template matches; ??= in the callers does not keep that
    /// null.
    /// </summary>
    private static Template? ArenaNamed(string name) =>
        Runtime.Current.Content.Templates.FirstOrDefault(template => template.Name == name);
}
