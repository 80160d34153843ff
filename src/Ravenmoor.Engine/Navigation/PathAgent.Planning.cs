namespace Ravenmoor.Engine.Navigation;

public sealed partial class PathAgent
{
    private const float RethinkSeconds = 0.5f;

    // A destination that moves further than this is a new errand and not a moving target; and an agent that moves
    // further than this beyond its own pace was carried off.
    private const float Jump = 1.5f;

    // Up to here it looks each step whether it can just walk straight at a destination that has moved.
    private const float SightRange = 12f;

    private readonly PathRequest _request = new();
    private readonly List<Vector2> _route = new(capacity: 32);
    private int _next;
    private PathGraph? _graph;
    private Vector2? _destination;
    private Vector2 _plannedFor;
    private Vector2 _lastPosition;
    private float _untilRethink;
    private bool _isWaiting;
    private bool _fallsShort;

    /// <summary>Cheap to set every frame. Until it is first set, it is wherever the agent stands.</summary>
    public Vector2 Destination
    {
        get => _destination ?? Position;
        set => _destination = value.HasFiniteParts ? value : null;
    }

    /// <summary>
    /// Along the path to its end, which for a destination out of reach is the nearest point in reach. Until there is a
    /// path to the present destination it is at least the straight distance; with no destination it is 0.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            var straight = Position.DistanceTo(Destination);
            if (_route.Count == 0 || HasNewErrand)
                return straight;
            var alongPath = Position.DistanceTo(_route[_next]) + PathRequest.LengthFrom(_route, _next);
            return Destination == _plannedFor ? alongPath : MathF.Max(alongPath, straight);
        }
    }

    private bool HasNewErrand => Destination.DistanceTo(_plannedFor) > Jump;

    internal void Plan(Navigator navigator)
    {
        var position = Position;
        if (_destination is null || position.DistanceTo(_lastPosition) > Jump + MaxSpeed * Time.Step)
            ForgetPath();
        if (_destination is not { } destination)
            return;

        _graph = navigator.GraphAt(position);
        _untilRethink -= Time.Step;
        var (hasPath, hasMoved) = (_route.Count > 0, destination != _plannedFor);
        if ((hasMoved || !hasPath) && CanWalkStraightTo(destination))
        {
            ForgetPath();
            _route.Add(destination);
            (_plannedFor, _fallsShort) = (destination, false);
        }
        else if (_request.IsDone && (!hasPath || HasNewErrand || _untilRethink <= 0f))
        {
            _untilRethink = RethinkSeconds;
            _isWaiting = !hasPath || hasMoved || _fallsShort || !Sees(_route[_next], clearance: 0f);
            if (_isWaiting)
                navigator.Submit(_request, position, destination, Radius);
        }
    }

    private bool CanWalkStraightTo(Vector2 point)
    {
        var distance = Position.DistanceTo(point);
        return _graph is null
            || distance <= Snap
            || (distance <= SightRange && Sees(point, Navigator.ClearanceFor(Radius)));
    }

    private bool Sees(Vector2 point, float clearance) => _graph?.IsClear(Position, point, clearance) ?? true;

    private void AdoptFinishedPath()
    {
        if (!_isWaiting || !_request.IsDone)
            return;
        ForgetPath();
        _route.AddRange(_request.Route);
        (_next, _plannedFor, _fallsShort) = (Math.Min(1, _route.Count - 1), _request.To, !_request.ReachesGoal);
    }

    private void ForgetPath()
    {
        _route.Clear();
        (_next, _isWaiting) = (0, false);
    }
}
