/*
 * Offers location templates from AssetRegistry; the universal ones are filtered once, on first
 * read, so the registry must be filled before then.
 */
namespace Ravenmoor.Core;

public sealed partial class AssetManager
{
    /// <summary>Those that every stage offers.</summary>
    public IReadOnlyList<Template> UniversalLocations =>
        field ??= [.. AssetRegistry.Locations.Where(template => template.Peek<Location>()!.IsUniversal)];

    public IReadOnlyList<Template> SecretLocations => AssetRegistry.SecretLocations;
    /// <summary>
    /// The first arena is taken, or null if there is none.
    /// </summary>
    public Template? ArenaLocation => AssetRegistry.ArenaLocations is [var first, ..] ? first : null;
    public Template SpriteFragment => field ??= NamedTemplate("Fragment");
}
