namespace Ravenmoor.Engine;

// A node is scaled, rotated in the plane, turned out of the plane (yaw, pitch) and then moved. The view is flat,
// so a turn out of the plane only foreshortens: a yaw of 180 mirrors the node and all beneath it.
public sealed partial class Node
{
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;
    private float _localYaw;
    private float _localPitch;

    private Vector2 _origin;
    private float _zoom = 1f;

    private Matrix3x2 _shape = Matrix3x2.Identity;
    private Matrix3x2 _toWorld;
    private bool _isPoseStale = true;

    // The components that follow the pose, in the order they came: seldom more than one, so a move need not look at
    // all the others, and the first is kept on the node itself, so that telling it reaches into no other array.
    private Component? _watcher;
    private Component[] _laterWatchers = [];

    private Vector2 _stepTravel;
    private int _travelStep = -1;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition)
                return;
            _localPosition = value;
            _travelStep = -1;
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
        set => LocalPosition = (Parent?.PointToLocal(value) ?? value) - _origin;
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
            if (!Volatile.Read(ref _isPoseStale))
                return _toWorld;

            // The scene may be settled on several threads at once, which can ask for the same parent together: each
            // works out the same matrix, and none says it is ready before it is.
            var shape = _shape;
            shape.Translation = _origin + _localPosition;
            var world = _toWorld = Parent is null ? shape : shape * Parent.ToWorld;
            Volatile.Write(ref _isPoseStale, false);
            return world;
        }
    }

    /// <summary>Where it is drawn: up to one physics step behind, so that stepped motion looks smooth.</summary>
    public Vector2 DrawnPosition => Position + DrawOffset(Runtime.Current.Clock);

    /// <summary>The point in the parent that the local position counts from: where UI layout has put the node.</summary>
    internal Vector2 Origin
    {
        get => _origin;
        set
        {
            if (value == _origin)
                return;
            _origin = value;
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
        var travel = position - Position + (_travelStep == step ? _stepTravel : Vector2.Zero);
        Position = position;
        (_stepTravel, _travelStep) = (travel, step);
    }

    internal Vector2 DrawOffset(Clock clock)
    {
        var travel = Vector2.Zero;
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node._travelStep == clock.PhysicsSteps)
                travel += node._stepTravel;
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
        _shape = new Matrix3x2(x.X, x.Y, y.X, y.Y, 0f, 0f);
        InvalidatePose();
    }

    private void InvalidatePose()
    {
        // Whatever lies beneath a stale node is stale already.
        if (_isPoseStale)
            return;
        _isPoseStale = true;
        NotifyWatchers();
        foreach (var child in Children)
            child.InvalidatePose();
    }

    private void Watch(Component component)
    {
        if (_watcher is null)
            _watcher = component;
        else
            _laterWatchers = [.. _laterWatchers, component];
    }

    private void Unwatch(Component component)
    {
        if (_watcher == component)
            (_watcher, _laterWatchers) = _laterWatchers is [var next, .. var rest] ? (next, rest) : (null, []);
        else if (_laterWatchers.Contains(component))
            _laterWatchers = [.. _laterWatchers.Where(watcher => watcher != component)];
    }

    private void NotifyWatchers()
    {
        if (_watcher is null)
            return;
        _watcher.NotifyMoved();
        foreach (var component in _laterWatchers)
            component.NotifyMoved();
    }
}
