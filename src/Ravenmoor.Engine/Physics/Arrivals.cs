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
    private readonly List<PhysicsBody> _arriving = [];
    private readonly Action<int> _arriveBatch;

    // For each batch, the components that follow the poses it moved, in the order that they would have heard.
    private List<Component>[] _watchers = [];
    private int _step;

    public Arrivals(PhysicsWorld world)
    {
        _world = world;
        _arriveBatch = ArriveBatch;
    }

    /// <summary>Begins a step: moves every kinematic body, and lists the dynamic ones in roster order.</summary>
    /// <summary>How many arrived together in the last step that shared them out.</summary>
    public int LastShared { get; private set; }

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

        _arriving.Clear();
        for (; i < members.Length; i++)
        {
            var body = members[i];
            body.Travel = Vector2.Zero;
            if (body.Kind == BodyKind.Kinematic)
                _arriving.Add(body);
            else if (body.Kind == BodyKind.Dynamic)
                dynamic.Add(body);
        }

        var batches = (_arriving.Count + Batch - 1) / Batch;
        if (_watchers.Length < batches)
        {
            var (old, grown) = (_watchers.Length, Math.Max(batches, 2 * _watchers.Length));
            Array.Resize(ref _watchers, grown);
            for (var batch = old; batch < grown; batch++)
                _watchers[batch] = new List<Component>(capacity: 4 * Batch);
        }
        (_step, LastShared) = (Runtime.Current.Clock.PhysicsSteps, _arriving.Count);
        _world.Crew.Run(batches, _arriveBatch);

        for (var batch = 0; batch < batches; batch++)
        {
            foreach (var watcher in _watchers[batch])
                Tell(watcher);
            _watchers[batch].Clear();
        }
    }

    private void ArriveBatch(int batch)
    {
        var watchers = _watchers[batch];
        var end = Math.Min(_arriving.Count, (batch + 1) * Batch);
        for (var i = batch * Batch; i < end; i++)
        {
            var body = _arriving[i];
            var first = watchers.Count;
            body.Arrive(body.TakeGoal(), _step, watchers);
            for (var j = first; j < watchers.Count; j++)
                (watchers[j] as ShapeCollider)?.MeasureAhead();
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
}
