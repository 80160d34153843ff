using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Physics;

/// <summary>
/// Works out which overlaps and contacts began, lasted and ended in a step, and only then calls the hooks. Looking for
/// overlaps only reads, so with many listeners it is shared out over the cores; all the rest follows in the listeners'
/// order, so that the outcome is the same to the bit however many cores there are.
/// </summary>
internal sealed class TouchTracker
{
    // A body that covers more than this in a step may end up well past what it hit.
    private const float FastTravel = 0.5f;

    // Fewer listeners than this to a piece, and handing the pieces out costs more than it saves.
    private const int ListenersAPiece = 24;

    private readonly PhysicsWorld _world;
    private readonly List<TouchListener> _listeners = [];
    private readonly List<Notice> _notices = new(capacity: 1024);
    private readonly Action<int> _lookAtPiece;

    // What the listeners of each piece overlap, one after another: each listener knows where its own begin and end.
    private List<(Collider Other, float Share)>[] _found = [];
    private long _mark;

    public TouchTracker(PhysicsWorld world)
    {
        _world = world;
        _lookAtPiece = LookAtPiece;
    }

    public void Add(TouchListener listener)
    {
        if (!listener.IsTracked)
            _listeners.Add(listener);
        listener.IsTracked = true;
    }

    public void Step()
    {
        LookForOverlaps();
        var kept = 0;
        for (var i = 0; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            Survey(listener, _found[i / ListenersAPiece]);
            listener.IsTracked = listener.Collider.Life != 0;
            if (listener.IsTracked)
                _listeners[kept++] = listener;
        }
        _listeners.RemoveRange(kept, _listeners.Count - kept);

        foreach (var notice in _notices)
            Deliver(notice);
        _notices.Clear();
    }

    /// <summary>Finds what each listener overlaps, before any of them is surveyed: nothing that this reads changes then.</summary>
    private void LookForOverlaps()
    {
        var pieces = (_listeners.Count + ListenersAPiece - 1) / ListenersAPiece;
        if (_found.Length < pieces)
        {
            var (old, grown) = (_found.Length, Math.Max(pieces, 2 * _found.Length));
            Array.Resize(ref _found, grown);
            for (var i = old; i < grown; i++)
                _found[i] = [];
        }
        if (pieces <= 1 || _world.Crew.Helpers == 0)
        {
            for (var piece = 0; piece < pieces; piece++)
                LookAtPiece(piece);
            return;
        }
        // What is worked out on first use is worked out here, so that no helper writes it.
        _world.MetBy(_listeners[0].Collider);
        foreach (var walls in _world.Tilemaps)
            walls.Prepare();
        _world.Crew.Run(pieces, _lookAtPiece);
    }

    private void LookAtPiece(int piece)
    {
        var listeners = CollectionsMarshal.AsSpan(_listeners);
        var (end, found) = (Math.Min(listeners.Length, (piece + 1) * ListenersAPiece), _found[piece]);
        found.Clear();
        for (var i = piece * ListenersAPiece; i < end; i++)
        {
            var first = found.Count;
            LookForOverlaps(listeners[i], found);
            listeners[i].Overlaps = (first, found.Count - first);
        }
    }

    private void Survey(TouchListener listener, List<(Collider Other, float Share)> found)
    {
        // Whatever it touched before bears this mark until the touch is found to last, and then its negative.
        var known = ++_mark;
        foreach (var touch in listener.Touches)
        {
            if (listener.IsLive(touch))
                touch.Other.Mark = known;
        }

        var first = _notices.Count;
        var own = listener.Collider;
        var (from, count) = listener.Overlaps;
        foreach (var (other, share) in CollectionsMarshal.AsSpan(found).Slice(from, count))
            Found(listener, other, known, isSolid: false, share);
        foreach (var other in listener.Contacts)
            Found(listener, other, known, isSolid: true, share: 1f);
        listener.Contacts.Clear();

        for (var i = listener.Touches.Count - 1; i >= 0; i--)
        {
            var (touch, mark) = (listener.Touches[i], listener.Touches[i].Other.Mark);
            if (mark == -known || (mark != known && listener.IsLive(touch)))
                continue;
            listener.Touches.RemoveAt(i);
            _notices.Add(new Notice(listener, touch.IsSolid ? Hooks.ContactEnd : Hooks.OverlapEnd, touch, Share: -1f));
        }
        if (_notices.Count - first > 1)
            CollectionsMarshal.AsSpan(_notices)[first..].Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    private void LookForOverlaps(TouchListener listener, List<(Collider, float)> found)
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
                Consider(listener, walls, found);
        }
        foreach (var other in _world.BroadPhase.Near(min, max, layers, withSolids: isTrigger, withTriggers: true))
            Consider(listener, other, found);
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

    private void Found(TouchListener listener, Collider other, long known, bool isSolid, float share)
    {
        var touch = new Touch(other, listener.Collider.Life, other.Life, isSolid);
        if (other.Mark != known)
            _notices.Add(new Notice(listener, isSolid ? Hooks.ContactBegin : Hooks.OverlapBegin, touch, share));
        else if (!isSolid && listener.Collider.Node.Hears(Hooks.OverlapStay))
            _notices.Add(new Notice(listener, Hooks.OverlapStay, touch, share));
        other.Mark = other.Mark == known ? -known : 0;
    }

    private static void Deliver(in Notice notice)
    {
        var (listener, hook, touch, share) = notice;
        if (hook is Hooks.OverlapBegin or Hooks.ContactBegin)
        {
            if (!listener.IsLive(touch))
                return;
            listener.Touches.Add(touch);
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
}
