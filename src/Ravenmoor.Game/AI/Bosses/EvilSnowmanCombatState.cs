/*
 * Draws one of three sequences in TryAttack and lets short Create steps do the firing. Loops added
 * with AddLoopingAction run beside the main repeats, which is how rings accompany the turning
 * cross and ice falls during the snowballs. The cross angle and the ring counter live in fields,
 * so they carry over from step to step and from one sequence to the next. OnStateStart resets the
 * last attack index but leaves those two as they are.
 */
namespace Ravenmoor.AI;

/// <summary>Spins a cross of icicles, rolls snowballs while ice falls about its enemy, and fires rings by turns.</summary>
public sealed class EvilSnowmanCombatState : CharacterCombatState
{
    private const int FallingIceTries = 10;

    [Authored]
    private CharacterProjectileData _baseProjectile;

    [Authored]
    private CharacterProjectileData _iceProjectile;

    [Authored]
    private CharacterProjectileData _slowExplodingProjectile;

    [Authored]
    private CharacterProjectileData _iceFallingProjectile;

    /// <summary>
    /// No attack has the index -1, so the first draw may give any of the three.
    /// </summary>
    private int _currentAttackIndex = -1;
    private int _repeatedCircleAttackCounter;
    private float _directionAttackOffset;

    public override void OnStateStart()
    {
        base.OnStateStart();
        _currentAttackIndex = -1;
    }

    protected override void TryAttack() =>
        StartAttackSequence(
            DrawAnother(3, ref _currentAttackIndex) switch
            {
                0 => StartCirclingAttack(),
                1 => STartSnowballAttack(),
                _ => StartRepatedCircleAttack(),
            }
        );

    /// <summary>
    /// Sixty crosses turned 6.5 degrees apart make 390 degrees, a little over a full turn in 12 s.
    /// In the later phase it is 80 x 6 = 480 degrees in 14 s.
    /// </summary>
    private AttackSequence StartCirclingAttack() =>
        AttackSequence
            .Create()
            .AddLoopingAction(CreateSimpleCircleAttack, ByPhase(1.5f, 1.3f))
            .Repeat(ByPhase(60, 80), cross => cross.AddAction(CreateDirectionAttack).AddWait(ByPhase(0.2f, 0.175f)));

    private AttackSequence STartSnowballAttack()
    {
        var sequence = AttackSequence
            .Create()
            .AddLoopingAction(CreateFallingProjectileAttack, ByPhase(0.5f, 0.4f))
            .Repeat(ByPhase(20, 25), ball => ball.AddAction(CreateSnowballAttack).AddWait(ByPhase(0.5f, 0.4f)));
        // The second phase adds rings every 2 s. The result of the call is dropped, so this counts
        // on AddLoopingAction changing the sequence in place.
        if (GetCurrentPhase() == 2)
            sequence.AddLoopingAction(CreateSimpleCircleAttack, 2f);
        return sequence;
    }

    private AttackSequence StartRepatedCircleAttack() =>
        AttackSequence
            .Create()
            .Repeat(ByPhase(25, 26), ring => ring.AddAction(CreateRepeatedCircleAttack).AddWait(ByPhase(0.4f, 0.375f)));

    private void CreateSnowballAttack(ActionData step)
    {
        SpawnProjectile(_slowExplodingProjectile, GetAngleTowardsEnemy(GetRandomAngleOffset(25f)));
        step.CallFinish();
    }

    private void CreateFallingProjectileAttack(ActionData step)
    {
        // Looks for a clear point near the enemy, at most ten times. With no target or no clear
        // point nothing falls, and the step still ends.
        for (var i = 0; TargetEntity is not null && i < FallingIceTries; i++)
        {
            var point = TargetPosition + Rng.InUnitCircle() * 3f;
            if (IsObstacleAtPosition(point, 0.5f))
                continue;
            Drop(_iceFallingProjectile, point);
            break;
        }
        step.CallFinish();
    }

    private void CreateDirectionAttack(ActionData step)
    {
        var count = ByPhase(4, 5);
        for (var i = 0; i < count; i++)
            SpawnProjectile(_iceProjectile, _directionAttackOffset + 360f / count * i);
        _directionAttackOffset += ByPhase(6.5f, 6f);
        step.CallFinish();
    }

    private void CreateSimpleCircleAttack(ActionData step)
    {
        Ring(ByPhase(10, 12), _baseProjectile);
        step.CallFinish();
    }

    private void CreateRepeatedCircleAttack(ActionData step)
    {
        var count = ByPhase(13, 14);
        // Rings take turns: ice from angle 0, then plain ones shifted by HalfStep so they don't
        // follow the same lines. A full run of 25 leaves the counter flipped, so the next run
        // opens with the other kind; 26 leaves it as it was.
        if (_repeatedCircleAttackCounter == 1)
        {
            Ring(count, _baseProjectile, HalfStep(count));
            _repeatedCircleAttackCounter = 0;
        }
        else
        {
            Ring(count, _iceProjectile, 0f);
            _repeatedCircleAttackCounter++;
        }
        step.CallFinish();
    }
}
