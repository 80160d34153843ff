namespace Ravenmoor.Engine.Physics;

/// <summary>
/// Kinematic bodies go where they are sent and nothing stops them, so in a crowded step they all arrive at once, on
/// the crew's threads, each with the poses beneath it and the outlines that it carries. What they share, the broad
/// phase and the visuals waiting to be refiled, then hears of them on the caller's thread in roster order, exactly as
/// if they had come one by one. That takes bodies that are neither above nor beneath another.
/// </summary>
internal sealed class Arrivals
{
    /// <summary>Fewer bodies than this, and waking the crew costs more than it saves.</summary>
    public const int SharedFrom = 256;

    private const int Batch = 48;

    private readonly PhysicsWorld _world;
    private readonly Action<int> _arriveBatch;

    private Piece[] _batches = [];
    private int _first;
    private int _step;

    public Arrivals(PhysicsWorld world)
    {
        _world = world;
        _arriveBatch = ArriveBatch;
    }

    /// <summary>How many arrived together in the last step that shared them out.</summary>
    public int LastShared { get; private set; }

    /// <summary>Begins a step: moves every kinematic body, and lists the dynamic ones in roster order.</summary>
    public void Run(List<PhysicsBody> dynamic)
    {
        var members = _world.Bodies.Members;
        var i = 0;

        // Up to the first kinematic body as alone, whose refresh catches up with all that moved before the step.
        while (i < members.Length)
        {
            var body = members[i++];
            body.Travel = Vector2.Zero;
            if (body.Kind == BodyKind.Kinematic)
            {
                body.Arrive(body.TakeGoal());
                _world.Refresh();
                break;
            }
            if (body.Kind == BodyKind.Dynamic)
                dynamic.Add(body);
        }

        // The rest are sorted out on the crew's threads too, each batch keeping its dynamic bodies for the caller.
        (_first, _step) = (i, Runtime.Current.Clock.PhysicsSteps);
        var batches = (members.Length - i + Batch - 1) / Batch;
        if (_batches.Length < batches)
        {
            var (old, grown) = (_batches.Length, Math.Max(batches, 2 * _batches.Length));
            Array.Resize(ref _batches, grown);
            for (var batch = old; batch < grown; batch++)
                _batches[batch] = new Piece();
        }
        _world.Crew.Run(batches, _arriveBatch);

        LastShared = 0;
        for (var batch = 0; batch < batches; batch++)
        {
            var piece = _batches[batch];
            LastShared += piece.Arrived;
            dynamic.AddRange(piece.Dynamic);
            foreach (var watcher in piece.Watchers)
                Tell(watcher);
            piece.Watchers.Clear();
        }
    }

    private void ArriveBatch(int batch)
    {
        var members = _world.Bodies.Members;
        var piece = _batches[batch];
        var (watchers, end) = (piece.Watchers, Math.Min(members.Length, _first + (batch + 1) * Batch));
        piece.Arrived = 0;
        piece.Dynamic.Clear();
        for (var i = _first + batch * Batch; i < end; i++)
        {
            var body = members[i];
            body.Travel = Vector2.Zero;
            if (body.Kind == BodyKind.Dynamic)
                piece.Dynamic.Add(body);
            if (body.Kind != BodyKind.Kinematic)
                continue;
            var first = watchers.Count;
            body.Arrive(body.TakeGoal(), _step, watchers);
            for (var j = first; j < watchers.Count; j++)
                (watchers[j] as ShapeCollider)?.MeasureAhead();
            piece.Arrived++;
        }
    }

    // Each body's colliders were refreshed at once after it arrived, before the next one came.
    private void Tell(Component watcher)
    {
        if (watcher is ShapeCollider { IsMeasuredAhead: true } collider)
            collider.FileMeasured();
        else
        {
            watcher.NotifyMoved();
            _world.Refresh();
        }
    }

    private sealed class Piece
    {
        /// <summary>The components that follow the poses it moved, in the order that they would have heard.</summary>
        public List<Component> Watchers { get; } = new(capacity: 4 * Batch);

        public List<PhysicsBody> Dynamic { get; } = new(capacity: Batch);

        public int Arrived { get; set; }
    }
}
