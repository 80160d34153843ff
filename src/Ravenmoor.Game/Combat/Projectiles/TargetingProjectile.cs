/*
 * Flies a shot at one creature and strikes it on arrival. Initialize stores the data, resolves its
 * target to a creature and takes the current position as the start of an arc, so it must be called
 * after the node is placed. OnUpdate then moves the shot each frame by one of two flights, both of
 * which report arrival, and on arrival calls Strike, which applies the damage where it counts and
 * destroys the node.
 */
namespace Ravenmoor.Combat;

public record struct TargetProjectileData(NetRef Target, DamageInfo DamageInfo) : INetworkRecord
{
    public NetRef Target = Target;
    public DamageInfo DamageInfo = DamageInfo;

    public void NetworkSerialize(Wire wire)
    {
        // The order of these calls is the layout on the wire, so peers must agree on it.
        wire.Record(ref Target);
        wire.Record(ref DamageInfo);
    }
}

/// <summary>A shot bound to one victim. Only a wall, or the victim's going, keeps it from striking.</summary>
public sealed class TargetingProjectile : Component
{
    private const float WallClearance = 0.25f;
    private const float StraightArrival = 0.25f;
    private const float ArcArrival = 0.1f;

    [Authored]
    private ProjectileObjectData _projectileData = null!;

    /// <summary>Stays on the ground beneath an arc.</summary>
    [Authored]
    private SpriteRenderer? _shadowRenderer;

    [Authored]
    private float _speed = 10f;

    [Authored]
    private Template? _destroyEffect;

    /// <summary>It flies in an arc that takes a fixed time, rather than straight at its speed.</summary>
    [Authored]
    private bool _useFlight;

    [Authored]
    private float _flightTime = 1f;

    [Authored]
    private float _flightHeight = 3f;

    private TargetProjectileData _data;
    private Creature? _targetCreature;
    private Vector2 _startPosition;
    private float _flightTimer;

    public int ID => _projectileData.ID;

    public void Initialize(TargetProjectileData data) =>
        (_data, _targetCreature, _startPosition, _flightTimer) = (data, data.Target.Resolve<Creature>(), Position, 0f);

    protected override void OnUpdate()
    {
        // The goal is read anew each frame, so the shot follows a victim that moves.
        if (!_targetCreature.Exists() || RavenmoorUtility.IsObstacleAtPosition(Position, WallClearance))
            Node.Destroy();
        else if (_useFlight ? FlyInArc(_targetCreature.Position) : FlyStraight(_targetCreature.Position))
            Strike(_targetCreature);
    }

    /// <returns>Whether it has arrived.</returns>
    private bool FlyStraight(Vector2 goal)
    {
        TurnTowards(goal);
        Position = Position.MovedTowards(goal, _speed * Time.Delta);
        return Position.DistanceTo(goal) < StraightArrival;
    }

    /// <inheritdoc cref="FlyStraight"/>
    private bool FlyInArc(Vector2 goal)
    {
        _flightTimer += Time.Delta;
        // With a flight time of 1 and a height of 3, a timer at 0.5 gives progress 0.5 and lift 1:
        // the shot is 3 above the midpoint and its shadow shrinks to 0.7.
        var progress = Maths.Clamp01(_flightTimer / _flightTime);
        var (ground, lift) = (Vector2.Lerp(_startPosition, goal, progress), MathF.Sin(progress * MathF.PI));
        Position = ground + new Vector2(0f, lift * _flightHeight);
        TurnTowards(goal);
        if (_shadowRenderer?.Node is { } shadow)
        {
            (shadow.Active, shadow.Position, shadow.Up) = (true, ground - new Vector2(0f, 0.1f), Vector2.UnitY);
            shadow.LocalScale = new Vector2(1f - 0.3f * Maths.Clamp01(lift));
        }
        // A finished timer counts as arrival at any distance, so the flight cannot outlast its
        // time.
        return progress >= 1f || Position.DistanceTo(goal) < ArcArrival;
    }

    private void TurnTowards(Vector2 goal)
    {
        // At the goal itself there is no direction to take, so the last facing stays.
        if (goal != Position)
            Node.Up = Position.DirectionTo(goal);
    }

    private void Strike(Creature target)
    {
        // Only a strike leaves this effect; a shot that OnUpdate destroys goes without it.
        _destroyEffect?.Instantiate(Position);

        // A player is hurt on their own machine, and anyone else on the server.
        if (target is Player ? target.IsOwner : target.IsServer)
            target.TakeDamage(_data.DamageInfo);
        Node.Destroy();
    }
}
