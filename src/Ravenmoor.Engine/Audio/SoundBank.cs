namespace Ravenmoor.Engine.Audio;

/// <summary>Every sound effect and piece of music, by name.</summary>
public sealed class SoundBank : IContentCatalog<SoundBank>
{
    private readonly Dictionary<string, SoundClip> _clips = [];

    private SoundBank(ContentLibrary library)
    {
        Effects = [.. Entries(library, "effects/").Select(entry => new EffectClip(entry.Name, entry.Body))];
        foreach (var clip in Effects)
            _clips.Add(clip.Name, clip);
    }

    public static string Source => "audio/";

    public IReadOnlyList<SoundClip> Effects { get; }

    public static SoundBank Load(ContentLibrary library) => new(library);

    internal SoundClip Get(ContentValue name) =>
        _clips.GetValueOrDefault(name.Text) ?? throw name.Unknown("sound", _clips.Keys);

    private static IEnumerable<(string Name, ContentValue Body)> Entries(ContentLibrary library, string folder) =>
        library
            .Files(Source + folder, ".yaml")
            .SelectMany(file => file.Yaml.Entries)
            .Select(e => (e.Key.Text, e.Value));
}
