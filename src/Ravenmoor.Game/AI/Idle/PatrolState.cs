namespace Ravenmoor.AI;

/// <summary>A short walk back to near its home, for a creature whose brain has just been switched on again.</summary>
public sealed class PatrolState : AIState
{
    private const float ReturnToIdleTime = 5f;
    private const float WalkRange = 2f;
    private const int WalkTries = 50;
    private const float ArrivalDistance = 0.25f;

    private float _currentStateTime;
    private Vector2 _defaultPosition;
    private Vector2 _randomPosition;

    public override void Initialize(CharacterAI brain)
    {
        base.Initialize(brain);
        _defaultPosition = Position;
    }

    public override void OnStateStart()
    {
        _currentStateTime = 0f;
        if (GetNextPosition(out _randomPosition))
            EnableMovement();
        else
            ChangeToIdleState();
    }

    public override void UpdateState()
    {
        _tryFindEnemyDelayTimer += Time.Delta;
        if (IsAbleToUpdate() && TryFindEnemy())
        {
            UpdateState(AIStateType.Combat);
            return;
        }

        _currentStateTime += Time.Delta;
        if (_currentStateTime >= ReturnToIdleTime)
        {
            ChangeToIdleState();
        }
        else if (LeaderCreature is not null)
        {
            UpdateFollowerMovement();
        }
        else
        {
            Destination = _randomPosition;
            if (Position.DistanceTo(_randomPosition) <= ArrivalDistance)
                ChangeToIdleState();
        }
    }

    protected override bool IsUsingUpdateDelay() => true;

    private bool GetNextPosition(out Vector2 position) =>
        TryGetRandomPositionWithoutCollision(_defaultPosition, 0f, WalkRange, out position, WalkTries);

    private void ChangeToIdleState()
    {
        DisableMovement();
        UpdateState(AIStateType.Idle);
    }
}
