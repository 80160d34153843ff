using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Physics;

/// <summary>
/// Works out which overlaps and contacts began, lasted and ended in a step, and only then calls the hooks. Looking for
/// overlaps and weighing them against what was touched before reads the world and changes only the listener's own
/// lists; the hooks then follow in the listeners' order.
/// </summary>
internal sealed class TouchTracker
{
    // A body that covers more than this in a step may end up well past what it hit.
    private const float FastTravel = 0.5f;

    // How many listeners ahead of its survey each part of what it reads is fetched.
    private const int FetchListenersAt = 9;
    private const int FetchCollidersAt = 6;
    private const int FetchNodesAt = 3;

    // What a listener has touched, as its survey goes: a touch that lasts is found once, and then it counts as new.
    private const byte Untouched = 0;
    private const byte Touched = 1;
    private const byte Lasted = 2;

    private readonly PhysicsWorld _world;
    private readonly List<TouchListener> _listeners = [];

    // What the listener at hand overlaps, and what they all are to hear in turn.
    private readonly Scratch _work = new();

    // For each listener, whether its collider was on when the step's survey looked at it.
    private bool[] _isOn = [];

    public TouchTracker(PhysicsWorld world) => _world = world;

    public void Add(TouchListener listener)
    {
        if (!listener.IsTracked)
            _listeners.Add(listener);
        listener.IsTracked = true;
    }

    public void Step()
    {
        LookForOverlaps();
        // Whether each is still switched on was noted in its survey, so that this pass reads none of them.
        // Stored through a span, a listener that moves up is not read for a check of its type.
        var listeners = CollectionsMarshal.AsSpan(_listeners);
        var kept = 0;
        for (var i = 0; i < listeners.Length; i++)
        {
            // Most steps lose none.
            if (_isOn[i])
            {
                if (kept != i)
                    listeners[kept] = listeners[i];
                kept++;
            }
            else
                listeners[i].IsTracked = false;
        }
        _listeners.RemoveRange(kept, _listeners.Count - kept);

        foreach (var notice in _work.Notices)
            Deliver(notice);
        _work.Notices.Clear();
    }

    /// <summary>
    /// Finds what each listener overlaps, and what began, lasted and ended, before any of them hears of it: nothing
    /// that this reads changes then.
    /// </summary>
    private void LookForOverlaps()
    {
        if (_isOn.Length < _listeners.Count)
            _isOn = new bool[Math.Max(_listeners.Count, 2 * _isOn.Length)];
        var listeners = CollectionsMarshal.AsSpan(_listeners);
        var work = _work;
        for (var i = 0; i < listeners.Length; i++)
        {
            FetchAhead(listeners, i);
            _isOn[i] = listeners[i].Collider.Life != 0;
            work.Found.Clear();
            LookForOverlaps(listeners[i], work);
            Survey(listeners[i], CollectionsMarshal.AsSpan(work.Found), work);
        }
    }

    // A survey of a listener that touches nothing, as most shots do, mostly waits on memory: for the listener, its
    // collider, its node and its body, one after another. Fetched a few listeners ahead, in stages, the waits overlap.
    private static void FetchAhead(ReadOnlySpan<TouchListener> listeners, int at)
    {
        if (at + FetchListenersAt < listeners.Length)
            Ahead.Fetch(listeners[at + FetchListenersAt], lines: 1);
        if (at + FetchCollidersAt < listeners.Length)
            Ahead.Fetch(listeners[at + FetchCollidersAt].Collider, lines: 3);
        if (at + FetchNodesAt < listeners.Length && listeners[at + FetchNodesAt].Collider is var collider)
        {
            collider.Node.FetchPoseAhead();
            Ahead.Fetch(collider.Carrier, lines: 2);
        }
    }

    private static void Survey(TouchListener listener, ReadOnlySpan<(Collider Other, float Share)> found, Scratch work)
    {
        // Each collider that it touched before is marked at its first touch, until the touch is found to last.
        var touches = listener.Touches;
        if (work.Marks.Length < touches.Length)
            work.Marks = new byte[Math.Max(touches.Length, 2 * work.Marks.Length)];
        var marks = work.Marks.AsSpan(0, touches.Length);
        marks.Clear();
        foreach (var touch in touches)
        {
            if (listener.IsLive(touch))
                marks[FirstTouchOf(touches, touch.Other)] = Touched;
        }

        var (notices, first) = (work.Notices, work.Notices.Count);
        foreach (var (other, share) in found)
            Found(listener, other, touches, marks, notices, isSolid: false, share);
        foreach (var other in listener.Contacts)
            Found(listener, other, touches, marks, notices, isSolid: true, share: 1f);
        listener.ClearContacts();

        for (var i = listener.Touches.Length - 1; i >= 0; i--)
        {
            var touch = listener.Touches[i];
            var mark = marks[FirstTouchOf(listener.Touches, touch.Other)];
            if (mark == Lasted || (mark != Touched && listener.IsLive(touch)))
                continue;
            listener.RemoveTouchAt(i);
            notices.Add(new Notice(listener, touch.IsSolid ? Hooks.ContactEnd : Hooks.OverlapEnd, touch, Share: -1f));
        }
        if (notices.Count - first > 1)
            CollectionsMarshal.AsSpan(notices)[first..].Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    private static int FirstTouchOf(ReadOnlySpan<Touch> touches, Collider other)
    {
        for (var i = 0; i < touches.Length; i++)
        {
            if (touches[i].Other == other)
                return i;
        }
        return -1;
    }

    private void LookForOverlaps(TouchListener listener, Scratch work)
    {
        // Two solids never overlap: they meet in contacts instead.
        var own = listener.Collider;
        if (own.Life == 0 || !own.Node.Hears(Hooks.AnyOverlap))
            return;
        var (min, max) = own.Outline.Span(-own.Travel);
        var (layers, isTrigger) = (_world.MetBy(own), own.IsTrigger);
        foreach (var walls in _world.Tilemaps)
        {
            if (layers.Contains(walls.Node.Layer) && (isTrigger || walls.IsTrigger))
                Consider(listener, walls, work.Found);
        }
        // In whatever order they are met: the hooks hear them in the order of when and whom they touched.
        work.Near.Clear();
        _world.BroadPhase.CollectMeeting(min, max, layers, withSolids: isTrigger, work.Near);
        foreach (var other in work.Near)
            Consider(listener, other, work.Found);
    }

    private static void Consider(TouchListener listener, Collider other, List<(Collider, float)> found)
    {
        var own = listener.Collider;
        if (!own.CanMeet(other))
            return;
        var travel = own.Travel - other.Travel;
        if (travel == Vector2.Zero || listener.IsTouching(other))
        {
            if (other.Overlaps(own.Outline))
                found.Add((other, 1f));
        }
        else if (other.SweptBy(own.Outline.Moved(-travel), travel) is { } share)
            found.Add((other, share));
    }

    private static void Found(
        TouchListener listener,
        Collider other,
        ReadOnlySpan<Touch> touches,
        Span<byte> marks,
        List<Notice> notices,
        bool isSolid,
        float share
    )
    {
        var touch = new Touch(other, listener.Collider.Life, other.Life, isSolid);
        var at = FirstTouchOf(touches, other);
        var mark = at < 0 ? Untouched : marks[at];
        if (mark != Touched)
            notices.Add(new Notice(listener, isSolid ? Hooks.ContactBegin : Hooks.OverlapBegin, touch, share));
        else if (!isSolid && listener.Collider.Node.Hears(Hooks.OverlapStay))
            notices.Add(new Notice(listener, Hooks.OverlapStay, touch, share));
        if (at >= 0)
            marks[at] = mark == Touched ? Lasted : Untouched;
    }

    private static void Deliver(in Notice notice)
    {
        var (listener, hook, touch, share) = notice;
        if (hook is Hooks.OverlapBegin or Hooks.ContactBegin)
        {
            if (!listener.IsLive(touch))
                return;
            listener.AddTouch(touch);
        }
        if (
            hook != Hooks.OverlapBegin
            || listener.Collider.Carrier is not { } body
            || body.Travel.Length() <= FastTravel
        )
        {
            listener.Report(hook, touch);
            return;
        }

        // A fast shot is shown to its hook where it struck, and flies on only if the hook leaves it be.
        var end = body.Position;
        body.Node.StepTo(end - body.Travel * (1f - share));
        var struck = body.Position;
        listener.Report(hook, touch);
        if (body is { IsRunning: true, IsDoomed: false } && body.Position == struck)
            body.Node.StepTo(end);
    }

    /// <param name="Share">How far through the step it happened. Ends come before all else.</param>
    private readonly record struct Notice(TouchListener Listener, Hooks Hook, Touch Touch, float Share)
    {
        public (float, int) Order => (Share, Touch.OtherLife);
    }

    private sealed class Scratch
    {
        // Roomy from the start, so that a burst of hits seldom finds one short once play is under way.
        public List<(Collider Other, float Share)> Found { get; } = new(capacity: 256);
        public List<Notice> Notices { get; } = new(capacity: 256);

        /// <summary>Scratch space for what one listener's search meets.</summary>
        public List<Collider> Near { get; } = new(capacity: 64);

        /// <summary>Scratch space for one listener's survey, a mark for each of its touches.</summary>
        public byte[] Marks { get; set; } = [];
    }
}
