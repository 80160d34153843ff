/*
 * Picks among three attacks and watches for the phase that changes the king's shape. UpdateState
 * runs the base update and then UpdateBodyState, which calls SetNewState in phase 2; while the
 * change plays, both are skipped. TryAttack draws an index and starts the sequence for it. Counts
 * and waits are fixed when a sequence is built, whereas a ByPhase inside a step is read when that
 * step runs. Nothing follows a step until its CallFinish has been called.
 */
namespace Ravenmoor.AI;

/// <summary>The king, who bursts out of his armour in his second phase.</summary>
public sealed partial class CorruptedKingCombatState : CharacterCombatState
{
    private const float BulletSpeed = 4.75f;
    private const float LaserLength = 25f;
    private const float DropSpread = 1.5f;

    [Authored]
    private CharacterProjectileData _baseProjectile;

    [Authored]
    private CharacterProjectileData _circlingProjectile;

    [Authored]
    private CharacterProjectileData _followLandingProjectile;

    [Authored]
    private CharacterProjectileData _wallAttackLandingProjectile;

    private CorruptedKingState _currentState;
    /// <summary>
    /// Begins at -1, which is none of the three indices, since no attack has been made yet.
    /// </summary>
    private int _lastAttackIndex = -1;
    /// <summary>
    /// Tells the kind of the next ring, not the last: 0 for _baseProjectile, 1 for
    /// _circlingProjectile turned by HalfStep. It carries over from one attack to the next.
    /// </summary>
    private int _lastbulletHellAttackIndex;

    /// <summary>Raised on the server.</summary>
    public event Action? OnTransformationStarted;

    public enum CorruptedKingState
    {
        Default = 0,
        Transformed = 1,
    }

    public CorruptedKingState CurrentState => _currentState;

    public override void UpdateState()
    {
        if (_isTransforming)
            return;
        base.UpdateState();
        UpdateBodyState();
    }

    protected override void TryAttack()
    {
        if (!_isAbleToAttack)
            return;
        switch (DrawAnother(3, ref _lastAttackIndex))
        {
            case 0:
                StartBulletHellAttack();
                break;
            case 1:
                StartRushingAttack();
                break;
            default:
                StartChaosAttack();
                break;
        }
    }

    private void UpdateBodyState()
    {
        // Lets the change through only once: SetNewState leaves Default behind, so later updates
        // stop here.
        if (_currentState != CorruptedKingState.Default || GetCurrentPhase() != 2)
            return;
        SetNewState(CorruptedKingState.Transformed);
        // Raised after SetNewState, so a listener already finds CurrentState at Transformed.
        OnTransformationStarted?.Invoke();
    }

    /// <summary>
    /// The landing shots loop beside the rings until the sequence completes: 25 rings with 0.5 s
    /// after each last 12.5 s, 30 with 0.45 s last 13.5 s. The closing step then lets the king move
    /// again.
    /// </summary>
    private void StartBulletHellAttack() =>
        StartAttackSequence(
            AttackSequence
                .Create()
                .AddLoopingAction(CreateLandingAttack, ByPhase(0.45f, 0.4f))
                .Repeat(ByPhase(25, 30), ring => ring.AddAction(CreateBulletHellAttack).AddWait(ByPhase(0.5f, 0.45f)))
                .AddAction(SetIsAbleToMove),
            standStill: true
        );

    /// <summary>
    /// The 0.1 s wait begins only when the rush has finished its step. The waits of one charge come
    /// to 0.1 + 0.35 + 3 x 0.2 + 0.75 = 1.8 s with the first values.
    /// </summary>
    private void StartRushingAttack() =>
        StartAttackSequence(
            AttackSequence
                .Create()
                .Repeat(
                    ByPhase(5, 6),
                    charge =>
                        charge
                            .AddAction(CreateRushingAttack)
                            .AddWait(0.1f)
                            .AddAction(CreateRandomLaserAttack)
                            .AddWait(0.35f)
                            .Repeat(ByPhase(3, 4), ring => ring.AddAction(CreateBulletHellAttack).AddWait(0.2f))
                            .AddWait(ByPhase(0.75f, 0.65f))
                )
                .AddAction(SetIsAbleToMove),
            standStill: true
        );

    /// <summary>
    /// The waits of a round come to 1.1 s, so all thirty take 33 s. This attack does not ask to
    /// stand still, and so has no closing step to restore movement.
    /// </summary>
    private void StartChaosAttack() =>
        StartAttackSequence(
            AttackSequence
                .Create()
                .Repeat(
                    30,
                    chaos =>
                        chaos
                            .AddAction(CreateChaosAttack)
                            .AddWait(0.1f)
                            .AddAction(CreateChaosAttack)
                            .AddWait(0.1f)
                            .AddWait(0.3f)
                            .AddAction(CreateBulletHellAttack)
                            .AddWait(0.3f)
                            .AddAction(CreateRandomLaserAttack)
                            .AddWait(0.3f)
                )
        );

    private void CreateBulletHellAttack(ActionData step)
    {
        var count = ByPhase(11, 12);
        var shot = _lastbulletHellAttackIndex == 1 ? _circlingProjectile : _baseProjectile;
        shot.Speed = BulletSpeed;
        Ring(count, shot, HalfStep(count) * _lastbulletHellAttackIndex);
        _lastbulletHellAttackIndex = _lastbulletHellAttackIndex == 0 ? 1 : 0;
        step.CallFinish();
    }

    private void CreateLandingAttack(ActionData step)
    {
        foreach (var player in GameManager.Instance.Players)
            Drop(_followLandingProjectile, player.Position + Rng.InUnitCircle() * DropSpread);
        step.CallFinish();
    }

    private void CreateRandomLaserAttack(ActionData step)
    {
        var count = ByPhase(6, 8);
        // The random start turns the whole star, while the beams keep equal gaps: 60 degrees for
        // six, 45 for eight.
        var start = Rng.Range(0f, 360f);
        for (var i = 0; i < count; i++)
            SpawnLaserProjectile(Position, start + 360f / count * i, LaserLength, 12.5f);
        step.CallFinish();
    }

    private void CreateChaosAttack(ActionData step)
    {
        var players = GameManager.Instance.Players;
        // About one time in ten the shot drops near a random player. The count check keeps
        // GetRandomElement from an empty list.
        if (Rng.Value <= 0.1f && players.Count > 0)
        {
            Drop(_wallAttackLandingProjectile, players.GetRandomElement()!.Position + Rng.InUnitCircle() * DropSpread);
        }
        else
        {
            // Tries up to twenty points and drops at the first clear one. If all are blocked
            // nothing falls, but the step still ends.
            for (var i = 0; i < 20; i++)
            {
                var point = RandomPointAround(Position, 6f, 20f);
                if (IsObstacleAtPosition(point, 0.25f))
                    continue;
                Drop(_wallAttackLandingProjectile, point);
                break;
            }
        }
        step.CallFinish();
    }

    private void CreateRushingAttack(ActionData step)
    {
        var radius = ByPhase(3.25f, 3.5f);
        // No CallFinish here: the step is handed to RushAtTarget, which has to make that call. The
        // explosion reads Position when it goes off, not when the rush begins.
        RushAtTarget(step, (2f, 10f), radius, 0.25f, ByPhase(0.75f, 0.65f), () => CreateExplosion(Position, radius));
    }

    private void SetIsAbleToMove(ActionData step)
    {
        _isAbleToMove = true;
        step.CallFinish();
    }
}
