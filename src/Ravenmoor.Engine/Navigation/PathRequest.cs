namespace Ravenmoor.Engine.Navigation;

/// <summary>A path that is worked out over the coming physics steps; see <see cref="Navigator.FindPath"/>.</summary>
public sealed class PathRequest
{
    internal PathRequest() { }

    public bool IsDone { get; internal set; } = true;

    /// <summary>False when the goal is blocked or cut off, so that the path ends at the nearest point in reach.</summary>
    public bool ReachesGoal { get; internal set; }

    /// <summary>The start, the corners and the end, joined by straight walks.</summary>
    public IReadOnlyList<Vector2> Points => Route;

    public float Length => LengthFrom(Route, 0);

    internal List<Vector2> Route { get; } = new(capacity: 32);
    internal Vector2 From { get; set; }
    internal Vector2 To { get; set; }
    internal float Clearance { get; set; }

    internal static float LengthFrom(List<Vector2> route, int first)
    {
        var length = 0f;
        for (var i = first + 1; i < route.Count; i++)
            length += route[i - 1].DistanceTo(route[i]);
        return length;
    }
}
