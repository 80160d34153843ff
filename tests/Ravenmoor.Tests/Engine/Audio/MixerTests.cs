/*
 * Tests the mixer with a single synthetic tone: its place in the stereo field, bus volumes, the
 * limit on voices, and looping music. Each test starts with master and sound at 0 dB and a
 * listener in the scene, plays Hum, and compares the peaks that Listen returns. Listen also waits
 * for the clip to load and steps the peer, so it drives the mixer as well as measuring it.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class MixerTests : IDisposable
{
    private readonly Peer _peer = new(
        TestContent.Only(("audio/effects/a.yaml", "Hum: { vary: 0, layers: [sine 440 for 5 fade .1] }"))
    );
    private readonly Playback _output = new();

    public MixerTests()
    {
        Mixer.Output = _output;
        (Mixer[MixerBus.MasterVolume], Mixer[MixerBus.SoundVolume]) = (0f, 0f);
        Node.Create("Ears").Add<SoundListener>();
    }

    private Mixer Mixer => _peer.Runtime.Audio;
    private SoundClip Hum => _peer.Runtime.Content.Catalog<SoundBank>()["Hum"];

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void A_sound_follows_its_node_across_the_stereo_field_and_outlives_it()
    {
        var bee = Node.Create("Bee", localPosition: new Vector2(-5f, 0f));
        Mixer.Play(Hum, bee.Position, follow: bee);
        var near = Listen();
        bee.Position = new Vector2(20f, 0f);
        var far = Listen();
        // The node goes before the last measurement, which must still match the one taken at its
        // final position.
        bee.Destroy();

        Assert.True(near.X > near.Y && far.Y > far.X && far.Y < near.Y / 2f);
        Assert.Equal(far.Y, Listen().Y, 0.001f);
    }

    [Fact]
    public void Buses_add_up_in_decibels_and_reach_true_silence()
    {
        Mixer.Play(Hum);
        var full = Listen().X;
        (Mixer[MixerBus.MasterVolume], Mixer[MixerBus.SoundVolume]) = (-6.02f, -6.02f);
        // A drop of 6.02 dB halves the amplitude, so two buses together make 12.04 dB, a quarter
        // of the full peak.
        Assert.Equal(full / 4f, Listen().X, 0.002f);

        Mixer[MixerBus.SoundVolume] = Mixer.Silence;
        Assert.Equal(0f, Listen().X, 1e-6f);
    }

    [Fact]
    public void A_full_pool_never_clips_and_drops_what_does_not_fit_until_a_voice_is_free()
    {
        // This call matters only for its side effect: Hum is loaded before the pool is filled.
        Listen();
        for (var i = 0; i < Mixer.VoiceCount; i++)
            Assert.True(Mixer.Play(Hum));

        Assert.False(Mixer.Play(Hum));
        Assert.InRange(Listen().X, 0.9f, 1f);
        // With game time stopped, the voices must still run out once the tone's length has passed,
        // or the last Play would find none free.
        Time.Scale = 0f;
        _peer.RunFor(Hum.Length + 0.1f);
        Assert.True(Mixer.Play(Hum));
    }

    [Fact]
    public void Music_loops_from_where_it_was_sought_until_it_is_stopped()
    {
        Mixer[MixerBus.MusicVolume] = 0f;
        Mixer.Music.Clip = Hum;
        // Starting 0.01 seconds before the end forces the loop to wrap during the next Listen, so
        // a position near zero afterwards shows that it did.
        Mixer.Music.Position = Hum.Length - 0.01f;
        Mixer.Music.Play();

        Assert.True(Listen().X > 0.1f);
        Assert.InRange(Mixer.Music.Position, 0f, 0.02f);
        Mixer.Music.Stop();
        Assert.Equal(0f, Listen().X, 1e-6f);
    }

    /// <summary>The left and right peaks after a frame, once the gains have settled.</summary>
    private Vector2 Listen()
    {
        Assert.True(System.Threading.SpinWait.SpinUntil(() => Mixer.Load(Hum) == ClipState.Loaded, 60_000));
        _peer.Step();
        var stream = new float[8000];
        // The second call overwrites the first, whose samples may still contain a change of gain.
        // Only the last 4000 frames are measured, each a left and right pair.
        _output.Fill(stream);
        _output.Fill(stream);
        return stream.Chunk(2).Select(frame => Vector2.Abs(new Vector2(frame))).Aggregate(Vector2.Max);
    }
}
