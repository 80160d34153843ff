/*
 * Plays small templates, written out here as text, to check the timing of sprite cues and the life
 * of particles. The content is loaded once and shared, while xUnit makes a new instance, and so a
 * new peer, for each test.
 */
namespace Ravenmoor.Tests.Engine.Rendering;

public sealed class AnimationTests : IDisposable
{
    private static readonly ContentLibrary Content = TestContent.GameWith(
        ("sprites/test.px", "@test_bat\nk\n@test_bat.bite once fps=100\nr g b w"),
        (
            "templates/test.yaml",
            """
            TestBat:
              SpriteRenderer:
              SpriteAnimator: { family: test_bat, cues: [[bite, 0, open], [bite, 2, snap]], then: { bite: idle } }
            TestBlast:
              Particles: { burst: 5, life: 0.2, destroyWhenDone: true }
              children:
                Smoke: { Particles: { rate: 60, life: 0.5 } }
                Glitter: { Particles: { burst: 3, life: 0.1, realTime: true } }
            TestPuff:
              Particles: { burst: 4, life: 0.1 }
            """
        )
    );

    private readonly Peer _peer = new(Content);

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void A_state_faster_than_the_frame_rate_gives_every_cue_and_then_hands_over()
    {
        var animator = Content.Template("TestBat").Instantiate<SpriteAnimator>();
        List<string> heard = [];
        // Both handlers write to one list and are added before Play, so the cue on picture 0 is
        // caught and the order between cues and finish shows.
        animator.Cued += heard.Add;
        animator.Finished += heard.Add;

        animator.Play("bite");
        _peer.Step(10);

        Assert.Equal(["open", "snap", "bite"], heard);
        Assert.Equal("test_bat", animator.Require<SpriteRenderer>().Sprite!.Name);
    }

    [Fact]
    public void Particles_heed_the_pause_and_go_once_all_beneath_them_have_played_out()
    {
        var blast = Content.Template("TestBlast").Instantiate<Particles>();
        var glitter = blast.Node.Find("Glitter")!.Require<Particles>();
        _peer.Step();
        Assert.Equal((5, 3), (blast.Count, glitter.Count));

        // With time stopped, Glitter still runs out, as it goes by real time, while the blast
        // keeps its five.
        Time.Scale = 0f;
        _peer.RunFor(1f);
        Assert.Equal((5, 0), (blast.Count, glitter.Count));

        Time.Scale = 1f;
        _peer.RunFor(1f);
        // Smoke's last particles live 0.5 seconds, so the blast must still be there after 0.3 and
        // be gone after 0.6.
        blast.Stop();
        _peer.RunFor(0.3f);
        Assert.True(blast.Exists() && blast.IsAlive);
        _peer.RunFor(0.3f);
        Assert.False(blast.Exists());
    }

    [Fact]
    public void Particles_that_have_played_out_wait_for_the_next_play_or_emission()
    {
        var puff = Content.Template("TestPuff").Instantiate<Particles>();
        List<int> counts = [];
        // The action runs after both counts, so its effect shows in the next Look: Emit(2) gives
        // the 2 and 0, Play the second 4 and 0.
        void Look(Action? then = null)
        {
            _peer.Step();
            counts.Add(puff.Count);
            _peer.RunFor(0.5f);
            counts.Add(puff.Count);
            then?.Invoke();
        }

        Look(() => puff.Emit(2));
        Look(puff.Play);
        Look();
        Assert.Equal([4, 0, 2, 0, 4, 0], counts);
    }
}
