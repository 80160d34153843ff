namespace Ravenmoor.Engine.Physics;

/// <summary>
/// Telling all the nodes beneath a moved body that their poses are stale is most of what a crowd's moves cost, and
/// while the bodies move, only the colliders that they carry need to know. So in a crowded step each body's move marks
/// its own node and tells those colliders at once, found beforehand on the crew's threads; the rest of each walk is done
/// on those threads once all have moved, and what it finds is told on the caller's thread in roster order. Every
/// pose, flag, queue and list then ends as if each walk had been done with its move. That takes bodies that are
/// neither above nor beneath another.
/// </summary>
internal sealed class PoseWalks
{
    /// <summary>Fewer dynamic bodies than this, and waking the crew costs more than it saves.</summary>
    public const int SharedFrom = 64;

    private const int Batch = 16;

    private readonly Action<int> _lookAhead;
    private readonly Action<int> _finishBatch;
    private readonly List<ShapeCollider> _told = [];
    private Crew _crew = null!;
    private List<PhysicsBody> _bodies = [];
    private Piece[] _pieces = [];

    // Where each body's colliders lie in its batch's list.
    private int[] _firstCollider = [];
    private int[] _endCollider = [];
    private int _step;

    public PoseWalks()
    {
        _lookAhead = LookAhead;
        _finishBatch = FinishBatch;
    }

    /// <summary>The index of the body about to move.</summary>
    public int Moving { get; set; }

    /// <summary>Before any of them moves, with nothing waiting to be refreshed.</summary>
    public void Begin(List<PhysicsBody> bodies, Crew crew)
    {
        (_bodies, _crew, _step) = (bodies, crew, Runtime.Current.Clock.PhysicsSteps);
        var batches = (bodies.Count + Batch - 1) / Batch;
        if (_pieces.Length < batches)
        {
            var (old, grown) = (_pieces.Length, Math.Max(batches, 2 * _pieces.Length));
            Array.Resize(ref _pieces, grown);
            for (var i = old; i < grown; i++)
                _pieces[i] = new Piece();
        }
        if (_firstCollider.Length < bodies.Count)
        {
            Array.Resize(ref _firstCollider, Math.Max(bodies.Count, 2 * _firstCollider.Length));
            Array.Resize(ref _endCollider, _firstCollider.Length);
        }
        crew.Run(batches, _lookAhead);
    }

    /// <summary>Moves the body that is moving, as its node's position or a step to there would.</summary>
    public void Move(PhysicsBody body, Vector2 position, bool isStep)
    {
        if (isStep)
        {
            if (position == body.Position)
                return;
            body.Travel += position - body.Position;
        }
        if (!body.Node.MoveLater(position, isStep, _step))
            return;
        var colliders = _pieces[Moving / Batch].Colliders;
        for (var i = _firstCollider[Moving]; i < _endCollider[Moving]; i++)
        {
            colliders[i].HearMoveLater(body.Node);
            _told.Add(colliders[i]);
        }
    }

    /// <summary>Once all have moved, before anything else reads a pose beneath them.</summary>
    public void Finish()
    {
        var batches = (_bodies.Count + Batch - 1) / Batch;
        _crew.Run(batches, _finishBatch);
        foreach (var collider in _told)
            collider.SettleMoveLater();
        _told.Clear();

        // The colliders heard of it already.
        for (var batch = 0; batch < batches; batch++)
        {
            foreach (var watcher in _pieces[batch].Watchers)
            {
                if (watcher is not ShapeCollider)
                    watcher.NotifyMoved();
            }
            _pieces[batch].Watchers.Clear();
        }
    }

    private void LookAhead(int batch)
    {
        var colliders = _pieces[batch].Colliders;
        colliders.Clear();
        var end = Math.Min(_bodies.Count, (batch + 1) * Batch);
        for (var i = batch * Batch; i < end; i++)
        {
            _firstCollider[i] = colliders.Count;
            _bodies[i].Node.CollectWatchingColliders(colliders);
            _endCollider[i] = colliders.Count;
        }
    }

    private void FinishBatch(int batch)
    {
        var watchers = _pieces[batch].Watchers;
        var end = Math.Min(_bodies.Count, (batch + 1) * Batch);
        for (var i = batch * Batch; i < end; i++)
            _bodies[i].Node.FinishMove(watchers);
    }

    private sealed class Piece
    {
        public List<ShapeCollider> Colliders { get; } = new(capacity: 2 * Batch);
        public List<Component> Watchers { get; } = new(capacity: 16 * Batch);
    }
}
