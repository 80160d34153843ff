/*
 * Checks when SoundManager lets a sound or a piece of music through, and how it fades between
 * pieces. The constructor instantiates the SoundManager template on a fresh peer, which the static
 * calls rely on, and the tests then read the outcome from Mixer.Current. Time advances only
 * through the peer's RunFor and Step.
 */
namespace Ravenmoor.Tests.Game;

public sealed class SoundManagerTests : IDisposable
{
    private readonly Peer _peer = new();

    public SoundManagerTests() => _peer.Runtime.Content.Template("SoundManager").Instantiate();

    private static MusicSource Music => Mixer.Current.Music;

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void A_clip_does_not_repeat_within_a_tenth_of_a_real_second()
    {
        // With game time stopped, only real time can end the pause between repeats.
        Time.Scale = 0f;
        SoundManager.PlaySound(SoundManager.LevelUp);
        SoundManager.PlaySound(SoundManager.LevelUp);
        Assert.Single(Mixer.Current.Sounding);

        _peer.RunFor(0.11f);
        SoundManager.PlaySound(SoundManager.LevelUp);
        Assert.Equal(2, Mixer.Current.Sounding.Count());
    }

    /// <summary>
    /// With no listener at all the sound plays. Otherwise one listener near enough is sufficient:
    /// 31 units is too far, 29 is not, and the one at 500 does not spoil it.
    /// </summary>
    [Theory]
    [InlineData(new float[0], true)]
    [InlineData(new[] { 31f }, false)]
    [InlineData(new[] { 500f, 29f }, true)]
    public void Only_what_a_local_player_could_hear_is_played(float[] listeners, bool isPlayed)
    {
        foreach (var x in listeners)
            Node.Create("Player", localPosition: new Vector2(x, 0f)).Add<SoundListener>();

        SoundManager.PlaySound(SoundManager.Hit, Vector2.Zero);

        Assert.Equal(isPlayed, Mixer.Current.Sounding.Any());
    }

    [Fact]
    public void Volumes_become_decibels()
    {
        SoundManager.Instance.SetVolume(0f, 0.5f, 1f);

        // Half volume is 20 * log10(0.5) = -6.02 dB. Zero has no finite logarithm and becomes -80.
        // The buses come in the order of the arguments.
        Assert.Equal([-80.0, -6.02, 0.0], Enum.GetValues<MixerBus>().Select(bus => Math.Round(Mixer.Current[bus], 2)));
    }

    [Fact]
    public void Music_fades_between_pieces_and_cuts_to_the_same_place_in_the_fast_one()
    {
        SoundManager.PlayMusic(SoundManager.MainMenuMusic, instant: true);
        SoundManager.PlayMusic(SoundManager.BossFightMusic, startTime: 0.5f);
        _peer.RunFor(0.5f);
        Assert.Same(SoundManager.MainMenuMusic, Music.Clip);
        // The old piece takes a second to fade out, so after half of it the clip is unchanged at
        // half volume.
        Assert.Equal(0.5f, Music.Volume, 0.05f);

        _peer.RunFor(2f);
        var place = SoundManager.GetCurrentMusicTime();
        SoundManager.PlayMusic(SoundManager.BossFightFastMusic, place, instant: true);
        _peer.Step();
        Assert.Equal((SoundManager.BossFightFastMusic, 1f), (Music.Clip, Music.Volume));
        // The place is a share of the piece and not seconds: some 1.5 seconds of play moved it
        // only slightly past 0.5. That lets it carry over to a piece of another length.
        Assert.InRange(SoundManager.GetCurrentMusicTime(), 0.51f, 0.53f);

        SoundManager.PlayMusic(null);
        _peer.RunFor(1.1f);
        Assert.Equal((null, false, 0f), (Music.Clip, Music.IsPlaying, SoundManager.GetCurrentMusicTime()));
    }

    [Fact]
    public void A_piece_chosen_while_blocked_waits_for_the_last_blocker()
    {
        SoundManager.AddMusicBlocker("intro");
        SoundManager.AddMusicBlocker("screen");
        SoundManager.PlayMusic(SoundManager.BossFightMusic);
        _peer.RunFor(3f);
        SoundManager.RemoveMusicBlocker("intro");
        Assert.False(Music.IsPlaying);

        SoundManager.RemoveMusicBlocker("screen");
        _peer.RunFor(2.1f);
        Assert.Equal((true, 1f), (Music.IsPlaying, Music.Volume));
    }

    [Fact]
    public void A_blocker_removed_during_its_fade_leaves_the_music_on()
    {
        SoundManager.PlayMusic(SoundManager.MainMenuMusic, instant: true);
        SoundManager.AddMusicBlocker(this);
        _peer.RunFor(1f);
        SoundManager.ClearMusicBlockers();
        _peer.RunFor(3f);

        Assert.Equal((true, 1f), (Music.IsPlaying, Music.Volume));
        // Four seconds in all have passed, so the piece neither stopped nor started again during
        // the fade.
        Assert.Equal(4f, Music.Position, 0.1f);
    }
}
