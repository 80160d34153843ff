namespace Ravenmoor.AI;

/// <summary>Charges at where a distant enemy stands, and bursts into a ring of shots when he gets there.</summary>
public sealed class BloodyBerserkerCombatState : CharacterCombatState
{
    private const float ShortestRush = 4.5f;
    private const float RushArrival = 0.5f;
    private const float RushSpeedFactor = 1.8f;
    private const int RingShots = 10;

    /// <summary>Something may stand on the very spot that he is making for.</summary>
    private const float LongestRushTime = 4f;

    /// <summary>Seconds between tries at a rush.</summary>
    [Authored]
    private float _defualtAttackSpeed = 2f;

    /// <summary>He stands for this long before he first moves.</summary>
    [Authored]
    private float _stopTimer;

    private bool _isRushing;
    private Vector2 _rushPosition;
    private float _rushAttackTimer;
    private float _rushTime;

    public override void UpdateState()
    {
        if (_stopTimer > 0f)
        {
            Destination = Position;
            _stopTimer -= Time.Delta;
        }
        else if (_isRushing)
        {
            UpdateRush();
        }
        else
        {
            base.UpdateState();
            if (Every(_defualtAttackSpeed, ref _rushAttackTimer))
                StartRushAttack();
        }
    }

    protected override void TryAttack()
    {
        if (!_isRushing)
            base.TryAttack();
    }

    private void StartRushAttack()
    {
        if (TargetEntity is not { Position: var enemy } || DistanceToEnemy <= ShortestRush)
            return;
        if (RavenmoorUtility.IsColliderBetweenPoinst(Position, enemy))
            return;
        SpawnWarningPointer(enemy, 3f, 1.5f);
        Destination = _rushPosition = enemy;
        SetRushing(true);
    }

    private void UpdateRush()
    {
        _rushTime += Time.Delta;
        if (Position.DistanceTo(_rushPosition) <= RushArrival || _rushTime >= LongestRushTime)
        {
            SpecialAttack();
            SetRushing(false);
        }
        ResetAttackTimer();
    }

    private void SetRushing(bool isRushing)
    {
        (_isRushing, _rushTime) = (isRushing, 0f);
        OwnerCharacter.CurrentMovementSpeed = isRushing ? RushSpeedFactor : 1f;
        OwnerCharacter.CharacterStatistics.RecievedKnockbackMultiplier = isRushing ? 0f : 1f;
    }

    private void SpecialAttack()
    {
        Ring(RingShots, _defaultProjectile);
        _stopTimer = 0f;
    }
}
