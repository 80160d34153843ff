/*
 * Checks what moves on screen: sprite cycles, tweens, dust, hover and rotation. Simple parts are
 * instantiated from templates in a small library of test content and advanced by the bare peer
 * that the class holds. Creatures need a whole game, so those tests start their own. Timing is
 * counted in steps, sixty to a second, and expected frames and positions follow from that.
 */
namespace Ravenmoor.Tests.Game;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// Shared by the tests and never reassigned. The sprite blink has three frames and still has a
    /// single picture, which gives the tests a long and a short cycle to switch between. The lever
    /// has three positions, one for each frame of blink.
    /// </summary>
    private static readonly ContentLibrary Content = TestContent.GameWith(
        ("sprites/test.px", "@blink pivot=bottom\nr y w\n\n@still\nk\n"),
        ("data/test.yaml", "TestWalkerData: { base: GoblinData }"),
        (
            "templates/test.yaml",
            """
            TestMachine:
              SpriteRenderer: {}
              ObjectAnimation:
                spriteRenderer: .
                animationSpeed: 2
                animations:
                  - animationName: Roll
                    frames: blink
                    transformAnimations: [{ targetTransform: Lever, transformPositions: [[0, 0], [0, 1], [0, 2]] }]
                  - { animationName: Broken, frames: still }
              children: { Lever: {} }
            TestPatrol:
              TweenAnimation:
                tweens:
                  - { tweenType: Move, targetPosition: [1, 0], duration: 0.09 }
                  - { tweenType: None }
                  - { tweenType: Move, targetPosition: [2, 0], duration: 0.09 }
            TestWalker:
              base: Goblin
              Character: { characterData: TestWalkerData }
              CreatureAnimation: { idleAnimationSprites: still, runAnimationSprites: blink }
            TestIcon: { Image: {}, UIImageAnimation: { frames: blink } }
            TestNoMoves: { TweenAnimation: { tweens: [{ tweenType: None }] } }
            TestHover: { ObjectTween: {}, CircleCollider: { radius: 1 } }
            TestSpinner: { SpriteRenderer: { sprite: blink }, GraphicsRotator: { rotationSpeed: 90 } }
            """
        )
    );

    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own peer and Dispose
    /// closes it afterwards.
    /// </summary>
    private readonly Peer _peer = new(Content);

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void An_object_steps_its_sprite_and_parts_together_and_a_still_always_shows()
    {
        var machine = Make("TestMachine");
        var (sprite, lever) = (machine.Require<SpriteRenderer>(), machine.Find("Lever")!);
        var frames = Sprite.Named("blink").Frames;
        // Stops as the second frame appears, so that the steps which follow are counted from the
        // start of a frame.
        _peer.RunUntil(() => sprite.Sprite == frames[1]);

        // A name the machine does not have must leave the running cycle undisturbed. Six steps
        // later it shows the next frame, and after six more it wraps round to the first.
        machine.Require<ObjectAnimation>().SetAnimation("Unknown");
        _peer.Step(6);
        // The lever's height equals the index of the frame, so the pair proves that sprite and
        // part advance together.
        Assert.Equal((frames[2], 2f), (sprite.Sprite, lever.LocalPosition.Y));
        _peer.Step(6);
        Assert.Equal((frames[0], 0f), (sprite.Sprite, lever.LocalPosition.Y));

        // This cycle has nothing to step through, yet its picture must be on show after one step.
        machine.Require<ObjectAnimation>().SetAnimation("Broken");
        _peer.Step();
        Assert.Equal(Sprite.Named("still"), sprite.Sprite);
    }

    [Fact]
    public void A_creature_changes_cycle_at_once_and_survives_getting_a_shorter_one()
    {
        using var game = Peer.Solo(new() { Content = Content });
        var walker = game.Spawn("TestWalker", at: new Vector2(3f, 0f), hasBrain: false);
        var sprite = walker.Node.Find("Sprite/Body")!.Require<SpriteRenderer>();
        // With the character disabled and its movement value written by reflection, the test alone
        // decides whether the idle or the run cycle is due.
        walker.Enabled = false;
        void MoveAt(float speed) =>
            typeof(Character).GetProperty(nameof(walker.MovementValue))!.SetValue(walker, speed);
        var (run, still) = (Sprite.Named("blink"), Sprite.Named("still"));
        MoveAt(1f);
        // Waits for index 2, which the one-picture idle cycle does not have. An index carried over
        // from the run would miss, so the change must begin at the start.
        game.RunUntil(() => sprite.Sprite == run.Frames[2]);

        MoveAt(0f);
        game.Step();
        Assert.Equal(still, sprite.Sprite);

        MoveAt(1f);
        game.RunUntil(() => sprite.Sprite == run.Frames[1]);
        // The same danger without a change of cycle: the run is at index 1 when its frames are
        // replaced by a single picture.
        walker.Require<CreatureAnimation>().OverrideRunAnimation(still);
        game.Step();
        Assert.Equal(still, sprite.Sprite);
    }

    [Fact]
    public void A_hopping_slime_kicks_up_dust_each_time_it_lands_and_not_while_it_sits()
    {
        using var game = Peer.Solo(new() { Content = Content });
        var slime = game.Spawn("Slime", at: new Vector2(3f, 0f), hasBrain: false);
        slime.Enabled = false;
        void MoveAt(float speed) => typeof(Character).GetProperty(nameof(slime.MovementValue))!.SetValue(slime, speed);
        List<string> cues = [];
        slime.Require<CreatureAnimation>().Cued += cues.Add;
        // Counts the puffs that exist at this moment, not those made so far.
        int Puffs() => game.All<Particles>().Count(puff => puff.Node.Name == "FallDownParticle");

        // Two seconds at rest must give neither a cue nor dust, so whatever is counted later comes
        // from hopping.
        game.RunFor(2f);
        Assert.Equal((0, 0), (cues.Count, Puffs()));

        MoveAt(1f);
        game.RunFor(2.2f);
        Assert.InRange(cues.Count, 1, 3);
        Assert.All(cues, cue => Assert.Equal("land", cue));
        // There must be dust, but no more puffs than landings. Fewer are allowed, because the
        // count takes in just those still present.
        Assert.InRange(Puffs(), 1, cues.Count);
        var puff = game.All<Particles>().First(each => each.Node.Name == "FallDownParticle");
        Assert.InRange(puff.Position.DistanceTo(slime.Position), 0f, 1f);
    }

    [Fact]
    public void A_mire_slime_that_hops_by_tweens_comes_down_in_the_same_dust()
    {
        using var game = Peer.OnStage();
        var slime = game.Spawn("BogSlime", at: game.Player.Position + new Vector2(4f, 0f));
        var state = (SlimeCombatState)slime.CharacterAI.CombatState!;
        // Looks for dust within one unit of a spot, which tells a puff at the landing from one at
        // the take-off.
        bool IsPuffedAt(Vector2 spot) =>
            game.All<Particles>()
                .Exists(puff => puff.Node.Name == "FallDownParticle" && puff.Position.DistanceTo(spot) < 1f);

        // This slime's hop is followed through its combat state: Jump marks the take-off and None
        // the landing. Dust must be missing at the first and appear within 0.2 seconds of the
        // second.
        game.RunUntil(() => state.State == SlimeCombatState.MoveState.Jump, withinSeconds: 10f);
        var takeOff = slime.Position;
        Assert.False(IsPuffedAt(takeOff));
        game.RunUntil(() => state.State == SlimeCombatState.MoveState.None, withinSeconds: 1f);
        game.RunUntil(() => IsPuffedAt(slime.Position), withinSeconds: 0.2f);
    }

    [Fact]
    public void A_picture_animates_and_fades_while_the_game_is_paused()
    {
        // Stops game time, so anything that still moves must be running on real time.
        Time.Scale = 0f;
        var image = Make("TestIcon").Require<Image>();
        image.TweenAlpha(0.5f, 0.2f).InRealTime();
        image.TweenMaterial("_CircleRadius", 1f, 0.2f).InRealTime();

        // Half a second outlasts both tweens of 0.2 seconds, so their end values can be compared
        // exactly.
        _peer.RunFor(0.5f);

        Assert.Equal(Sprite.Named("blink").Frames[2], image.Sprite);
        Assert.Equal((Color.White.WithAlpha(0.5f), 1f), (image.Color, image.Values.NumberOf("_CircleRadius")));
    }

    [Fact]
    public void A_list_of_moves_goes_round_without_a_pause_and_skips_what_is_no_move()
    {
        var patrol = Make("TestPatrol");
        // A move of 0.09 seconds takes 5.4 steps and is over by the sixth. Arriving every six
        // steps therefore leaves no room for a pause at the entry of type None or at the return to
        // the start.
        foreach (var x in (float[])[1f, 2f, 1f, 2f])
        {
            _peer.Step(6);
            Assert.Equal(x, patrol.LocalPosition.X);
        }
    }

    [Fact]
    public void A_list_without_a_move_warns_once_and_rests()
    {
        Make("TestNoMoves");
        // Several steps give the list the chance to warn again, and Assert.Single fails if it
        // does.
        _peer.Step(5);
        Assert.Equal("Unsupported tween type: None", Assert.Single(_peer.Notes).Text);
    }

    [Fact]
    public void A_thing_swells_under_the_pointer_and_shrinks_back()
    {
        // The pointer lives in screen coordinates, so a camera is needed to turn points of the
        // world into them.
        var camera = Node.Create("Camera").Add<Camera>();
        var thing = Make("TestHover");

        // Half a unit from the centre lies inside the collider's radius of 1. The later point, two
        // units away, lies outside.
        _peer.MoveMouse(camera.WorldToScreen(new Vector2(0.5f, 0f)));
        _peer.RunFor(0.3f);
        Assert.Equal(1.05f, thing.LocalScale.X);

        _peer.MoveMouse(camera.WorldToScreen(new Vector2(2f, 0f)));
        _peer.RunFor(0.3f);
        Assert.Equal(1f, thing.LocalScale.X);
    }

    [Fact]
    public void A_spinner_turns_about_its_middle()
    {
        var spinner = Make("TestSpinner");
        // Sixty steps make one second, which at a speed of 90 turns the node by 90 degrees.
        _peer.Step(60);
        // The sprite blink is declared with its pivot at the bottom, so a centred pivot shows that
        // the rotator replaced it.
        Assert.Equal(new Vector2(0.5f), spinner.Require<SpriteRenderer>().Sprite!.Pivot);
        Assert.Equal(90f, spinner.Rotation, 0.01f);
    }

    private static Node Make(string template) => Content.Template(template).Instantiate();
}
