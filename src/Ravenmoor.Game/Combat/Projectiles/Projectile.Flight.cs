namespace Ravenmoor.Combat;

public enum ProjectileBehaviourType
{
    /// <summary>Straight, or along a wave.</summary>
    Basic = 0,

    /// <summary>Out to its range, then back to the shooter.</summary>
    Boomerang = 1,

    /// <summary>Steers towards the nearest foe.</summary>
    Guided = 2,

    /// <summary>Passes through everyone, and hits all that is near where its range runs out.</summary>
    ExplosiveOnRange = 3,

    /// <summary>Swings out on one side of its line, and back on the other.</summary>
    Circle = 4,

    /// <summary>Lobbed in an arc, or dropped from above.</summary>
    Throwable = 5,

    /// <summary>Flies as <see cref="Basic"/> does.</summary>
    Spiraling = 6,
}

// A path follows from a shot's start, heading, speed and range, so the peers' copies agree without another word.
public sealed partial class Projectile
{
    private const float GuidanceRate = 5f;

    [Authored]
    private PhysicsBody _rigidbody = null!;

    /// <summary>Units a second, unless the shot is given a speed of its own.</summary>
    [Authored]
    private float _speed = 10f;

    /// <summary>Goes from the starting speed to the template's own, after a delay.</summary>
    [Authored]
    private bool _useSpeedUp;

    [Authored]
    private float _startingSpeed = 1f;

    [Authored]
    private float _speedUpDelay;

    [Authored]
    private float _speedUpTime = 1f;

    [Authored]
    private bool _curvedMovement;

    /// <summary>Half of the shots curve to the other side first.</summary>
    [Authored]
    private bool _randomCurveDirection;

    [Authored]
    private float _curveSize = 1f;

    /// <summary>How many half waves fit into the range.</summary>
    [Authored]
    private float _curveFrequency = 1f;

    [Authored]
    private float _guidanceStrength = 1f;

    [Authored]
    private float _guidanceRange = 3.5f;

    private Vector2 _heading;
    private Vector2 _startingPosition;
    private Vector2 _targetPosition;
    private float _fullSpeed;
    private float _defaultRange;
    private float _currentRange;
    private float _curveMultiplier;

    [Authored]
    public ProjectileBehaviourType BehaviourType { get; private set; }

    private float Speed =>
        _useSpeedUp
            ? Maths.Lerp(_startingSpeed, _fullSpeed, Easing.Progress(FlightTime - _speedUpDelay, _speedUpTime))
            : _fullSpeed;

    /// <summary>How much of its range it has flown, from 0 to 1.</summary>
    public float GetDistanceAlpha() =>
        _defaultRange > 0f ? Maths.Clamp01((_defaultRange - CurrentRange) / _defaultRange) : 1f;

    public bool IsOutOfRange() => CurrentRange <= 0f;

    public void AddRange(float range)
    {
        Land(isInHook: false);
        _currentRange += range;
    }

    private void Launch()
    {
        _heading = Node.Up;
        Land(isInHook: false);
        _defaultRange = _currentRange = _projectileData.Range;
        _startingPosition = Position;
        _targetPosition = Position + _heading * _defaultRange;
        _currentPhase = MovementPhase.MovingOut;
        (_throwTimer, _throwExplosionTimer) = (0f, 0f);
        _curveMultiplier = _randomCurveDirection && Rng.Value < 0.5f ? -1f : 1f;

        _fullSpeed = !_useSpeedUp && _projectileData.Speed > 0f ? _projectileData.Speed : _speed;
        if (
            IsCharacterProjectile() && RavenmoorUtility.IsChallengeSelected(HardModeModifierType.EnemyFasterProjectiles)
        )
            _fullSpeed *= Constants.FasterEnemyProjectileSpeedMultiplier;
        if (StayInPlace)
            Position += new Vector2(0f, _throwHeight);
    }

    private void Move()
    {
        var distance = Speed * Time.Step;
        switch (BehaviourType)
        {
            case ProjectileBehaviourType.Boomerang:
                MoveAsBoomerang(distance);
                return;
            case ProjectileBehaviourType.Circle:
                MoveInCircle(distance);
                return;
            case ProjectileBehaviourType.Throwable:
                MoveAsThrown(distance);
                return;
            case ProjectileBehaviourType.Guided:
                Steer();
                Advance(_heading, distance);
                break;
            case ProjectileBehaviourType.Basic or ProjectileBehaviourType.Spiraling when _curvedMovement:
                MoveAlongWave(distance);
                break;
            default:
                Advance(_heading, distance);
                GlideOn(distance);
                break;
        }
        if (!IsOutOfRange())
            return;
        if (BehaviourType == ProjectileBehaviourType.ExplosiveOnRange)
            BurstAtRange();
        HandleDestroy();
    }

    private void Advance(Vector2 direction, float distance) => MoveTo(Position + direction * distance, distance);

    private void MoveTo(Vector2 place, float rangeSpent)
    {
        _rigidbody.MoveTo(place);
        _currentRange -= rangeSpent;
    }

    private void MoveAlongWave(float distance)
    {
        var flown = GetDistanceAlpha();
        var sway = _curveSize * MathF.Sin(flown * _curveFrequency * MathF.PI * _curveMultiplier);
        MoveTo(Vector2.Lerp(_startingPosition, _targetPosition, flown) + sway * _heading.Perpendicular, distance);
    }

    private void Steer()
    {
        if (FindQuarry() is not { } quarry)
            return;
        var pull = Maths.Clamp01(_guidanceStrength * GuidanceRate * Time.Step);
        var turned = Vector2.Lerp(_heading, Position.DirectionTo(quarry.Position), pull).Normalized;
        if (turned != Vector2.Zero)
            Node.Up = _heading = turned;
    }

    private Creature? FindQuarry()
    {
        var attacker = Attacker;
        (Creature? Creature, float Distance) nearest = (null, float.PositiveInfinity);
        foreach (var entity in RavenmoorUtility.GetEntitiesInRangeNonAlloc(Position, _guidanceRange))
        {
            var distance = Position.DistanceTo(entity.Position);
            if (distance >= nearest.Distance || entity is not Creature creature)
                continue;
            if (attacker is null || creature.RelationshipManager.IsCreatureHostile(attacker))
                nearest = (creature, distance);
        }
        return nearest.Creature;
    }
}
