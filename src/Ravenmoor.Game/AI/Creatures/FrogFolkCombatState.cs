namespace Ravenmoor.AI;

/// <summary>Never stands still, and fills the air with slow rings or with long scattered bursts.</summary>
public sealed class FrogFolkCombatState : CharacterCombatState
{
    private const int Rings = 8;
    private const float EchoDelay = 0.1f;

    [Authored]
    private CharacterProjectileData _circleProjectileData;

    public override void UpdateState()
    {
        base.UpdateState();
        Destination = _targetPosition;
        if (Position.DistanceTo(_targetPosition) <= 1f)
            FindRandomTargetPosition(Position, 1f, 10f);
    }

    protected override void TryAttack()
    {
        if (Rng.Range(0, 2) == 1)
            StartBurstAttack();
        else
            StartCircleAttack();
    }

    private void StartCircleAttack()
    {
        var (shots, interval, echoes) = ByPhase((5, 1.6f, 1), (6, 1.4f, 2));
        CreateTimers(Rings, interval, _ => CreateTimers(echoes, EchoDelay, _ => Ring(shots, _circleProjectileData)));
        SetupAttackDelay(interval * Rings);
    }

    private void StartBurstAttack()
    {
        var (bursts, interval) = ByPhase((10, 0.55f), (12, 0.475f));
        var angles = RavenmoorUtility.GetArrayOfAngles(7, 15f);
        CreateTimers(bursts, interval, _ => FanStream(null, 2, _circleProjectileData, EchoDelay, angles));
        SetupAttackDelay(bursts * interval);
    }
}
