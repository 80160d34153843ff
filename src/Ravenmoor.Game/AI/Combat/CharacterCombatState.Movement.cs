namespace Ravenmoor.AI;

// Twice a second the creature weighs a handful of places nearby, and walks to the best.
public partial class CharacterCombatState
{
    private const float UpdateDestinationInterval = 0.5f;
    private const float ArrivalDistance = 0.5f;
    private const int CandidatesPerPass = 20;
    private const float CrowdRange = 6f;
    private const float BossTargetMargin = 1.75f;
    private const float RejoinLeaderDistance = 5f;
    private const float RandomCreatureInterval = 5f;

    [Authored]
    private bool _stayInPlace;

    /// <summary>The berth that it gives to enemies. At 0 it will walk straight through its target.</summary>
    [Authored]
    private float _enemyAvoidanceRange = 3f;

    [Authored]
    private float _expectedDistanceFromEnemy = 8f;

    [Authored]
    private float _newDestinationSearchRange = 10f;

    private Vector2 _currentDestination;
    private SpriteRenderer?[]? _debugCircles;
    private float _updateTargetPositionTimer;
    private float _attackRandomCreaturesTimer;
    private Creature? _randomCreatureToAttack;

    // The last search left it where it stands, so standing there is no reason to search again next frame.
    private bool _isCornered;

    private bool HasArrived => Position.DistanceTo(_currentDestination) <= ArrivalDistance;

    private void UpdateMovement()
    {
        if (!_isAbleToMove)
        {
            Destination = Position;
            return;
        }
        if (_stayInPlace)
            return;

        Destination = _currentDestination;
        if (Every(UpdateDestinationInterval, ref _updateTargetPositionTimer) || (HasArrived && !_isCornered))
        {
            _updateTargetPositionTimer = 0f;
            if (!TryUpdateFollowerMovmeent())
                UpdateDestination();
            _isCornered = HasArrived;
        }
        if (Brain.AttackRandomCreatures)
            HandleRandomCreatureAttack();
    }

    private bool TryUpdateFollowerMovmeent()
    {
        if (LeaderCreature is not { } leader || Position.DistanceTo(leader.Position) < RejoinLeaderDistance)
            return false;
        if (TryGetFollowingPosition(out var place))
            _currentDestination = place;
        return true;
    }

    private void UpdateDestination()
    {
        using var crowd = GatherCrowd();
        if (TargetEntity is null || !TryChooseDestination(crowd, needsClearShot: true))
            TryChooseDestination(crowd, needsClearShot: false);
    }

    // The place taken is the valid candidate of the lowest score, the earlier of two that tie. All are scored first and
    // tried from the best down, so that the walls and bodies are asked about one or two places, not every one that
    // beat those drawn before it.
    private bool TryChooseDestination(List<Neighbour> crowd, bool needsClearShot)
    {
        var (origin, target, expectedDistance) = (Position, TargetEntity?.Position, GetExpectedDistance());
        Span<Vector2> candidates = stackalloc Vector2[CandidatesPerPass];
        Span<float> scores = stackalloc float[CandidatesPerPass];
        var circles = DebugManager.Instance.DebugEnabled
            ? (_debugCircles ??= new SpriteRenderer?[CandidatesPerPass])
            : null;
        for (var i = 0; i < CandidatesPerPass; i++)
        {
            var candidate = candidates[i] = RandomPointAround(
                origin,
                _newDestinationSearchRange / 2f,
                _newDestinationSearchRange
            );
            if (circles is not null)
                circles[i] = ShowDebugCircle(candidate, new Color(1f, 0f, 0f), UpdateDestinationInterval);
            var score = target is { } enemy ? MathF.Abs(candidate.DistanceTo(enemy) - expectedDistance) : 0f;
            score += Crowding(candidate, crowd);
            // A score that is not below the largest float, or no number at all, was never taken.
            scores[i] = score < float.MaxValue ? score : float.NaN;
        }
        while (TakeBest(scores) is var best and >= 0)
        {
            if (!IsValidDestination(candidates[best], needsClearShot))
                continue;
            _currentDestination = candidates[best];
            circles?[best]?.Color = new Color(0f, 1f, 0f);
            return true;
        }
        return false;
    }

    /// <summary>The index of the lowest score left, the first of equals, which is then struck out; -1 when none is left.</summary>
    private static int TakeBest(Span<float> scores)
    {
        var best = -1;
        for (var i = 0; i < scores.Length; i++)
        {
            if (!float.IsNaN(scores[i]) && (best < 0 || scores[i] < scores[best]))
                best = i;
        }
        if (best >= 0)
            scores[best] = float.NaN;
        return best;
    }

    private float GetExpectedDistance() =>
        _expectedDistanceFromEnemy + (TargetEntity is Character { CharacterData.IsBoss: true } ? BossTargetMargin : 0f);

    /// <summary>Every friend and foe that could bear on any candidate.</summary>
    private PooledList<Neighbour> GatherCrowd()
    {
        var crowd = PooledList<Neighbour>.Rent();
        var relations = OwnerCharacter.RelationshipManager;
        var range = _newDestinationSearchRange + CrowdRange;
        foreach (var entity in EntityManager.Instance.Near(Position, range))
        {
            if (entity is not Creature creature || creature == OwnerCharacter || !RavenmoorUtility.IsAlive(creature))
                continue;
            var berth = relations.GetRelationWithCreature(creature) switch
            {
                RelationType.Friendly => CrowdRange,
                RelationType.Hostile => _enemyAvoidanceRange,
                _ => 0f,
            };
            if (berth > 0f)
                crowd.Add(new Neighbour(creature.Position, berth));
        }
        return crowd;
    }

    /// <summary>How deep a point lies within the berths of all its neighbours together.</summary>
    private static float Crowding(Vector2 point, List<Neighbour> crowd)
    {
        var crowding = 0f;
        foreach (var (position, berth) in crowd)
        {
            var squared = Vector2.DistanceSquared(point, position);
            if (squared <= CrowdRange * CrowdRange)
                crowding += MathF.Max(berth - MathF.Sqrt(squared), 0f);
        }
        return crowding;
    }

    private bool IsValidDestination(Vector2 point, bool needsClearShot)
    {
        if (_enemyAvoidanceRange > 0f && TargetEntity is not null)
        {
            // One that is already too close must still be able to leave.
            var distance = DistanceToEnemy;
            if (!IsPathAwayFromEnemy(point, distance <= _enemyAvoidanceRange ? 0.75f * distance : _enemyAvoidanceRange))
                return false;
        }
        return !IsPositionBlocked(point) && (!needsClearShot || IsPositionValidForShoot(point));
    }

    private bool IsPathAwayFromEnemy(Vector2 point, float avoidance)
    {
        var (origin, enemy) = (Position, TargetPosition);
        var (direction, length) = (origin.DirectionTo(point), origin.DistanceTo(point));
        for (var step = 0f; step < length; step++)
        {
            if (enemy.DistanceTo(origin + direction * step) <= avoidance)
                return false;
        }
        return true;
    }

    /// <summary>With no enemy about, a hunter makes for whoever is nearest.</summary>
    private void HandleRandomCreatureAttack()
    {
        _attackRandomCreaturesTimer += Time.Delta;
        if (TargetEntity is not null)
            return;
        if (_attackRandomCreaturesTimer > RandomCreatureInterval)
        {
            _attackRandomCreaturesTimer = 0f;
            _randomCreatureToAttack = NearestCreature() ?? _randomCreatureToAttack;
        }
        if (_randomCreatureToAttack.Exists())
            Destination = _currentDestination = _randomCreatureToAttack.Position;
    }

    private Creature? NearestCreature() =>
        RavenmoorUtility
            .GetEntitiesFromClosest<Creature>(Position, OwnerCharacter.Sense.SenseData.CheckRange)
            .Find(creature => creature != OwnerCharacter);

    private readonly record struct Neighbour(Vector2 Position, float Berth);
}
