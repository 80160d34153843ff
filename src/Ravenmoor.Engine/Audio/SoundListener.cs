namespace Ravenmoor.Engine.Audio;

/// <summary>
/// The ears of a player at this machine. With several, each sound is heard by the nearest; with none, every sound
/// plays as if it were close by.
/// </summary>
public sealed class SoundListener : Component
{
    protected override void OnEnable() => Mixer.Current.Listeners.Add(this);

    protected override void OnDisable() => Mixer.Current.Listeners.Remove(this);
}
