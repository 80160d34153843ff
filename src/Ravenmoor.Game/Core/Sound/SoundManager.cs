namespace Ravenmoor.Core;

/// <summary>The one way the game makes a sound. It skips what is out of earshot or has only just played.</summary>
[RunOrder(-100)]
public sealed partial class SoundManager : Component
{
    private const float RepeatSeconds = 0.1f;
    private const float FaintestVolume = 0.0001f;

    private readonly Dictionary<SoundClip, double> _readyAt = [];

    public static SoundManager Instance => Singleton<SoundManager>.Instance;

    /// <summary>For the interface and announcements, which are not anywhere in the world.</summary>
    public static void PlaySound(SoundClip? clip) => Instance.Play(clip, position: null);

    /// <param name="parent">The sound moves with this node, and plays on if the node is destroyed.</param>
    public static void PlaySound(SoundClip? clip, Vector2 position, Node? parent = null) =>
        Instance.Play(clip, position, parent: parent);

    public void Play(SoundClip? clip, Vector2? position, float volume = 1f, Node? parent = null)
    {
        if (clip is null)
        {
            Log.Error("Tried to play a null clip!");
            return;
        }
        var now = Runtime.Current.Clock.RealNow;
        if (now < _readyAt.GetValueOrDefault(clip) || (position is { } place && !Mixer.Current.CanHear(place)))
            return;
        if (Mixer.Current.Play(clip, position, volume, parent))
            _readyAt[clip] = now + RepeatSeconds;
    }

    /// <summary>Each from 0 to 1. All is silent until this is first called with the player's settings.</summary>
    public void SetVolume(float generalVolume, float soundVolume, float musicVolume)
    {
        SetMixerVolume(MixerBus.MasterVolume, generalVolume);
        SetMixerVolume(MixerBus.SoundVolume, soundVolume);
        SetMixerVolume(MixerBus.MusicVolume, musicVolume);
    }

    protected override void OnCreate()
    {
        if (!Singleton<SoundManager>.Claim(this))
            return;
        Node.IsPersistent = true;
        SetVolume(0f, 0f, 0f);
    }

    private static void SetMixerVolume(MixerBus bus, float value) =>
        Mixer.Current[bus] = 20f * MathF.Log10(Maths.Clamp(value, FaintestVolume, 1f));
}
