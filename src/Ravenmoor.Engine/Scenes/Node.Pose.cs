using System.Numerics;

namespace Ravenmoor.Engine;

// A node is scaled, rotated in the plane, turned out of the plane (yaw, pitch) and then moved. The view is flat,
// so a turn out of the plane only foreshortens: a yaw of 180 mirrors the node and all beneath it.
public sealed partial class Node
{
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;
    private float _localYaw;
    private float _localPitch;
    private float _zoom = 1f;

    // All that a move and the working out of a world pose read, side by side: a node scattered over the object would
    // cost several trips to memory each time a moved tree is walked.
    private HotPose _pose = new()
    {
        Shape = Matrix3x2.Identity,
        IsStale = true,
        TravelStep = -1,
    };

    // The later components that follow the pose, in the order they came: seldom any, so the first is kept with the pose.
    private Component[] _laterWatchers = [];

    // A tree this large is walked down a list of all that lies beneath it, made when it is first moved after a change.
    private static readonly int ShortestRun = SpeedDevices.IsOn(SpeedDevice.PoseLists) ? 6 : int.MaxValue;

    private RunStep[] _run = [];
    private int _runLength;

    private enum RunState : byte
    {
        Unknown,
        Short,
        Built,
    }

    public Vector2 LocalPosition
    {
        get => _pose.LocalPosition;
        set
        {
            if (value == _pose.LocalPosition)
                return;
            _pose.LocalPosition = value;
            _pose.TravelStep = -1;
            InvalidatePose();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => Reshape(ref _localScale, value);
    }

    /// <summary>Degrees anticlockwise in the plane. Never wrapped, so it can be tweened past 360.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => Reshape(ref _localRotation, value);
    }

    /// <summary>Degrees about the upright axis.</summary>
    public float LocalYaw
    {
        get => _localYaw;
        set => Reshape(ref _localYaw, value);
    }

    /// <summary>Degrees about the level axis.</summary>
    public float LocalPitch
    {
        get => _localPitch;
        set => Reshape(ref _localPitch, value);
    }

    public Vector2 Position
    {
        get => ToWorld.Translation;
        set => LocalPosition = (Parent?.PointToLocal(value) ?? value) - _pose.Origin;
    }

    /// <summary>The rotation in the world, measured before any mirroring.</summary>
    public float Rotation
    {
        get => InheritedRotation + _localRotation;
        set => LocalRotation = value - InheritedRotation;
    }

    public float Yaw
    {
        get => (Parent?.Yaw ?? 0f) + _localYaw;
        set => LocalYaw = value - (Parent?.Yaw ?? 0f);
    }

    public float Pitch
    {
        get => (Parent?.Pitch ?? 0f) + _localPitch;
        set => LocalPitch = value - (Parent?.Pitch ?? 0f);
    }

    /// <summary>The product of all scales down to this node.</summary>
    public Vector2 Scale => (Parent?.Scale ?? Vector2.One) * _localScale * _zoom;

    /// <summary>Where its own x axis points in the world. Setting it rotates the node and undoes any mirroring.</summary>
    public Vector2 Right
    {
        get => Vector2.FromAngle(Rotation) * Foreshortening(Yaw, Pitch);
        set => (Yaw, Pitch, Rotation) = (0f, 0f, value.Angle);
    }

    /// <summary>Where its own y axis points in the world; set like <see cref="Right"/>.</summary>
    public Vector2 Up
    {
        get => Vector2.FromAngle(Rotation).Perpendicular * Foreshortening(Yaw, Pitch);
        set => Right = -value.Perpendicular;
    }

    public Matrix3x2 ToWorld
    {
        get
        {
            if (!Volatile.Read(ref _pose.IsStale))
                return _pose.ToWorld;

            // The scene may be settled on several threads at once, which can ask for the same parent together: each
            // works out the same matrix, and none says it is ready before it is.
            var shape = _pose.Shape;
            shape.Translation = _pose.Origin + _pose.LocalPosition;
            var world = _pose.ToWorld = Parent is null ? shape : shape * Parent.ToWorld;
            Volatile.Write(ref _pose.IsStale, false);
            return world;
        }
    }

    /// <summary>Where it is drawn: up to one physics step behind, so that stepped motion looks smooth.</summary>
    public Vector2 DrawnPosition => Position + DrawOffset(Runtime.Current.Clock);

    /// <summary>The point in the parent that the local position counts from: where UI layout has put the node.</summary>
    internal Vector2 Origin
    {
        get => _pose.Origin;
        set
        {
            if (value == _pose.Origin)
                return;
            _pose.Origin = value;
            InvalidatePose();
        }
    }

    /// <summary>A canvas's magnification, kept apart from the local scale so that tweens cannot upset it.</summary>
    internal float Zoom
    {
        get => _zoom;
        set => Reshape(ref _zoom, value);
    }

    private float InheritedRotation
    {
        get
        {
            if (Parent is null)
                return 0f;
            var flips = Foreshortening(_localYaw, _localPitch);
            return flips.X * flips.Y < 0f ? -Parent.Rotation : Parent.Rotation;
        }
    }

    private (Vector2 Position, float Yaw, float Pitch, float Rotation, Vector2 Scale) WorldPose
    {
        get => (Position, Yaw, Pitch, Rotation, Scale);
        set
        {
            (Position, Yaw, Pitch, Rotation) = (value.Position, value.Yaw, value.Pitch, value.Rotation);
            var scale = value.Scale / (Parent?.Scale ?? Vector2.One) / _zoom;
            if (scale.HasFiniteParts)
                LocalScale = scale;
        }
    }

    public Vector2 PointToWorld(Vector2 local) => Vector2.Transform(local, ToWorld);

    /// <summary>A node scaled down to nothing has no inside; it then counts as unscaled.</summary>
    public Vector2 PointToLocal(Vector2 world)
    {
        var shape = ToWorld;
        var offset = world - shape.Translation;
        shape.Translation = Vector2.Zero;
        return Matrix3x2.Invert(shape, out var inverse) ? Vector2.Transform(offset, inverse) : offset;
    }

    /// <summary>Moves it during a physics step so that drawing glides there; setting the position jumps.</summary>
    public void StepTo(Vector2 position)
    {
        var step = Runtime.Current.Clock.PhysicsSteps;
        var travel = position - Position + (_pose.TravelStep == step ? _pose.StepTravel : Vector2.Zero);
        Position = position;
        (_pose.StepTravel, _pose.TravelStep) = (travel, step);
    }

    internal Vector2 DrawOffset(Clock clock)
    {
        var travel = Vector2.Zero;
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node._pose.TravelStep == clock.PhysicsSteps)
                travel += node._pose.StepTravel;
        }
        return travel * (clock.StepBlend - 1f);
    }

    // CosPi is exact at half turns, so a mirrored node keeps its size to the bit.
    private static Vector2 Foreshortening(float yaw, float pitch) =>
        yaw == 0f && pitch == 0f ? Vector2.One : new Vector2(float.CosPi(yaw / 180f), float.CosPi(pitch / 180f));

    private void Reshape<T>(ref T part, T value)
        where T : IEquatable<T>
    {
        if (part.Equals(value))
            return;
        part = value;
        var turn = Vector2.FromAngle(_localRotation);
        var flat = Foreshortening(_localYaw, _localPitch) * _zoom;
        var x = turn * flat * _localScale.X;
        var y = turn.Perpendicular * flat * _localScale.Y;
        _pose.Shape = new Matrix3x2(x.X, x.Y, y.X, y.Y, 0f, 0f);
        InvalidatePose();
    }

    private void InvalidatePose()
    {
        // Whatever lies beneath a stale node is stale already.
        if (_pose.IsStale)
            return;
        _pose.IsStale = true;
        NotifyWatchers();
        if (_pose.FirstChild is null)
            return;
        if (_pose.Run == RunState.Unknown)
            PlanRun();
        if (_pose.Run == RunState.Built)
            InvalidateRun();
        else if (_pose.HasSeveralChildren)
        {
            foreach (var child in Children)
                child.InvalidatePose();
        }
        else
            _pose.FirstChild.InvalidatePose();
    }

    // The same walk as above, in the same order, down a list rather than by recursion: the next nodes and their first
    // watchers are known before the one at hand has been read, so a tree scattered over memory is fetched several at a
    // time.
    private void InvalidateRun()
    {
        var run = _run.AsSpan(0, _runLength);
        for (var i = 0; i < run.Length; )
        {
            ref readonly var step = ref run[i];
            var node = step.Node;
            if (node._pose.IsStale)
            {
                i = step.End;
                continue;
            }
            node._pose.IsStale = true;
            i++;
            if (step.Watcher is null)
                continue;
            step.Watcher.NotifyMoved();
            if (step.HasLaterWatchers)
            {
                foreach (var component in node._laterWatchers)
                    component.NotifyMoved();
            }
        }
    }

    private void PlanRun()
    {
        var count = CountBeneath();
        if (count < ShortestRun)
        {
            _pose.Run = RunState.Short;
            return;
        }
        if (_run.Length < count)
            _run = Runtime.State<RunShelf>().Swap(_run, count);
        _runLength = 0;
        foreach (var child in Children)
            AddToRun(child);
        if (_runLength < _run.Length)
            Array.Clear(_run, _runLength, _run.Length - _runLength);
        _pose.Run = RunState.Built;
    }

    private int CountBeneath()
    {
        var count = 0;
        foreach (var child in Children)
            count += 1 + child.CountBeneath();
        return count;
    }

    private void AddToRun(Node node)
    {
        var index = _runLength++;
        foreach (var child in node.Children)
            AddToRun(child);
        _run[index] = new RunStep(node, node._pose.Watcher, node._laterWatchers.Length > 0, _runLength);
    }

    // A destroyed node's list goes back on the shelf for a new tree to take.
    private void ShelveRun()
    {
        if (_run.Length > 0)
            _run = Runtime.State<RunShelf>().Swap(_run, 0);
        _runLength = 0;
        _pose.Run = RunState.Unknown;
    }

    // A change of children makes every run that passes through them out of date.
    private void ForgetRuns()
    {
        for (var node = this; node is not null; node = node.Parent)
            node._pose.Run = RunState.Unknown;
    }

    private void Watch(Component component)
    {
        ForgetRuns();
        if (_pose.Watcher is null)
            _pose.Watcher = component;
        else
            _laterWatchers = [.. _laterWatchers, component];
        _pose.HasLaterWatchers = _laterWatchers.Length > 0;
    }

    private void Unwatch(Component component)
    {
        ForgetRuns();
        if (_pose.Watcher == component)
            (_pose.Watcher, _laterWatchers) = _laterWatchers is [var next, .. var rest] ? (next, rest) : (null, []);
        else if (_laterWatchers.Contains(component))
            _laterWatchers = [.. _laterWatchers.Where(watcher => watcher != component)];
        _pose.HasLaterWatchers = _laterWatchers.Length > 0;
    }

    private void NotifyWatchers()
    {
        if (_pose.Watcher is null)
            return;
        _pose.Watcher.NotifyMoved();
        if (!_pose.HasLaterWatchers)
            return;
        foreach (var component in _laterWatchers)
            component.NotifyMoved();
    }

    private struct HotPose
    {
        public Matrix3x2 ToWorld;
        public Matrix3x2 Shape;
        public Vector2 LocalPosition;
        public Vector2 Origin;
        public Node? Parent;
        public Component? Watcher;

        // Its first child, and whether there are others, so that the list is read only where there are.
        public Node? FirstChild;
        public bool HasSeveralChildren;

        // Whether other components follow it besides the watcher, so that a move of a node that has one at most, as
        // most have, leaves the list unread: it lies in another part of the node.
        public bool HasLaterWatchers;
        public bool IsStale;
        public RunState Run;

        // How far it moved in the physics step of that number, which drawing blends over, reading up the tree.
        public Vector2 StepTravel;
        public int TravelStep;

        // A collider that catches up with a move reads the layer too, and the survey of its touches what its node hears.
        public int Layer;
        public Hooks TouchHooks;
    }

    // A node beneath, with the first component that follows its pose and whether others do too, and where the run goes
    // on once the node's own tree is passed over.
    private readonly record struct RunStep(Node Node, Component? Watcher, bool HasLaterWatchers, int End);

    /// <summary>The lists of the runtime's destroyed trees, by size, so that a crowd that comes and goes makes no garbage.</summary>
    private sealed class RunShelf
    {
        private const int SmallestShelf = 3;
        private readonly Stack<RunStep[]>[] _shelves = [.. Enumerable.Range(0, 31).Select(_ => new Stack<RunStep[]>())];

        /// <summary>Puts a list back, and gives one of at least that length (none for 0).</summary>
        public RunStep[] Swap(RunStep[] old, int length)
        {
            if (old.Length > 0)
            {
                Array.Clear(old);
                _shelves[BitOperations.Log2((uint)old.Length)].Push(old);
            }
            if (length == 0)
                return [];
            var shelf = Math.Max(SmallestShelf, BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)length)));
            return _shelves[shelf].TryPop(out var list) ? list : new RunStep[1 << shelf];
        }
    }
}
