/*
 * Offers three attacks: leaps with bombs and rings, a long storm of falling stones, and steady
 * rings with bombs thrown alongside. StartBossAttack builds the sequence, and its steps finish at
 * once except CreateJump, which finishes on landing. Stones and leaps go on in timers and tweens
 * after the step has begun, and the leap is kept in _jump so that a phase change or defeat can
 * stop it.
 */
namespace Ravenmoor.AI;

/// <summary>Leaps about the arena, calls down a storm of stones and spins rings of ice.</summary>
public sealed class YetiBossCombatState : BossCombatState
{
    private const float JumpTime = 0.75f;
    private const float JumpHeight = 3f;
    /// <summary>
    /// Used for both the warning and the explosion, so the marked ground matches what is hit.
    /// </summary>
    private const float JumpRadius = 3f;

    [Authored]
    private CharacterProjectileData _stoneProjectile;

    [Authored]
    private CharacterProjectileData _explodableProjectile;

    [Authored]
    private CharacterProjectileData _iceProjectile;

    /// <summary>
    /// The latest leap. Stopping it keeps an old leap from carrying the body on into a new phase or
    /// after defeat.
    /// </summary>
    private Tween _jump;

    protected override int GetAttackCount() => 3;

    protected override void HandlePhaseChanged()
    {
        base.HandlePhaseChanged();
        _jump.Stop();
    }

    protected override void HandleDefeated(EntityDefeatData data)
    {
        base.HandleDefeated(data);
        _jump.Stop();
    }

    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex switch
            {
                0 => StartJumpingAttack(),
                1 => StartRandomStoneAttack(),
                _ => StartSpiralingAttack(),
            }
        );

    /// <summary>
    /// No wait stands between the four lobs, so they leave together once the leap is over. The
    /// three rings follow 0.25 seconds apart, then comes the pause before the next leap.
    /// </summary>
    private AttackSequence StartJumpingAttack() =>
        AttackSequence
            .Create()
            .Repeat(
                ByPhase(6, 7),
                leap =>
                    leap.AddAction(CreateJump)
                        .Repeat(4, lob => lob.AddAction(CreateRandomExplodingAttack))
                        .Repeat(3, ring => ring.AddAction(CreateCircleAttack).AddWait(0.25f))
                        .AddWait(ByPhase(1f, 0.8f))
            );

    /// <summary>
    /// About ten seconds in either phase: 100 * 0.1 = 10, or 120 * 0.08 = 9.6. Each stone falls
    /// half a second after its step has finished, so around five are pending at once in the first
    /// phase.
    /// </summary>
    private AttackSequence StartRandomStoneAttack() =>
        AttackSequence
            .Create()
            .Repeat(ByPhase(100, 120), stone => stone.AddAction(SpawnRandomStoneAttack).AddWait(ByPhase(0.1f, 0.08f)));

    /// <summary>
    /// The bombs loop beside the rings, which set the length: 20 * 0.5 = 10 seconds, or 22 * 0.45 =
    /// 9.9.
    /// </summary>
    private AttackSequence StartSpiralingAttack() =>
        AttackSequence
            .Create()
            .AddLoopingAction(CreatePlayerExplodingAttack, ByPhase(1f, 0.85f))
            .Repeat(ByPhase(20, 22), ring => ring.AddAction(CreateCircleAttack).AddWait(ByPhase(0.5f, 0.45f)));

    private void CreateCircleAttack(ActionData step)
    {
        Ring(10, _iceProjectile);
        step.CallFinish();
    }

    private void CreateRandomExplodingAttack(ActionData step)
    {
        Lob(_explodableProjectile, 3f, GetAngleTowardsEnemy(GetRandomAngleOffset(30f)));
        step.CallFinish();
    }

    private void CreatePlayerExplodingAttack(ActionData step)
    {
        Lob(_explodableProjectile, 1f, GetAngleTowardsEnemy(GetRandomAngleOffset(10f)));
        step.CallFinish();
    }

    private void SpawnRandomStoneAttack(ActionData step)
    {
        // If no free point is found this stone is left out, and the step finishes all the same.
        if (TryGetRandomPositionWithoutCollision(Position, 2f, 20f, out var point))
        {
            SpawnWarningPointer(point, 1.5f, 0.5f);
            CreateTimer(
                0.5f,
                () =>
                {
                    // Chosen when the stone appears, not when the warning does, so an aimed stone
                    // uses the target's position at that moment. About one in five is aimed,
                    // measured from the stone's own point; the rest, and all of them without a
                    // target, go anywhere.
                    var angle =
                        Rng.Value < 0.2f && TargetEntity is { } target
                            ? GetAngleFromDirection(target.Position - point)
                            : Rng.Range(0f, 360f);
                    SpawnProjectile(_stoneProjectile, point, angle);
                }
            );
        }
        step.CallFinish();
    }

    private void CreateJump(ActionData step)
    {
        // Without a landing point the step must finish here, because no tween will be made to do
        // it. The rest of the round is then played from where it stands.
        if (!TryGetPointToMoveTo(Position, 8f, 20f, out var landing))
        {
            step.CallFinish();
            return;
        }
        SpawnWarningPointer(landing, JumpRadius, 1.5f);
        CreateTimer(
            0.25f,
            () =>
            {
                RavenmoorUtility.PlayJumpAnimation(
                    OwnerCharacter.SpriteController.SpriteTransform,
                    JumpTime,
                    JumpHeight,
                    0.5f
                );
                _jump = OwnerCharacter
                    .Node.TweenPosition(landing, JumpTime)
                    .Eased(Ease.InQuad)
                    .OnComplete(() =>
                    {
                        // Landing comes 0.25 + 0.75 = 1 second after the warning appears.
                        // Finishing only now keeps the lobs and rings from starting in mid-air.
                        CreateExplosion(landing, JumpRadius);
                        step.CallFinish();
                    });
            }
        );
    }
}
