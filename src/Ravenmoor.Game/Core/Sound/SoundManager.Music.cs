namespace Ravenmoor.Core;

// A change of track and the blockers fade independently, so neither can undo the other. Both go by game time.
public sealed partial class SoundManager
{
    private const float TrackFadeSeconds = 1f;
    private const float BlockerFadeSeconds = 2f;

    private readonly HashSet<object> _audioBlockers = [];
    private float _trackVolume;
    private float _blockerVolume = 1f;

    private static MusicSource Music => Mixer.Current.Music;

    private bool IsBlocked => _audioBlockers.Count > 0;

    /// <summary>Fades the music out, then another piece in; null leaves silence.</summary>
    /// <param name="startTime">A fraction of the piece's length.</param>
    public static void PlayMusic(SoundClip? clip, float startTime = 0f, bool instant = false)
    {
        Instance.StopAllRoutines();
        Instance.StartRoutine(Instance.ChangeTrack(clip, startTime, instant));
    }

    /// <summary>How far the music has come, as a fraction of its length.</summary>
    public static float GetCurrentMusicTime() => Music.Position / Music.Clip?.Length ?? 0f;

    /// <summary>Fades the music out and keeps it off until the last blocker is removed.</summary>
    public static void AddMusicBlocker(object blocker) => Instance._audioBlockers.Add(blocker);

    public static void RemoveMusicBlocker(object blocker)
    {
        if (Instance._audioBlockers.Remove(blocker) && !Instance.IsBlocked)
            Music.Play();
    }

    public static void ClearMusicBlockers()
    {
        Instance._audioBlockers.Clear();
        Music.Play();
    }

    protected override void OnLateUpdate()
    {
        _blockerVolume = Maths.MoveTowards(_blockerVolume, IsBlocked ? 0f : 1f, Time.Delta / BlockerFadeSeconds);
        if (IsBlocked && _blockerVolume == 0f && Music.IsPlaying)
            Music.Stop();
        Music.Volume = _trackVolume * _blockerVolume;
    }

    private IEnumerator<Wait> ChangeTrack(SoundClip? clip, float startTime, bool instant)
    {
        if (clip is not null)
            Mixer.Current.Load(clip);
        // The fast piece cuts in at a moment's notice, so it has to be rendered by then.
        if (clip == _bossFightMusic)
            Mixer.Current.Load(_bossFightFastMusic);

        if (!instant)
            yield return Wait.For(FadeTrack(0f));
        if (clip is null)
        {
            Music.Clip = null;
            yield break;
        }

        while (Mixer.Current.Load(clip) == ClipState.Loading)
            yield return Wait.NextFrame;
        if (Mixer.Current.Load(clip) is not ClipState.Loaded and var state)
        {
            Log.Warning($"AudioClip '{clip}' failed to load. State: {state}");
            _trackVolume = 0f;
            yield break;
        }

        Music.Clip = clip;
        Music.Position = clip.Length * startTime;
        if (!IsBlocked)
            Music.Play();
        if (instant)
            _trackVolume = 1f;
        yield return Wait.For(FadeTrack(1f));
    }

    private IEnumerator<Wait> FadeTrack(float target)
    {
        while (_trackVolume != target)
        {
            yield return Wait.NextFrame;
            _trackVolume = Maths.MoveTowards(_trackVolume, target, Time.Delta / TrackFadeSeconds);
        }
    }
}
