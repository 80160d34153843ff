using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Physics;

/// <summary>Works out which overlaps and contacts began, lasted and ended in a step, and only then calls the hooks.</summary>
internal sealed class TouchTracker(PhysicsWorld world)
{
    // A body that covers more than this in a step may end up well past what it hit.
    private const float FastTravel = 0.5f;

    private readonly List<TouchListener> _listeners = [];
    private readonly List<Notice> _notices = new(capacity: 1024);
    private long _mark;

    public void Add(TouchListener listener)
    {
        if (!listener.IsTracked)
            _listeners.Add(listener);
        listener.IsTracked = true;
    }

    public void Step()
    {
        var kept = 0;
        for (var i = 0; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            Survey(listener);
            listener.IsTracked = listener.Collider.Life != 0;
            if (listener.IsTracked)
                _listeners[kept++] = listener;
        }
        _listeners.RemoveRange(kept, _listeners.Count - kept);

        foreach (var notice in _notices)
            Deliver(notice);
        _notices.Clear();
    }

    private void Survey(TouchListener listener)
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
        if (own.Life != 0 && own.Node.Hears(Hooks.AnyOverlap))
            FindOverlaps(listener, known);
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

    private void FindOverlaps(TouchListener listener, long known)
    {
        // Two solids never overlap: they meet in contacts instead.
        var own = listener.Collider;
        var (min, max) = own.Outline.Span(-own.Travel);
        var (layers, isTrigger) = (world.MetBy(own), own.IsTrigger);
        foreach (var walls in world.Tilemaps)
        {
            if (layers.Contains(walls.Node.Layer) && (isTrigger || walls.IsTrigger))
                Consider(listener, walls, known);
        }
        foreach (var other in world.BroadPhase.Near(min, max, layers, withSolids: isTrigger, withTriggers: true))
            Consider(listener, other, known);
    }

    private void Consider(TouchListener listener, Collider other, long known)
    {
        var own = listener.Collider;
        if (!own.CanMeet(other))
            return;
        var travel = own.Travel - other.Travel;
        if (other.Mark == known || travel == Vector2.Zero)
        {
            if (other.Overlaps(own.Outline))
                Found(listener, other, known, isSolid: false, share: 1f);
        }
        else if (other.SweptBy(own.Outline.Moved(-travel), travel) is { } share)
            Found(listener, other, known, isSolid: false, share);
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
