namespace Ravenmoor.AI;

/// <summary>Roams without a home and without a rest.</summary>
public sealed class WanderIdle : IdleState
{
    private const float ArrivalDistance = 0.25f;

    [Authored]
    private float _wanderRange = 10f;

    public Vector2 GetNextTarget() => Position + Rng.InUnitCircle() * _wanderRange;

    public override void OnStateStart()
    {
        EnableMovement();
        Destination = GetNextTarget();
    }

    public override void UpdateState()
    {
        _tryFindEnemyDelayTimer += Time.Delta;
        if (!TryFindEnemy() && RemainingDistance < ArrivalDistance)
            Destination = GetNextTarget();
    }
}
