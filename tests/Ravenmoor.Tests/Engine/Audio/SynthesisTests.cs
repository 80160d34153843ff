/*
 * Checks the sound bank from two sides: malformed YAML must fail with a message that begins with
 * its file and line, and well-formed YAML must render to samples of the right pitch, length and
 * loudness. Small inputs are built in memory, songs through Compose, while the tests over effects
 * and pieces read the game's own content and so fail when that content changes. Sound is judged by
 * numbers: Left and Hertz reduce a recording to its first channel, from which peaks, averages and
 * frequencies are taken.
 */
namespace Ravenmoor.Tests.Engine;

public class SynthesisTests
{
    /// <summary>
    /// A plain sine crosses zero twice a cycle, which is what lets Hertz read its pitch by
    /// counting. The drum's tenth of a second is what the wrap-around test relies on.
    /// </summary>
    private const string Band = """
        flute: { lowest: C4, layers: [sine release .01] }
        drum: { layers: [noise for .1] }
        """;

    public static TheoryData<string> Pieces => [.. GameBank.Music.Select(clip => clip.Name)];

    private static SoundBank GameBank => Peer.GameContent.Catalog<SoundBank>();

    [Theory]
    [InlineData("sien 440 for 1", "did you mean 'sine'")]
    [InlineData("sine 440 for 1 atack .1", "did you mean 'attack'")]
    [InlineData("sine 440", "how long")]
    [InlineData("sine for 1", "needs a pitch")]
    [InlineData("sine 440>0 for 1", "not between")]
    [InlineData("sine H4 for 1", "neither a number nor a note")]
    [InlineData("noise for 1 low", "missing")]
    public void A_bad_layer_is_reported_at_its_line(string layer, string problem)
    {
        // The layer lands on the third line of the YAML, hence the ":3:" expected below.
        var content = TestContent.Only(("audio/effects/a.yaml", $"Beep:\n  layers:\n    - {layer}"));

        var error = Assert.Throws<ContentException>(content.Catalog<SoundBank>);

        Assert.StartsWith("audio/effects/a.yaml:3:", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("flute: C4:4 | C4:3", "bar 2 has 3 steps, not 4")]
    [InlineData("flute: C4:4 | C4:4 | C4:4", "do not fit")]
    [InlineData("flute: 2:4", "not a note")]
    [InlineData("flut: C4:4", "did you mean 'flute'")]
    [InlineData("drum: x.y.", "not 'y'")]
    [InlineData("base: Verse", "unknown earlier base")]
    public void A_bad_pattern_is_reported_at_its_line(string line, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Compose(line));

        Assert.StartsWith("audio/music/a.yaml:8:", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The song has two bars of four steps and lasts four seconds, so a step takes half a second,
    /// and pitch is measured at 0.25 s and 3.25 s. In the first case Bb5 starts at step 6, which is
    /// 3 s. Numbers are degrees of the bar's chord: "1:2 3:2" begins on the root of Am (A, 440) and
    /// ends on the third of F (A again), and "5:2 8:2" goes from E (659) to F (698). The last case
    /// plays the phrase an octave lower.
    /// </summary>
    [Theory]
    [InlineData("flute: A4:4 | .:2 Bb5:2", 440, 932)]
    [InlineData("flute: 1:2 3:2", 440, 440)]
    [InlineData("flute: 5:2 8:2", 659, 698)]
    [InlineData("flute: tune -12", 220, 220)]
    public void Notes_sound_at_their_pitch_and_time(string line, int first, int last)
    {
        var song = Compose(line);
        var recording = song.Render();

        Assert.Equal(4f, song.Length);
        Assert.InRange(Hertz(recording, from: 0.25f), first - 3, first + 3);
        Assert.InRange(Hertz(recording, from: 3.25f), last - 3, last + 3);
    }

    [Fact]
    public void Every_effect_is_audible_and_clean()
    {
        Assert.All(
            GameBank.Effects,
            clip =>
            {
                var samples = Left(clip.Render());
                Assert.Equal(clip.Length, samples.Length / (float)Recording.SampleRate, 0.001f);
                // The lower bound catches an effect that is nearly silent, the upper one keeps
                // peaks clear of full scale at 1.
                Assert.InRange(samples.Max(MathF.Abs), 0.03f, 0.9f);
                // An average away from zero would mean a constant offset in the wave; a first or
                // last sample away from zero would be heard as a click.
                Assert.Equal(0f, samples.Average(), 0.003f);
                Assert.Equal(0f, MathF.Abs(samples[0]) + MathF.Abs(samples[^1]), 0.02f);
            }
        );
    }

    [Fact]
    public void The_check_hears_a_mere_click_at_its_line()
    {
        // Hum is the control: Assert.Single below also fails if the longer sound is reported.
        const string Effects = """
            Hum: { layers: [sine 220 for .3] }
            Tick: { layers: [noise for .01 fade 4] }
            """;
        using var peer = new Peer(TestContent.Only(("audio/effects/a.yaml", Effects)));

        var report = Assert.Single(ContentCheck.Run(), line => line.StartsWith("audio/"));

        Assert.StartsWith("audio/effects/a.yaml:2: 'Tick' is over in", report);
    }

    [Fact]
    public void A_crowded_piece_is_brought_below_full_scale()
    {
        // The six spaces after the line break make drum a sibling of flute under Verse; any other
        // indent would break the YAML.
        var recording = Compose("flute: c:4 | c:4\n      drum: xxxx | xxxx").Render();

        Assert.InRange(recording.Peak, 0.5f, 0.9f);
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_lasts_a_minute_before_it_loops(string name) => Assert.True(GameBank[name].Length >= 60f);

    [Fact]
    public void What_rings_past_the_end_of_a_piece_is_heard_at_its_start()
    {
        // Bar 2 runs from 2 s to 4 s. With eight characters the last hit falls at 3.75 s and is
        // over by 3.85 s, so the start stays silent. With thirty-two it falls at about 3.94 s, and
        // the 0.1 s drum rings some 0.04 s past the end, which must turn up in the opening
        // samples.
        var samples = Left(Compose("drum: . | .......x").Render());
        var ringing = Left(Compose("drum: . | ...............................x").Render());

        Assert.Equal(0f, samples[..1000].Max(MathF.Abs), 0.001f);
        Assert.True(ringing[..1000].Max(MathF.Abs) > 0.02f);
    }

    private static SoundClip Compose(string line) =>
        TestContent
            .Only(
                ("audio/instruments.yaml", Band),
                (
                    "audio/music/a.yaml",
                    $$"""
                    Song:
                      steps: 4
                      order: [Verse]
                      phrases: { tune: A4:4 }
                      sections:
                        Verse:
                          chords: Am | F
                          {{line}}
                    """
                )
            )
            .Catalog<SoundBank>()["Song"];

    private static float[] Left(Recording recording) =>
        [.. Enumerable.Range(0, recording.Frames).Select(frame => recording[frame, 0])];

    /// <summary>Over half a second there are as many zero crossings as hertz.</summary>
    private static int Hertz(Recording recording, float from) =>
        Enumerable
            .Range((int)(from * Recording.SampleRate), Recording.SampleRate / 2)
            .Count(frame => recording[frame, 0] < 0f != recording[frame + 1, 0] < 0f);
}
