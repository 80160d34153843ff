using System.Runtime.CompilerServices;

namespace Ravenmoor.Engine.Audio;

// The check renders every effect and listens for what the ear would not forgive. Music is too long to render on
// every check; it is brought below full scale as it is rendered, like the effects.
public sealed partial class SoundBank : IValidated
{
    /// <summary>Quieter than this at its loudest, an effect is lost under anything else.</summary>
    private const float FaintestPeak = 0.01f;

    /// <summary>An effect whose sound is over sooner than this is heard as a click.</summary>
    private const float ShortestSound = 0.015f;

    /// <summary>Counted from the first to the last sample above this share of the peak.</summary>
    private const float HeardShare = 0.1f;

    // A recipe renders the same every time, and libraries built over the same files share their recipes: the
    // content check runs many times in one test run, and each effect is rendered once.
    private static readonly ConditionalWeakTable<ContentValue, string[]> Heard = [];

    public IEnumerable<string> Problems()
    {
        var effects = Effects.Select(effect => (Clip: effect, Origin: _origins[effect])).ToArray();
        var problems = new string[effects.Length][];
        Parallel.For(
            0,
            effects.Length,
            i => problems[i] = Heard.GetValue(effects[i].Origin, _ => [.. Listen(effects[i].Clip)])
        );
        return effects
            .Zip(problems)
            .SelectMany(pair => pair.Second.Select(problem => pair.First.Origin.Error(problem).Message));
    }

    /// <summary>What is wrong with how a clip sounds, in words.</summary>
    internal static IEnumerable<string> Listen(SoundClip clip)
    {
        var recording = clip.Render();
        if (!(recording.Peak < 1f))
        {
            yield return $"'{clip.Name}' peaks at {recording.Peak:0.00} of full scale, and clips";
            yield break;
        }
        if (recording.Peak < FaintestPeak)
        {
            yield return $"'{clip.Name}' is silent";
            yield break;
        }
        var (first, last) = HeardSpan(recording);
        if ((last - first) / (float)Recording.SampleRate < ShortestSound)
            yield return $"'{clip.Name}' is over in {(last - first) * 1000f / Recording.SampleRate:0} ms: a click, not a sound";
    }

    private static (int First, int Last) HeardSpan(Recording recording)
    {
        var threshold = recording.Peak * HeardShare;
        var (first, last) = (-1, -1);
        for (var frame = 0; frame < recording.Frames; frame++)
        {
            for (var channel = 0; channel < recording.Channels; channel++)
            {
                if (MathF.Abs(recording[frame, channel]) < threshold)
                    continue;
                first = first < 0 ? frame : first;
                last = frame;
            }
        }
        return (first, last);
    }
}
