/*
 * Alternates two attack sequences while the boss drifts around the spot where it entered this
 * state. TryAttack draws an index and gives StartAttackSequence a chain of waits and Create steps.
 * A step signals its end through CallFinish, straight away or from a timer set to the length of
 * its volleys. Movement runs apart from this in UpdateState, and both the wandering and the walls
 * are measured from _startingPosition.
 */
namespace Ravenmoor.AI;

/// <summary>Sweeps its arena with walls of stone from either side, between bursts, rings and bombs.</summary>
public sealed class DesertSphinxCombatState : CharacterCombatState
{
    private const float WanderRange = 6f;
    private const float WallReach = 17.5f;
    private const float WallSpread = 10f;

    [Authored]
    private CharacterProjectileData _wallProjectile;

    [Authored]
    private CharacterProjectileData _bombProjectile;

    [Authored]
    private bool _wallAttackEnabled = true;

    [Authored]
    private bool _isMovementEnabled = true;

    // Starting at 0 makes its first attack the burst.
    private int _lastAttackIndex;

    public override void OnStateStart()
    {
        base.OnStateStart();
        // Has to come before UpdateDestination, which reads it as the centre of the wandering.
        _startingPosition = Position;
        UpdateDestination();
    }

    public override void UpdateState()
    {
        base.UpdateState();
        // Checked after the base update, so a state that is no longer current leaves Destination
        // alone.
        if (!IsCurrent)
            return;
        if (!_isMovementEnabled)
            Destination = Position;
        else if (RemainingDistance < 0.25f)
            UpdateDestination();
    }

    protected override void TryAttack()
    {
        var attack = DrawAnother(2, ref _lastAttackIndex);
        // With walls switched off, a drawn 0 is drawn again. The first draw has stored 0 as the
        // last index, so the second gives 1 and the burst is played instead.
        if (attack == 0 && !_wallAttackEnabled)
            attack = DrawAnother(2, ref _lastAttackIndex);
        StartAttackSequence(attack == 1 ? HandleBurstAttack() : PlayWallSequence());
    }

    private void UpdateDestination() => Destination = FreePointNear(_startingPosition, WanderRange, 1.5f);

    private AttackSequence HandleBurstAttack()
    {
        // In the first phase a round is a burst of 4 x 0.25 = 1 s, a 0.75 s wait, three bombs 0.35
        // s apart and a 1.25 s rest, played twice.
        var (rounds, bombs) = ByPhase((2, 3), (3, 4));
        return AttackSequence
            .Create()
            .Repeat(
                rounds,
                round =>
                    round
                        .AddAction(CreateBurst)
                        .AddWait(0.75f)
                        .Repeat(bombs, bomb => bomb.AddAction(CreateBombAttack).AddWait(0.35f))
                        .AddWait(1.25f)
            );
    }

    private AttackSequence PlayWallSequence()
    {
        // The walls loop on their own beat beside the rounds: one every 1.25 s, while a
        // first-phase round of rings and bombs takes 3 x 1.1 = 3.3 s.
        var (loop, rounds, pause) = ByPhase((1.25f, 5, 1.1f), (1f, 6, 0.95f));
        return AttackSequence
            .Create()
            .AddLoopingAction(CreateWallAttack, loop)
            .Repeat(
                rounds,
                round =>
                    round
                        .AddWait(pause)
                        .AddAction(CreateCircleAttack)
                        .AddWait(pause)
                        .AddAction(CreateBombAttack)
                        .AddWait(pause)
            );
    }

    private void CreateBurst(ActionData step)
    {
        var (volleys, interval) = ByPhase((4, 0.25f), (5, 0.2f));
        // Aim is taken once, so the later volleys follow the same five lines even if the enemy
        // moves.
        var aim = GetAngleTowardsEnemy();
        var fan = RavenmoorUtility.GetArrayOfAngles(5, 25f);
        CreateTimers(
            volleys,
            interval,
            _ =>
            {
                foreach (var angle in fan)
                    SpawnProjectile(aim + angle);
            }
        );
        CreateTimer(volleys * interval, step.CallFinish);
    }

    private void CreateBombAttack(ActionData step)
    {
        Lob(_bombProjectile, 2f, GetAngleTowardsEnemy(GetRandomAngleOffset(30f)));
        step.CallFinish();
    }

    private void CreateCircleAttack(ActionData step)
    {
        Ring(ByPhase(10, 12), _defaultProjectile, 0f);
        step.CallFinish();
    }

    private void CreateWallAttack(ActionData step)
    {
        var fromEast = Rng.Range(0, 2) == 1;
        var height = Rng.Range(-WallSpread, WallSpread);
        // Measured from the starting position and not from the boss, so walls enter 17.5 to either
        // side wherever it has wandered. One from the east flies west, and the other way about.
        var origin = _startingPosition + new Vector2(fromEast ? WallReach : -WallReach, height);
        SpawnProjectile(_wallProjectile, origin, GetAngleFromDirection(fromEast ? -Vector2.UnitX : Vector2.UnitX));
        RavenmoorNetwork.Instance.SpawnEffectClientRpc(origin, SpawnEffectType.WhiteDust);
        step.CallFinish();
    }
}
