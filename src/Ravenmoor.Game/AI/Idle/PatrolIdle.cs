namespace Ravenmoor.AI;

/// <summary>Guards a spot: strolls about it while a player is near, shuts open doors and looks into disturbances.</summary>
public sealed class PatrolIdle : IdleState
{
    private const float MinIdleTime = 3f;
    private const float MaxIdleTime = 15f;
    private const float AudienceRange = 30f;
    private const float HomeRadius = 1f;
    private const float ShortestWalk = 0.5f;
    private const float PatrolRange = 8f;
    private const float LookRange = 3f;
    private const float LookingDistance = 0.5f;
    private const float DoorReach = 1f;
    private const int WalkCandidates = 15;
    private const float LongestWalk = 15f;

    private float _time;
    private Vector2 _defaultPosition;
    private float _goToIdleTime;
    private Vector2? _goToPosition;
    private MapDoor? _doorToClose;
    private Routine? _walkSearch;

    public override void Initialize(CharacterAI brain)
    {
        base.Initialize(brain);
        _defaultPosition = Position;
    }

    public override void OnStateStart()
    {
        ResetWalkTimer();
        EnableMovement();
        ReleaseDoor();
        _goToPosition = null;
    }

    public override void OnStateEnd() => _walkSearch?.Stop();

    public override void UpdateState()
    {
        _tryFindEnemyDelayTimer += Time.Delta;
        if (LeaderCreature is not null)
            UpdateFollowerMovement();
        else if (GameManager.Instance.PlayerManager.IsCharacterTrading(OwnerCharacter))
            Destination = Position;
        else if (_doorToClose.Exists())
            CloseDoor(_doorToClose);
        else if (_goToPosition is { } spot)
            LookAround(spot);
        else
            Patrol();

        if (IsAbleToUpdate())
            TryFindEnemy();
    }

    /// <summary>Takes a few steps, or goes to the position where there is no room for that, and stays a while.</summary>
    public void GoToPosition(Vector2 position)
    {
        _goToPosition = position;
        _goToIdleTime = Rng.Range(4f, 8f);
        // Every blow of a fight raises an alarm; one search answers them all.
        if (_walkSearch is not { IsRunning: true })
            TryGetNextPositionAsync(Position, ShortestWalk, LookRange, HandleWalkFound);
    }

    public void ResetWalkTimer() => _time = Rng.Range(MinIdleTime, MaxIdleTime);

    /// <summary>Nobody strolls where no player could see it.</summary>
    public bool IsAbleToPatrol()
    {
        var players = GameManager.Instance.Players;
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i].Position.DistanceTo(Position) <= AudienceRange)
                return true;
        }
        return false;
    }

    /// <summary>Over the next frames, finds a free point around the origin that is no long way round to walk to.</summary>
    public void TryGetNextPositionAsync(Vector2 origin, float minRange, float maxRange, Action<Vector2, bool> callback)
    {
        _walkSearch?.Stop();
        _walkSearch = StartRoutine(FindWalk(origin, minRange, maxRange, callback));
    }

    private IEnumerator<Wait> FindWalk(Vector2 origin, float minRange, float maxRange, Action<Vector2, bool> callback)
    {
        for (var i = 0; i < WalkCandidates; i++)
        {
            var candidate = RandomPointAround(origin, minRange, maxRange);
            if (IsColliderAtPosition(candidate, FreePointRadius))
                continue;
            var path = Navigator.Current.FindPath(Position, candidate);
            while (!path.IsDone)
                yield return Wait.NextFrame;
            if (path.ReachesGoal && path.Length <= 2f * maxRange)
            {
                callback(candidate, Position.DistanceTo(candidate) < LongestWalk);
                yield break;
            }
        }
        callback(Position, false);
    }

    private void HandleWalkFound(Vector2 point, bool isFound)
    {
        if (_goToPosition is { } requested)
            _goToPosition = Destination = isFound ? point : requested;
        else if (isFound)
            Destination = point;
    }

    private void LookAround(Vector2 spot)
    {
        // A spot out of reach is looked at from where the path ends.
        if (Position.DistanceTo(spot) > LookingDistance && RemainingDistance > LookingDistance)
            return;
        _goToIdleTime -= Time.Delta;
        if (_goToIdleTime < 0f)
            (_goToPosition, Destination) = (null, _defaultPosition);
    }

    private void Patrol()
    {
        _time -= Time.Delta;
        if (_time > 0f || !IsAbleToPatrol())
            return;
        ResetWalkTimer();
        if (Position.DistanceTo(_defaultPosition) > HomeRadius)
            Destination = _defaultPosition;
        else
            TryGetNextPositionAsync(_defaultPosition, ShortestWalk, PatrolRange, HandleWalkFound);
        ClaimOpenDoor();
    }

    private void ClaimOpenDoor()
    {
        using var nearby = PhysicsWorld.Current.InCircle(Position, PatrolRange, ColliderFilter.SolidsAndTriggers);
        _doorToClose = null;
        foreach (var collider in nearby)
        {
            if (collider.GetInParents<MapDoor>() is { } door && NeedsClosing(door) && !door.DoorCloser.Exists())
                _doorToClose = door;
        }
        _doorToClose?.SetCurrentDoorCloser(OwnerCharacter);
    }

    private void CloseDoor(MapDoor door)
    {
        var needsClosing = NeedsClosing(door);
        if (needsClosing && Position.DistanceTo(door.Position) >= DoorReach)
        {
            Destination = door.Position;
            return;
        }
        ResetWalkTimer();
        Destination = _defaultPosition;
        ReleaseDoor();
        if (needsClosing)
            door.UpdateDoorState();
    }

    private void ReleaseDoor()
    {
        _doorToClose?.SetCurrentDoorCloser(null);
        _doorToClose = null;
    }

    private static bool NeedsClosing(MapDoor door) => door.IsOpened && door.IsAbleToCloseDoor();
}
