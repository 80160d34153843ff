namespace Ravenmoor.Engine.Navigation;

/// <summary>
/// Walks its node to a destination over the graph that it stands on, or straight there where there is none. It moves
/// the node's body, if there is one, and leaves that alone while it is disabled, stopped or has arrived.
/// </summary>
public sealed partial class PathAgent : Component, IRostered
{
    internal const float DefaultRadius = 0.3f;

    // Close enough to a point to step right onto it.
    private const float Snap = 0.02f;

    private PhysicsBody? _body;

    // The navigator that it joined, which it leaves even if another runtime is current by then.
    private Navigator? _navigator;

    [Authored]
    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Seconds from standing to full speed.</summary>
    [Authored]
    public float SpeedUpTime { get; set; } = 0.1f;

    /// <summary>The room that it leaves beside walls, up to just under half a cell: a giant still takes any corridor.</summary>
    [Authored]
    public float Radius { get; set; } = DefaultRadius;

    /// <summary>This close to a corner it turns towards the next, which rounds the corner off.</summary>
    [Authored]
    public float WaypointDistance { get; set; } = 0.5f;

    /// <summary>Brakes and stands, but keeps its destination.</summary>
    public bool IsStopped { get; set; }

    /// <summary>How it is trying to move; exactly zero once it stands.</summary>
    public Vector2 Velocity { get; private set; }

    int IRostered.RosterSlot { get; set; } = -1;

    internal void Walk()
    {
        AdoptFinishedPath();
        var position = _lastPosition = Position;
        var acceleration = MaxSpeed / MathF.Max(SpeedUpTime, Time.Step);
        var wanted = Vector2.Zero;
        if (!IsStopped && _route.Count > 0)
        {
            PassWaypoints(position);
            var waypoint = _route[_next];
            var (distance, speed) = (position.DistanceTo(waypoint), MaxSpeed);
            if (_next == _route.Count - 1)
            {
                if (distance <= MathF.Max(Velocity.Length() * Time.Step, Snap))
                {
                    Velocity = Vector2.Zero;
                    MoveTo(waypoint);
                    return;
                }
                // Brakes with half its strength, which leaves the other half for steering.
                speed = MathF.Min(speed, MathF.Sqrt(acceleration * distance));
            }
            wanted = position.DirectionTo(waypoint) * speed;
        }
        Velocity = Velocity.LimitedTo(MaxSpeed).MovedTowards(wanted, acceleration * Time.Step);
        MoveTo(position + Velocity * Time.Step);
    }

    protected override void OnEnable()
    {
        _body = Get<PhysicsBody>();
        _navigator = Navigator.Current;
        _navigator.Agents.Add(this);
    }

    protected override void OnDisable()
    {
        _navigator?.Agents.Remove(this);
        _navigator = null;
        Velocity = Vector2.Zero;
        ForgetPath();
    }

    private void PassWaypoints(Vector2 position)
    {
        for (; _next < _route.Count - 1; _next++)
        {
            var distance = position.DistanceTo(_route[_next]);
            var isOnIt = distance <= MathF.Max(Velocity.Length() * Time.Step, Snap);
            if (!isOnIt && (distance > WaypointDistance || !Sees(_route[_next + 1], clearance: 0f)))
                return;
        }
    }

    private void MoveTo(Vector2 position)
    {
        if (position == Position)
            return;
        if (_body is null)
            Node.StepTo(position);
        else
            _body.MoveTo(position);
    }
}
