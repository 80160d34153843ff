/*
 * Tests tweens by stepping a game frame by frame, sixty frames to the second, and looking at what
 * has become of a node. Each test starts tweens on the shared _node or on nodes of its own,
 * advances _peer, and then checks values, live handles and the lines in _log. Callbacks made by
 * Note write those lines, so their order and number show which callbacks ran. Several tests look
 * at the pool from which tweens are reused, where a stale handle or a part given back twice would
 * disturb a later tween.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class TweenTests : IDisposable
{
    private const float Tolerance = 0.002f;

    private readonly Peer _peer = new(TestContent.Only());
    /// <summary>
    /// Fields are set in the order written, so the peer and its game exist before this node is
    /// created.
    /// </summary>
    private readonly Node _node = Node.Create("Thing");
    private readonly List<string> _log = [];

    public void Dispose() => _peer.Dispose();

    /// <summary>
    /// The values follow from the curves: InOutQuad at 0.75 is 1 - 2 * 0.25 * 0.25 = 0.875, and
    /// InExpo at 0.5 is 2 to the power of -5. The Back and Elastic rows leave the range from 0 to 1
    /// on purpose.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866f)]
    [InlineData(Ease.InBack, 0.5f, -0.0877f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.3536f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.7656f)]
    public void Eases_have_their_usual_shapes(Ease ease, float t, float expected) =>
        Assert.Equal(expected, ease.At(t), Tolerance);

    [Fact]
    public void An_authored_curve_passes_through_its_points_without_overshooting()
    {
        var points = new ContentFile("curve.yaml", "[[0, 0], [0.6, 1], [0.8, 0.9], [1, 1]]").Yaml;
        var curve = EaseCurve.Read(points, _peer.Runtime.Content);

        Assert.Equal([0f, 1f, 0.9f, 1f], [curve.At(0f), curve.At(0.6f), curve.At(0.8f), curve.At(1f)]);
        // A smooth curve could easily bulge above 1 around the peak at 0.6. The small excess
        // allows for rounding only.
        Assert.All(Enumerable.Range(0, 100), step => Assert.InRange(curve.At(step / 100f), 0f, 1.0001f));
    }

    [Fact]
    public void It_starts_from_the_value_at_its_first_update_and_ends_exactly()
    {
        var grow = _node.TweenScale(1.1f, 1f).OnComplete(Note("done"));
        // Set after the tween was made but before its first update, so the tween must start from
        // zero. Had it started from the scale of 1, the value halfway would be 1.075 and not
        // 0.825.
        _node.LocalScale = Vector2.Zero;

        _peer.Step(30);
        Assert.Equal(0.75f * 1.1f, _node.LocalScale.X, Tolerance);
        _peer.Step(40);

        // Compared without tolerance, because the last update must set the target value itself.
        Assert.Equal(new Vector2(1.1f), _node.LocalScale);
        Assert.Equal(["done"], _log);
        Assert.False(grow.IsAlive);
    }

    [Fact]
    public void Only_real_time_tweens_run_while_the_game_is_paused()
    {
        Time.Scale = 0f;
        Tween.After(_node, 0.1f, Note("game"));
        Tween.Sequence().ThenWait(0.1f).ThenCall(Note("real")).InRealTime();
        // Real time alone is not enough here: this call is paused as well and waits for Resume, so
        // it is logged after the other.
        var held = Tween.After(_node, 0.1f, Note("held")).InRealTime().Pause();

        _peer.RunFor(0.2f);
        held.Resume();
        _peer.RunFor(0.2f);

        Assert.Equal(["real", "held"], _log);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_order_each_from_where_the_last_left_off()
    {
        // With plays alongside the move before it, so the first stage lasts the full second of the
        // rotation. The call comes at 1 second, the wait ends at 1.5, and the way back runs from
        // there to 2.5.
        Tween sequence = Tween
            .Sequence()
            .Then(_node.TweenLocalX(4f, 0.5f))
            .With(_node.TweenRotation(450f, 1f).Eased(Ease.Linear))
            .ThenCall(Note("turned"))
            .ThenWait(0.5f)
            .Then(_node.TweenLocalX(0f, 1f).Eased(Ease.Linear))
            .OnComplete(Note("done"));

        _peer.Step(30);
        Assert.Equal(225f, _node.LocalRotation, Tolerance);
        // Now 2 seconds have passed, which is halfway back from 4 to 0.
        _peer.Step(90);
        Assert.Equal(2f, _node.LocalPosition.X, Tolerance);
        sequence.Complete();

        // Complete jumps to the end of the running part, and the rotation stays at 450 without
        // being wrapped to 90.
        Assert.Equal((0f, 450f), (_node.LocalPosition.X, _node.LocalRotation));
        Assert.Equal(["turned", "done"], _log);
    }

    /// <summary>
    /// One lap takes a second and goes from 0 through 1 to 3. After 1.25 seconds a restarted lap is
    /// at 0.5, while a backward one has come from 3 down to 2. After 2.25 seconds both are at 0.5,
    /// in their third lap. The restarting loop has called three times by then, the other twice, as
    /// its backward lap adds no call of its own.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 3)]
    [InlineData(true, 2f, 2)]
    public void A_looping_sequence_starts_over_or_plays_backwards(bool yoyo, float inSecondLoop, int calls)
    {
        Tween
            .Sequence()
            .ThenCall(Note("lap"))
            .Then(_node.TweenLocalX(1f, 0.5f).Eased(Ease.Linear))
            .Then(_node.TweenLocalX(3f, 0.5f).Eased(Ease.Linear))
            .LoopedForever(yoyo);

        _peer.Step(75);
        Assert.Equal(inSecondLoop, _node.LocalPosition.X, Tolerance);
        _peer.Step(60);
        Assert.Equal(0.5f, _node.LocalPosition.X, Tolerance);
        Assert.Equal(calls, _log.Count);
    }

    [Fact]
    public void Stopping_by_target_spares_sequences_and_delayed_calls_but_stopping_all_within_does_not()
    {
        var part = Node.Create("Part", _node);
        var plain = part.TweenLocalX(1f, 1f).OnComplete(Note("moved"));
        Tween pulse = Tween.Sequence().Then(part.TweenScale(2f, 1f)).LoopedForever();
        var call = Tween.After(part, 1f, Note("called"));

        // Only the plain tween ends here. The sequence and the delayed call live on until the
        // parent stops everything below it.
        part.StopTweens();
        Assert.Equal([false, true, true], [plain.IsAlive, pulse.IsAlive, call.IsAlive]);
        _node.StopAllTweensWithin();
        _peer.RunFor(1.5f);

        Assert.Equal(Vector2.One, part.LocalScale);
        // Stopping is not completing, so no callback may have run.
        Assert.Empty(_log);
    }

    [Fact]
    public void Tweens_end_silently_with_their_target_unless_a_sequence_has_another_owner()
    {
        // All three tweens lose the node they move. Only the last sequence goes on to its call,
        // since it belongs to another node that still lives.
        _node.TweenLocalX(1f, 0.5f).OnComplete(Note("plain"));
        Tween.Sequence().Then(_node.TweenScale(2f, 0.5f)).ThenCall(Note("ownerless"));
        Tween.Sequence(Node.Create("Owner")).Then(_node.TweenYaw(2f, 0.5f)).ThenCall(Note("owned"));
        _node.Destroy();

        _peer.RunFor(1f);

        Assert.Equal(["owned"], _log);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_tween_that_reuses_its_place()
    {
        // With no duration this ends at the next step, which frees its place for the tween that
        // follows.
        var old = _node.TweenLocalX(1f, 0f);
        _peer.Step();
        var next = _node.TweenLocalX(5f, 1f);

        old.Complete();
        old.Stop();
        default(Tween).Stop();

        Assert.True(next.IsAlive);
        // Had the old handle reached the new tween, Complete would have moved the node to 5.
        Assert.Equal(1f, _node.LocalPosition.X);
    }

    [Fact]
    public void A_tween_from_the_pool_ends_with_its_own_target_and_not_with_the_one_before()
    {
        var lost = Node.Create("Lost");
        lost.TweenLocalX(1f, 1f);
        lost.Destroy();
        // Gives the tween of the destroyed node time to end and go back to the pool.
        _peer.Step(2);

        // Each takes up the motion that the one before gave back.
        Tween.After(null, 0.05f, Note("ownerless"));
        _peer.RunFor(0.2f);
        // This target is a plain list and not a node, so nothing about it can be destroyed, and
        // the tween must run to its end.
        Tween.Value(_log, 0f, 1f, 0.05f, _ => { }).OnComplete(Note("plain target"));
        _peer.RunFor(0.2f);
        var doomed = Node.Create("Doomed");
        // The motion reused here last had a target that could not die, and it must still notice
        // that this one does.
        Tween.After(doomed, 0.05f, Note("destroyed first"));
        doomed.Destroy();
        _peer.RunFor(0.2f);

        Assert.Equal(["ownerless", "plain target"], _log);
    }

    [Fact]
    public void The_parts_of_a_sequence_go_back_to_the_pool_once_with_it_however_soon_it_ends()
    {
        // Ended in the frame that its parts joined it, and after they had played some while.
        ((Tween)Tween.Sequence().Then(_node.TweenScale(2f, 1f)).With(_node.TweenYaw(2f, 1f))).Stop();
        Tween nested = Tween.Sequence().Then(Tween.Sequence().Then(_node.TweenLocalX(2f, 1f))).ThenWait(1f);
        _peer.Step(5);
        nested.Stop();
        _peer.Step();

        // Each new tween is a motion of its own, which a sequence can take.
        Tween[] fresh = [.. Enumerable.Range(0, 8).Select(i => _node.TweenLocalY(i, 1f))];
        var sequence = Tween.Sequence();
        foreach (var tween in fresh)
            sequence = sequence.With(tween);
        _peer.Step(3);
        // A part given back twice would be handed out twice, and two of these handles would then
        // share one motion.
        Assert.All(fresh, tween => Assert.True(tween.IsAlive));

        _peer.Step(60);
        // All eight tweens write the same Y in the order they joined, so the last one, which goes
        // to 7, decides.
        Assert.Equal(7f, _node.LocalPosition.Y);
    }

    [Fact]
    public void A_callback_may_stop_its_own_sequence_or_throw()
    {
        // Needs a value first, because the callback in the next statement refers to the variable
        // that the statement is still assigning.
        Tween sequence = default;
        sequence = Tween.Sequence().ThenCall(() => sequence.Stop()).ThenCall(Note("too late")).OnComplete(Note("done"));
        Tween.Value(_node, 0f, 1f, 1f, _ => throw new InvalidOperationException("Broken"));
        Tween.After(null, 0f, Note("others run")).LoopedForever();
        _peer.ToleratesErrors = true;

        _peer.Step(3);

        // A looped call with no duration runs once in these three frames and does not spin.
        Assert.Equal(["others run"], _log);
        // A single error over three frames means that the throwing tween was dropped after its
        // first failure.
        Assert.Contains("Broken", Assert.Single(_peer.TakeErrors()));
    }

    [Fact]
    public void Punches_and_shakes_stay_within_their_strength_and_come_back_to_rest()
    {
        _node.PunchPosition(new Vector2(0f, 2f), 0.2f);
        // Without fading the shake keeps its full strength, and 200 frames carry it past the end
        // of its 2 second loop.
        var shake = _node.ShakeRotation(5f, 2f, fades: false).LoopedForever();
        var (highest, widest) = (0f, 0f);
        for (var frame = 0; frame < 200; frame++)
        {
            _peer.Step();
            highest = MathF.Max(highest, _node.LocalPosition.Y);
            widest = MathF.Max(widest, MathF.Abs(_node.LocalRotation));
        }
        shake.Stop();

        // The peak can fall between two frames, hence the wide tolerance.
        Assert.Equal(2f, highest, 0.05f);
        Assert.InRange(widest, 3f, 5f);
        // No step comes after Stop, so stopping the shake must itself put the rotation back to 0.
        Assert.Equal((Vector2.Zero, 0f), (_node.LocalPosition, _node.LocalRotation));
    }

    [Fact]
    public void Starting_and_playing_tweens_makes_no_garbage_once_warm()
    {
        void Play()
        {
            for (var frame = 0; frame < 60; frame++)
            {
                // This ends the move and the shake of the frame before but spares the sequences,
                // so about a dozen of those overlap and the pool is used both ways.
                _node.StopTweens();
                _node.TweenPosition(Vector2.One, 0.15f);
                _node.ShakeRotation(3f, 0.2f);
                Tween.Sequence().Then(_node.TweenScale(2f, 0.1f)).ThenWait(0.1f);
                _peer.Step();
            }
        }
        Play();
        // A busy machine can let some rare upkeep of the game's step fall into one round, so of three warm rounds
        // one must be clean; a tween that allocates would show in every round.
        var rounds = new long[3];
        for (var round = 0; round < rounds.Length; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play();
            rounds[round] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(rounds.Min() == 0, $"Bytes allocated in each warm round: {string.Join(", ", rounds)}");
    }

    /// <summary>
    /// Nothing is logged until the returned action is called.
    /// </summary>
    private Action Note(string line) => () => _log.Add(line);
}
