/*
 * Steers the hero towards a goal, one stride a call, along a route kept between calls. WalkTo
 * checks for headway, searches again only when the route no longer serves, drops the waypoints it
 * has reached, then strides and clears breakables and doors ahead. LoseBearings throws the route
 * away, which forces a new search.
 */
namespace Ravenmoor.Playtest;

public sealed partial class Bot
{
    private const float WaypointReach = 0.3f;
    private const float StuckSeconds = 1f;

    private Stack<Vector2>? _route;
    private Vector2 _routeGoal;
    private (Vector2 Place, float Time) _lastHeadway;
    private (Vector2 Way, float Until) _sidestep;

    /// <summary>Takes a step along the way to a goal. False when there is no way.</summary>
    private bool WalkTo(Vector2 goal, float reach, float longest = float.PositiveInfinity)
    {
        var here = hero.Position;
        // Asked once a call, since NoteHeadway moves its own mark.
        var isStuck = NoteHeadway();
        if (isStuck)
            _ways.Forget();
        var hasStrayed = _route?.TryPeek(out var ahead) == true && ahead.DistanceTo(here) > 3f;
        // The goal may drift further the further off it is, which spares searches after a moving
        // target: 2.5 at a distance of 10, but 0.7 at 1.
        if (
            _route is null
            || isStuck
            || hasStrayed
            || goal.DistanceTo(_routeGoal) > 0.5f + 0.2f * goal.DistanceTo(here)
        )
            (_route, _routeGoal) = (_ways.Find(here, goal, reach, longest), goal);
        if (_route is null && hero.Get<CircleCollider>() is { } body)
            (_route, _routeGoal) = (_ways.WayOutOfNook(here, body), goal);
        if (_route is null)
            return false;

        // Waypoints on the way count as reached from 0.6, the last only from 0.3.
        while (_route.TryPeek(out var point) && point.DistanceTo(here) < (_route.Count > 1 ? 2f : 1f) * WaypointReach)
            _route.Pop();
        var next = _route.Count > 0 ? _route.Peek() : goal;
        // The large factor scatters the angle, so that one failed sidestep is not simply repeated.
        if (isStuck)
            _sidestep = (Vector2.FromAngle(Time.Now * 997f), Time.Now + 0.25f);
        Stride(Time.Now < _sidestep.Until ? _sidestep.Way : next - here);
        SmashWhatBlocks(here + here.DirectionTo(next) * 0.7f);
        OpenWhatBlocks(here + here.DirectionTo(next) * 0.7f);
        return true;
    }

    /// <summary>A door opens for creatures by itself, but a hero has to open it, and may find it shut behind them.</summary>
    private void OpenWhatBlocks(Vector2 ahead)
    {
        const float Patience = 1f;
        using var things = PhysicsWorld.Current.InCircle(ahead, 0.3f, ColliderFilter.Solids);
        var door = things
            .Select(thing => thing.GetInParents<MapDoor>())
            .FirstOrDefault(door => door is { IsOpened: false, IsLocked: false });
        // Pressing helps only while the game has this door as the hero's current interactable.
        if (
            door?.GetInChildren<InteractableObject>() is { } handle
            && hero.PlayerInteraction.CurrentInteractable == handle
            && Time.Now >= _nextPress
        )
        {
            _hands.Tap("Interaction");
            _nextPress = Time.Now + Patience;
        }
    }

    /// <summary>True, once, after a while without getting anywhere.</summary>
    private bool NoteHeadway()
    {
        var waited = Time.Now - _lastHeadway.Time;
        var hasMoved = hero.Position.DistanceTo(_lastHeadway.Place) > 1f;
        if (hasMoved || waited > StuckSeconds)
            _lastHeadway = (hero.Position, Time.Now);
        // Past two seconds the mark is merely old, as after a fight in which nobody called this:
        // last set at 10 s and read at 14 s, it is renewed without calling the hero stuck.
        return !hasMoved && waited is > StuckSeconds and < 2f * StuckSeconds;
    }

    private void SmashWhatBlocks(Vector2 ahead)
    {
        using var things = PhysicsWorld.Current.InCircle(ahead, 0.3f, ColliderFilter.Solids);
        var breakable = things.Find(thing => thing.GetInParents<IDamagable>() is WorldObject or MapDestroyableObject);
        _hands.Aim(breakable?.Bounds.Center ?? ahead);
        // Set on every call, so the attack is let go once nothing breakable is ahead.
        _hands.Hold("Attack", breakable is not null);
    }
}
