/*
 * Tests the life of components in a scene: the order of their hooks, routines, resting, node poses
 * and drawn motion. Most tests build nodes under a fresh Peer, step it frame by frame and compare
 * what the hooks wrote. Those lines go into Diary, a list held in the state of the runtime, and
 * Take copies and empties it, so each comparison sees only what came since the last one. Diarist
 * writes a line for every hook it overrides, while Stepper and Sleeper write only their name when
 * the hook under test runs.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class SceneTests
{
    [Fact]
    public void Hooks_run_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        using var peer = new Peer();
        var node = Node.Create("A");
        // Switched off before the component is added, so that no hook runs yet and the empty diary
        // proves it.
        node.Active = false;
        var diarist = node.Add<Diarist>();
        Assert.Empty(Diary.Take());

        node.Active = true;
        peer.Step();
        Assert.Equal(["A create", "A enable", "A start", "A update", "A late"], Diary.Take());

        node.Destroy();
        // Until the frame ends the component still exists, but searches already pass over it. The
        // next step writes no update for it, only the two closing hooks.
        Assert.True(diarist.Exists());
        Assert.Null(SceneTree.Current.Find<Diarist>());
        peer.Step();
        Assert.Equal(["A disable", "A destroy"], Diary.Take());
        Assert.False(diarist.Exists() || node.Exists());
    }

    [Fact]
    public void Updates_keep_their_order_by_rank_then_arrival_while_many_come_and_go_every_frame()
    {
        using var peer = new Peer();
        var arrivals = new List<(Node Node, int Order)>();
        var nodes = new List<(Node Node, int Order)>();
        for (var i = 0; i < 60; i++)
        {
            var node = Node.Create($"N{i}");
            // Must match the run order declared on EarlyDiarist, since the expected list is sorted
            // by this number.
            var order = i % 7 == 3 ? -1 : 0;
            if (order < 0)
                node.Add<EarlyDiarist>();
            else
                node.Add<Diarist>();
            nodes.Add((node, order));
            arrivals.Add((node, order));
        }
        peer.Step();
        // Throws away the lines of the first frame, in which all the nodes were created and
        // started.
        Diary.Take();

        for (var frame = 0; frame < 40; frame++)
        {
            // A few leave and a few come back, from all over the list, as shots and sparks do.
            for (var i = 0; i < nodes.Count; i++)
            {
                var (node, order) = nodes[i];
                // Picks every eleventh node, 5 or 6 a frame: 0, 11, 22 and so on in frame 0, then
                // 9, 20, 31 in frame 1. The pattern repeats after 11 frames, so a node that left
                // in frame 0 comes back in frame 11.
                if ((i * 7 + frame * 3) % 11 != 0)
                    continue;
                node.Active = !node.Active;
                // A node that returns counts as newly arrived and goes behind the others of its
                // rank.
                if (node.Active)
                    arrivals.Add((node, order));
                else
                    arrivals.RemoveAll(arrival => arrival.Node == node);
            }
            peer.Step();
            // OrderBy is stable, so nodes of equal rank keep the order in which they arrived.
            var expected = arrivals.OrderBy(arrival => arrival.Order).Select(arrival => $"{arrival.Node.Name} update");
            Assert.Equal(expected, Diary.Take().Where(line => line.EndsWith(" update")));
        }
    }

    [Fact]
    public void A_scene_creates_all_before_starting_any_and_only_persistent_nodes_outlive_it()
    {
        const string Scenes = """
            First: { scene: 0, children: { A: { Diarist: {} }, B: { EarlyDiarist: {} }, C: { active: false, EagerDiarist: {} } } }
            Second: { scene: 1 }
            """;
        using var peer = new Peer(TestContent.Only(("scenes/all.yaml", Scenes)));
        var load = SceneTree.Current.Load(0);
        peer.RunUntil(() => load.IsDone);
        // B leads each phase through its lower run order. C is inactive, so it is neither enabled
        // nor updated, yet being eager it is still created and started. Only the first ten lines
        // are compared, as late updates and perhaps further frames follow.
        Assert.Equal(
            [
                "B create",
                "A create",
                "C create",
                "B enable",
                "A enable",
                "B start",
                "C start",
                "A start",
                "B update",
                "A update",
            ],
            Diary.Take()[..10]
        );

        SceneTree.Current.Find<EarlyDiarist>()!.Node.IsPersistent = true;
        load = SceneTree.Current.Load(1);
        peer.RunUntil(() => load.IsDone);
        // The second scene brings no nodes of its own, so the only root left is B, which outlived
        // the scene it came with.
        Assert.Equal("B", Assert.Single(SceneTree.Current.Roots).Name);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var peer = new Peer { ToleratesErrors = true };
        Node.Create("Bad").Add<Thrower>();
        // Added after the thrower, so its update comes later in the same frame and shows that the
        // exception did not cut the frame short.
        Node.Create("Good").Add<Diarist>();

        peer.Step();

        Assert.Contains("Thrower on Bad", Assert.Single(peer.TakeErrors()));
        Assert.Contains("Good update", Diary.Take());
    }

    [Fact]
    public void Routines_nest_obey_the_pause_and_end_with_their_node()
    {
        using var peer = new Peer();
        var owner = Node.Create("A").Add<Diarist>();
        var stage = 0;
        var routine = owner.StartRoutine(Outer());
        // A routine runs at once up to its first unfinished wait. The condition in Outer already
        // holds, so Inner has started before StartRoutine returns.
        Assert.Equal(1, stage);

        Time.Scale = 0f;
        peer.RunFor(3f);
        // Real seconds pass while time is scaled to zero, so Inner ends. Outer then waits on
        // scaled seconds and gets no further.
        Assert.Equal(2, stage);

        Time.Scale = 1f;
        owner.Enabled = false;
        peer.RunFor(1.1f);
        // Disabling the component alone does not stop its routine: one more scaled second has
        // passed.
        Assert.Equal(3, stage);

        owner.Node.Active = false;
        owner.Node.Active = true;
        peer.RunFor(2f);
        // Switching the node off ended the routine for good, and switching it on again did not
        // revive it.
        Assert.Equal((3, false), (stage, routine.IsRunning));

        IEnumerator<Wait> Outer()
        {
            yield return Wait.Until(() => true);
            yield return Wait.For(Inner());
            // The stage rises only after a wait has finished, so it counts whole scaled seconds.
            for (; ; stage++)
                yield return Wait.Seconds(1f);
        }

        IEnumerator<Wait> Inner()
        {
            stage = 1;
            yield return Wait.RealSeconds(1f);
            stage = 2;
        }
    }

    [Fact]
    public void Routines_go_on_in_the_frames_their_waits_say_and_a_stop_from_anywhere_holds()
    {
        using var peer = new Peer();
        var owner = Node.Create("A").Add<Diarist>();
        var log = new List<string>();
        // Declared ahead of Mixed, which captures it. Mixed first uses it in frame 2, long after
        // it has been assigned.
        Routine? stopped = null;
        // Many idle ones around those that are watched, so that the runner has a long list to pass over.
        for (var i = 0; i < 50; i++)
            owner.StartRoutine(Idle());
        var mixed = owner.StartRoutine(Mixed());
        stopped = owner.StartRoutine(Ticking("stopped"));
        var ticking = owner.StartRoutine(Ticking("ticking"));

        peer.Step(12);
        // Routines resume in the order they were started, save that waits for the end of the frame
        // come after the others. Mixed therefore stops its neighbor in frame 2 before that one has
        // had its turn, and no line "stopped 2" appears.
        Assert.Equal(
            [
                "stopped 1",
                "ticking 1",
                "mixed 1 end",
                "mixed 2 next",
                "mixed 2 until",
                "ticking 2",
                "mixed 2 late",
                "mixed 3 seconds",
                "ticking 3",
                "ticking 4",
                "ticking 5",
                "mixed 6 nested",
                "ticking 6",
                "ticking 7",
                "ticking 8",
                "ticking 9",
                "ticking 10",
                "ticking 11",
                "ticking 12",
            ],
            log
        );
        Assert.False(mixed.IsRunning || stopped.IsRunning);

        owner.StopAllRoutines();
        peer.Step(3);
        Assert.False(ticking.IsRunning);
        // Three more frames have passed without a new line, so the stop held.
        Assert.Equal("ticking 12", log[^1]);

        IEnumerator<Wait> Mixed()
        {
            yield return Wait.EndOfFrame;
            log.Add($"mixed {Time.Frame} end");
            yield return Wait.NextFrame;
            log.Add($"mixed {Time.Frame} next");
            yield return Wait.Until(() => Time.Frame >= 2);
            log.Add($"mixed {Time.Frame} until");
            stopped!.Stop();
            yield return Wait.EndOfFrame;
            log.Add($"mixed {Time.Frame} late");
            // Half a frame is over by the next frame, so the wait begun in frame 2 ends in frame
            // 3.
            yield return Wait.Seconds(Peer.FrameSeconds / 2f);
            log.Add($"mixed {Time.Frame} seconds");
            yield return Wait.For(Nested());
            log.Add($"mixed {Time.Frame} nested");
        }

        IEnumerator<Wait> Nested()
        {
            // Begun in frame 3, this runs out at 5.5, so the outer routine goes on in frame 6.
            yield return Wait.Seconds(2.5f * Peer.FrameSeconds);
        }

        IEnumerator<Wait> Ticking(string name)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                log.Add($"{name} {Time.Frame}");
            }
        }

        IEnumerator<Wait> Idle()
        {
            while (true)
                yield return Wait.Seconds(1000f);
        }
    }

    [Fact]
    public void A_mirrored_parent_mirrors_its_children_and_reparenting_keeps_the_pose()
    {
        using var peer = new Peer();
        var body = Node.Create("Body", localPosition: new Vector2(10_000, 10_000));
        var hand = Node.Create("Hand", body, new Vector2(1, 0));
        hand.LocalRotation = 30f;
        (body.LocalYaw, body.LocalScale) = (180f, new Vector2(2f));
        var tip = hand.PointToWorld(Vector2.UnitX);

        // The hand sits 1 to the right of the body. Mirroring and a scale of 2 turn that into 2 to
        // the left: 10,000 - 2 = 9,998.
        Assert.Equal(new Vector2(9_998, 10_000), hand.Position);
        Assert.Equal(150f, hand.Right.Angle, 3);

        hand.SetParent(null);
        Assert.Equal(tip, hand.PointToWorld(Vector2.UnitX));
        hand.SetParent(body);
        hand.Right = Vector2.FromAngle(45f);
        // So far from the origin, floats lie about 0.001 apart. Measuring the angle over a long
        // distance keeps that rounding small, and one decimal is enough.
        Assert.Equal(45f, hand.Position.DirectionTo(hand.PointToWorld(new Vector2(100, 0))).Angle, 1);
    }

    [Fact]
    public void Stepped_motion_is_drawn_evenly_between_physics_steps()
    {
        using var peer = new Peer();
        var walker = Node.Create("Walker").Add<Walker>().Node;
        // Lets the walker start and its motion settle before measuring.
        peer.Step(5);

        for (var frame = 0; frame < 20; frame++)
        {
            var before = walker.DrawnPosition.X;
            peer.Step();
            // The walker covers one unit a second, so each frame should draw it further by the
            // length of a frame, even though frames and physics steps do not line up.
            Assert.Equal(Peer.FrameSeconds, walker.DrawnPosition.X - before, 4);
        }
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("Oops");
    }

    [Fact]
    public void A_resting_physics_step_hook_keeps_its_place_while_others_come_and_go_and_switching_it_off_wakes_it()
    {
        using var peer = new Peer();
        var clock = peer.Runtime.Clock;
        var (a, b, c) = (Stepper.Make("A"), Stepper.Make("B"), Stepper.Make("C"));
        var fillers = Enumerable.Range(0, 12).Select(i => Stepper.Make($"F{i}")).ToList();
        var steps = new List<string>();
        void StepOnce()
        {
            // A frame may hold no physics step, so frames are run until the counter moves.
            var before = clock.PhysicsSteps;
            while (clock.PhysicsSteps == before)
                peer.Step();
            steps.Add(string.Join(" ", Diary.Take().Where(line => !line.StartsWith('F'))));
        }

        StepOnce();
        b.Rest = 3;
        StepOnce();
        // The fillers leave, so that the list closes its holes while B rests.
        fillers.ForEach(filler => filler.Node.Active = false);
        for (var i = 0; i < 4; i++)
            StepOnce();
        // B still runs in the step that asks for the rest, misses the next three and returns
        // between A and C.
        Assert.Equal(["A B C", "A B C", "A C", "A C", "A C", "A B C"], steps);

        steps.Clear();
        (a.Rest, c.Rest) = (100, 2);
        StepOnce();
        a.Node.Active = false;
        a.Node.Active = true;
        for (var i = 0; i < 3; i++)
            StepOnce();
        // Switching A off and on cancels its rest of 100 steps but sends it to the back. C misses
        // two steps and then returns to its old place, ahead of A.
        Assert.Equal(["A B C", "B A", "B A", "B C A"], steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_update_is_left_out_until_woken_or_switched_off_and_on_and_then_runs_in_its_place(bool isLate)
    {
        using var peer = new Peer();
        var (a, b, c) = (Sleeper.Make("A", isLate), Sleeper.Make("B", isLate), Sleeper.Make("C", isLate));
        var fillers = Enumerable.Range(0, 12).Select(i => Sleeper.Make($"F{i}", isLate)).ToList();
        var frames = new List<string>();
        void StepOnce()
        {
            peer.Step();
            frames.Add(string.Join(" ", Diary.Take().Where(line => !line.StartsWith('F'))));
        }

        StepOnce();
        b.WantsRest = true;
        StepOnce();
        // The fillers leave, so that the list closes its holes while B rests.
        fillers.ForEach(filler => filler.Node.Active = false);
        StepOnce();
        // Unlike a rest from physics steps, this one has no count and lasts until it is woken or
        // switched off and on.
        b.Wake();
        StepOnce();
        (a.WantsRest, c.WantsRest) = (true, true);
        StepOnce();
        StepOnce();
        c.Node.Active = false;
        c.Node.Active = true;
        StepOnce();
        // In the last frame C is back because its node was switched off and on, while A still
        // rests, as nothing woke it.
        Assert.Equal(["A B C", "A B C", "A C", "A B C", "A B C", "B", "B C"], frames);
    }

    /// <summary>Rests either its update or its late update; the other does nothing.</summary>
    private sealed class Sleeper : Component
    {
        private bool _isLate;

        public bool WantsRest { get; set; }

        public static Sleeper Make(string name, bool isLate)
        {
            var sleeper = Node.Create(name).Add<Sleeper>();
            // Set after Add has returned, which is early enough because the updates that read it
            // first run in the next step.
            sleeper._isLate = isLate;
            return sleeper;
        }

        public void Wake()
        {
            if (_isLate)
                RestLateUpdates(false);
            else
                RestUpdates(false);
        }

        protected override void OnUpdate()
        {
            if (!_isLate)
                Run();
        }

        protected override void OnLateUpdate()
        {
            if (_isLate)
                Run();
        }

        private void Run()
        {
            Runtime.State<Diary>().Add(Name);
            if (WantsRest && _isLate)
                RestLateUpdates(true);
            else if (WantsRest)
                RestUpdates(true);
            // Each request counts once, so after waking the component runs every frame until it is
            // asked again.
            WantsRest = false;
        }
    }

    private sealed class Walker : Component
    {
        /// <summary>
        /// Time.Delta is read inside the physics step, so the speed stays one unit a second.
        /// </summary>
        protected override void OnPhysicsStep() => Node.StepTo(Position + Vector2.UnitX * Time.Delta);
    }
}

public sealed class Stepper : Component
{
    /// <summary>How many steps to leave out after the next one.</summary>
    public int Rest { get; set; }

    public static Stepper Make(string name) => Node.Create(name).Add<Stepper>();

    protected override void OnPhysicsStep()
    {
        // Written before the rest is asked for, so the step that starts a rest is still on record.
        Runtime.State<Diary>().Add(Name);
        if (Rest > 0)
            SkipPhysicsSteps(Rest);
        // Cleared at once, or the component would ask for the same rest again each time it came
        // back.
        Rest = 0;
    }
}

internal sealed class Diary : List<string>
{
    public static List<string> Take()
    {
        var diary = Runtime.State<Diary>();
        // The lines are copied first, because the list in the runtime state is cleared and then
        // filled again by later hooks.
        List<string> lines = [.. diary];
        diary.Clear();
        return lines;
    }
}

/// <summary>
/// Left open for subclasses, which differ only in their attributes and so write the same lines.
/// </summary>
public class Diarist : Component
{
    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    private void Note(string hook) => Runtime.State<Diary>().Add($"{Name} {hook}");
}

/// <summary>
/// The negative run order puts this ahead of a plain Diarist in every phase that the scene test
/// compares.
/// </summary>
[RunOrder(-1)]
public sealed class EarlyDiarist : Diarist;

/// <summary>
/// Lets the scene test show which hooks an inactive node still receives.
/// </summary>
[Eager]
public sealed class EagerDiarist : Diarist;
