/*
 * Builds the catalogue of clips in one go, in the constructor. Entries collects the YAML entries
 * of each kind by name, in the order they are read, and Add files each clip under its name
 * together with the value it was read from, so that Problems can report a fault against that
 * value.
 */
namespace Ravenmoor.Engine.Audio;

/// <summary>Every sound effect and piece of music, by name.</summary>
public sealed partial class SoundBank : IContentCatalog<SoundBank>
{
    private readonly Dictionary<string, SoundClip> _clips = [];
    private readonly Dictionary<SoundClip, ContentValue> _origins = [];

    private SoundBank(ContentLibrary library)
    {
        var instruments = Entries(library, "instruments")
            .ToDictionary(entry => entry.Key, entry => new Instrument(entry.Value));
        var effects = Entries(library, "effects/");
        var songs = Entries(library, "music/");
        Effects = [.. effects.Select(entry => Add(new EffectClip(entry.Key, entry.Value), entry.Value))];
        Music =
        [
            .. songs.Select(entry =>
                Add(new Song(entry.Key, Song.Inherit(entry.Key, songs), instruments), entry.Value)
            ),
        ];
    }

    public static string Source => "audio/";

    public IReadOnlyList<SoundClip> Effects { get; }
    public IReadOnlyList<SoundClip> Music { get; }

    public SoundClip this[string name] => _clips[name];

    public static SoundBank Load(ContentLibrary library) => new(library);

    /// <summary>
    /// An unknown name raises an error built from the content value and the known names, where the
    /// indexer would throw a bare KeyNotFoundException.
    /// </summary>
    internal SoundClip Get(ContentValue name) =>
        _clips.GetValueOrDefault(name.Text) ?? throw name.Unknown("sound", _clips.Keys);

    private static OrderedDictionary<string, ContentValue> Entries(ContentLibrary library, string prefix)
    {
        OrderedDictionary<string, ContentValue> entries = [];
        foreach (var (name, body) in library.Files(Source + prefix, ".yaml").SelectMany(file => file.Yaml.Entries))
        {
            // Names must be unique across all files under one prefix; the error is raised on the
            // second use and names the file of the first.
            if (!entries.TryAdd(name.Text, body))
                throw name.Error($"'{name.Text}' is already defined in {entries[name.Text].File}");
        }
        return entries;
    }

    private SoundClip Add(SoundClip clip, ContentValue origin)
    {
        // Entries has already refused duplicates within a kind and effects are added first, so a
        // clash here is a song taking an effect's name.
        if (!_clips.TryAdd(clip.Name, clip))
            throw origin.Error($"'{clip.Name}' is already an effect");
        _origins[clip] = origin;
        return clip;
    }
}
