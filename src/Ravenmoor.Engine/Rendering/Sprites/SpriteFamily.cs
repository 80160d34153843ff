namespace Ravenmoor.Engine.Rendering;

/// <summary>The sprites "name.idle", "name.run" and so on, by state. Content gives the name.</summary>
public sealed class SpriteFamily : IAuthoredValue<SpriteFamily>
{
    /// <summary>The state of a sprite that is called by the family's name alone.</summary>
    public const string Idle = "idle";

    private readonly Dictionary<string, Sprite> _states = [];

    private SpriteFamily(string name, Atlas atlas)
    {
        Name = name;
        foreach (var sprite in atlas.Family(name))
            _states[sprite.Name == name ? Idle : sprite.Name[(name.Length + 1)..]] = sprite;
    }

    public string Name { get; }

    public Sprite? this[string state] => _states.GetValueOrDefault(state);

    public static SpriteFamily Read(ContentValue value, ContentLibrary library)
    {
        var atlas = library.Catalog<Atlas>();
        var family = new SpriteFamily(value.Text, atlas);
        return family._states.Count > 0
            ? family
            : throw value.Unknown("sprite family", atlas.Names.Select(Atlas.FamilyOf));
    }

    public override string ToString() => Name;
}
