/*
 * Tests that the mixer holds a crowd of simultaneous effects below full scale and then lets a
 * single one through undiminished. The clips are chosen by the peaks of their rendered recordings,
 * loaded, and played before one step of the peer. Listen then pulls samples from the playback set
 * as the mixer's output and returns their peak.
 */
namespace Ravenmoor.Tests.Engine;

/// <summary>The game's own loudest effects, all at once, as in a crowded fight.</summary>
public sealed class CrowdedMixTests : IDisposable
{
    private const int Crowd = 30;

    /// <summary>A little over the limiter's own ceiling, for rounding, and well below full scale.</summary>
    private const float Ceiling = 0.98f;

    private readonly Peer _peer = new();
    private readonly Playback _output = new();

    public CrowdedMixTests()
    {
        // Both volumes at 0 dB add no gain, so measured peaks can be compared with those of the
        // recordings.
        Mixer.Output = _output;
        (Mixer[MixerBus.MasterVolume], Mixer[MixerBus.SoundVolume]) = (0f, 0f);
        Node.Create("Ears").Add<SoundListener>();
    }

    private Mixer Mixer => _peer.Runtime.Audio;

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void Thirty_blows_in_one_frame_stay_below_full_scale_and_the_next_is_heard_whole()
    {
        // The descending order matters later: the last entry is the quietest of the thirty and
        // serves as the lone hit.
        var loudest = _peer
            .Runtime.Content.Catalog<SoundBank>()
            .Effects.Select(clip => (Clip: clip, Recording: clip.Render()))
            .OrderByDescending(pair => pair.Recording.Peak)
            .Take(Crowd)
            .ToList();
        // This guards the premise: unless the plain sum goes well past full scale, staying below
        // the ceiling would prove nothing.
        Assert.True(SumOf(loudest.Select(pair => pair.Recording)) > 2f, "the crowd would clip if simply added");
        WaitForLoading(loudest.Select(pair => pair.Clip));

        foreach (var (clip, _) in loudest)
            Assert.True(Mixer.Play(clip));
        _peer.Step();
        var crowded = Listen(seconds: loudest.Max(pair => pair.Recording.Seconds));

        // The lower bound catches a mix that is silent or pressed down too far.
        Assert.InRange(crowded, 0.5f, Ceiling);

        // This second of output is discarded, giving the limiter time to recover before the lone
        // hit is measured.
        Listen(seconds: 1f);
        var (hit, recording) = loudest[^1];
        _peer.RunFor(0.2f);
        Assert.True(Mixer.Play(hit));
        _peer.Step();
        Assert.Equal(recording.Peak, Listen(seconds: recording.Seconds), 0.02f);
    }

    /// <summary>The loudest sample when the recordings start together and are simply added.</summary>
    private static float SumOf(IEnumerable<Recording> recordings)
    {
        // The buffer holds four seconds and anything longer is cut off; only channel 0 is added
        // up.
        var sum = new float[Recording.SampleRate * 4];
        foreach (var recording in recordings)
        {
            for (var frame = 0; frame < Math.Min(recording.Frames, sum.Length); frame++)
                sum[frame] += recording[frame, 0];
        }
        return sum.Max(MathF.Abs);
    }

    /// <summary>
    /// Each poll stops at the first clip not yet loaded, and the wait fails after a minute.
    /// </summary>
    private void WaitForLoading(IEnumerable<SoundClip> clips) =>
        Assert.True(
            System.Threading.SpinWait.SpinUntil(() => clips.All(clip => Mixer.Load(clip) == ClipState.Loaded), 60_000)
        );

    /// <summary>The loudest sample of either side over so long.</summary>
    private float Listen(float seconds)
    {
        var stream = new float[2048];
        var loudest = 0f;
        // The count is in stereo frames, 1024 per buffer of 2048 floats, so the time is rounded up
        // to whole buffers.
        for (var filled = 0; filled < seconds * Recording.SampleRate; filled += stream.Length / 2)
        {
            _output.Fill(stream);
            loudest = MathF.Max(loudest, stream.Max(MathF.Abs));
        }
        return loudest;
    }
}
