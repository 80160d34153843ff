namespace Ravenmoor.Flow;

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
}
