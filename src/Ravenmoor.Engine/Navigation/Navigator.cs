namespace Ravenmoor.Engine.Navigation;

/// <summary>One runtime's path graphs and agents. Each physics step it does queued work, searches, and steers.</summary>
public sealed class Navigator
{
    // Cells expanded in one step, over all searches. What is left waits, so a crowd never costs a frame.
    private const int BudgetPerStep = 2000;

    // Any more and a corridor one cell wide would be closed.
    private const float MostClearance = 0.45f;

    private readonly Queue<Action> _work = new();
    private readonly Queue<PathRequest> _requests = new(capacity: 256);
    private readonly PathSearch _search = new();

    public static Navigator Current => Runtime.Current.Navigation;

    internal List<PathGraph> Graphs { get; } = [];
    internal Roster<PathAgent> Agents { get; } = new();

    public PathGraph? GraphNamed(string name) => Graphs.Find(graph => graph.Name == name);

    public PathGraph? GraphAt(Vector2 point)
    {
        foreach (var graph in Graphs)
        {
            if (graph.Cells.Contains(Cell.At(point)))
                return graph;
        }
        return null;
    }

    /// <summary>Runs a change to the graphs in the next physics step, in order and before any search goes on.</summary>
    public void Queue(Action work) => _work.Enqueue(work);

    /// <summary>Asks for a path on the graph under <paramref name="from"/>; where there is none, the path is straight.</summary>
    /// <param name="radius">The room to leave beside walls.</param>
    public PathRequest FindPath(Vector2 from, Vector2 to, float radius = PathAgent.DefaultRadius) =>
        Submit(new PathRequest(), from, to, radius);

    internal static float ClearanceFor(float radius) => Maths.Clamp(radius, 0f, MostClearance);

    internal PathRequest Submit(PathRequest request, Vector2 from, Vector2 to, float radius)
    {
        (request.From, request.To, request.Clearance, request.IsDone) = (from, to, ClearanceFor(radius), false);
        _requests.Enqueue(request);
        return request;
    }

    internal void Step()
    {
        DoQueuedWork();
        foreach (var agent in Agents.Members)
            agent.Plan(this);
        Search();
        foreach (var agent in Agents.Members)
            agent.Walk();
    }

    private void DoQueuedWork()
    {
        for (var left = _work.Count; left > 0; left--)
        {
            try
            {
                _work.Dequeue()();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, this);
            }
        }
    }

    private void Search()
    {
        for (var budget = BudgetPerStep; budget > 0; )
        {
            if (_search.IsBusy)
                _search.Continue(ref budget);
            else if (_requests.TryDequeue(out var request))
                _search.Begin(request, GraphAt(request.From)?.Grid, ref budget);
            else
                return;
        }
    }
}
