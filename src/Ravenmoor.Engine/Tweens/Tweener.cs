using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Tweens;

/// <summary>Plays one runtime's tweens, oldest first: of two that move one value, the later has the last word.</summary>
public sealed class Tweener
{
    private const int FetchMotionsAt = 8;
    private const int FetchTargetsAt = 4;

    // Only the motions that no sequence drives, oldest first: the parts of a sequence are played, and given back to the
    // pool, by the motion at the top of it, so a frame never looks at them on their own.
    private readonly List<Motion> _motions = [];
    private readonly List<Motion> _ended = [];
    private readonly Stack<ValueMotion> _spareValues = [];
    private readonly Stack<SequenceMotion> _spareSequences = [];
    private uint _seed;

    internal ValueMotion BeginValue(object? target, float seconds) => Begin(_spareValues, target, seconds);

    internal SequenceMotion BeginSequence(object? owner) => Begin(_spareSequences, owner, 0f);

    internal uint NextSeed() => ++_seed;

    internal static void StopMoving(SceneObject target)
    {
        foreach (var motion in CollectionsMarshal.AsSpan(Motion.NodeOf(target)?.Motions))
        {
            if (motion.Target == target && motion is ValueMotion { Channel: not null, Sequence: null })
                motion.Stop();
        }
    }

    internal static void StopAllWithin(Node root)
    {
        foreach (var motion in CollectionsMarshal.AsSpan(root.Motions))
        {
            if (!motion.IsAlive)
                continue;
            var whole = motion;
            while (whole.Sequence is { Target: null } sequence)
                whole = sequence;
            whole.Stop();
        }
        foreach (var child in root.Children)
            StopAllWithin(child);
    }

    internal void Update()
    {
        var clock = Runtime.Current.Clock;
        // Those that callbacks start now begin in the next frame.
        for (int i = 0, count = _motions.Count; i < count; i++)
        {
            FetchAhead(i, count);
            if (_motions[i] is { IsAlive: true, Sequence: null } motion)
                Advance(motion, motion.UsesRealTime ? clock.RealDelta : clock.Delta);
        }
        RecycleEnded();
    }

    // A motion mostly waits on memory: for itself, then for what it moves. Fetched a few motions ahead, in two
    // stages, the waits overlap.
    private void FetchAhead(int at, int count)
    {
        if (at + FetchMotionsAt < count)
            Ahead.Fetch(_motions[at + FetchMotionsAt], lines: 2);
        if (at + FetchTargetsAt < count)
            _motions[at + FetchTargetsAt].FetchTargetAhead();
    }

    private static void Advance(Motion motion, float seconds)
    {
        try
        {
            if (motion.HasLostTarget)
                motion.Stop();
            else if (seconds > 0f && !motion.IsPaused)
                motion.Advance(seconds);
        }
        catch (Exception exception)
        {
            motion.Stop();
            Log.Exception(exception, motion.Target);
        }
    }

    private T Begin<T>(Stack<T> spares, object? target, float seconds)
        where T : Motion, new()
    {
        var motion = spares.TryPop(out var spare) ? spare : new T();
        motion.Begin(target, seconds);
        _motions.Add(motion);
        if (motion.TargetNode is { } node)
            (node.Motions ??= []).Add(motion);
        return motion;
    }

    private void RecycleEnded()
    {
        var kept = 0;
        for (var i = 0; i < _motions.Count; i++)
        {
            var motion = _motions[i];
            // One that has joined a sequence belongs to it from now on, even if it has ended already.
            if (motion.Sequence is not null)
                continue;
            if (motion.IsAlive)
                _motions[kept++] = motion;
            else
                _ended.Add(motion);
        }
        _motions.RemoveRange(kept, _motions.Count - kept);
        // Only once all are sorted out: a part that joined its sequence this frame is listed after it, and must still be
        // seen as the part that it is.
        foreach (var motion in _ended)
            Recycle(motion);
        _ended.Clear();
    }

    /// <summary>Gives an ended motion back to the pool, and with a sequence all its parts, which have ended with it.</summary>
    private void Recycle(Motion motion)
    {
        if (motion is SequenceMotion sequence)
        {
            for (var i = 0; i < sequence.PartCount; i++)
                Recycle(sequence.PartAt(i));
        }
        motion.TargetNode?.Motions?.Remove(motion);
        motion.Clear();
        if (motion is ValueMotion value)
            _spareValues.Push(value);
        else
            _spareSequences.Push((SequenceMotion)motion);
    }
}
