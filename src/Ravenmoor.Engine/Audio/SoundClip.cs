namespace Ravenmoor.Engine.Audio;

/// <summary>
/// A sound effect or a piece of music from content/audio, which other content refers to by name. It is only a
/// recipe: nothing is synthesised until someone calls <see cref="Render"/>.
/// </summary>
public abstract class SoundClip : IAuthoredValue<SoundClip>
{
    private protected SoundClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>In seconds; for music, the length of one round of the loop.</summary>
    public float Length { get; private protected init; }

    /// <summary>Each playing is shifted up or down by a random amount up to this many semitones.</summary>
    internal float PitchSpread { get; private protected init; }

    public static SoundClip Named(string name) => Runtime.Current.Content.Catalog<SoundBank>()[name];

    public static SoundClip Read(ContentValue value, ContentLibrary library) => library.Catalog<SoundBank>().Get(value);

    /// <summary>Synthesises the clip, the same every time. Slow, and safe on any thread.</summary>
    public abstract Recording Render();

    public override string ToString() => Name;
}
