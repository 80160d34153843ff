/*
 * Draws one of three sequences: throwing creatures, setting off blasts near the enemy, or spraying
 * thorns. The last two loop a second action beside their main repeats, rings with the blasts and
 * throws with the thorns. Despite the talk of roots it does move: UpdateState sends it to a new
 * free point around _startingPosition whenever it has nearly reached the last one. Problems
 * reports empty lists, since the attacks draw random elements from them.
 */
namespace Ravenmoor.AI;

/// <summary>A rooted tree that flings its brood about, sets the ground off under its enemy and sprays thorns.</summary>
public sealed class JungleDevilTreeCombatState : CharacterCombatState
{
    private const float ThrowRange = 6f;
    private const float WanderRange = 6f;
    private const int Tries = 30;

    [Authored]
    private List<CharacterProjectileData> _circleAttackProjectiles = [];

    [Authored]
    private CharacterProjectileData _explodingAttackProjectile;

    [Authored]
    private List<CharacterProjectileData> _spawnProjectiles = [];

    // Starting at 0 keeps the brood for later: the first attack is never a throw.
    private int _currentAttackIndex;

    public override IEnumerable<string> Problems()
    {
        // The base's problems are passed on first, so this adds to them and does not replace them.
        foreach (var problem in base.Problems())
            yield return problem;
        if (_circleAttackProjectiles.Count == 0 || _spawnProjectiles.Count == 0)
            yield return "the tree needs thorns to spray and a brood to throw";
    }

    public override void OnStateStart()
    {
        base.OnStateStart();
        _startingPosition = OwnerCharacter.Position;
    }

    public override void UpdateState()
    {
        base.UpdateState();
        // A new point is chosen on arrival, within 0.1 of the last one, and only while the state
        // is still current.
        if (!IsCurrent || RemainingDistance >= 0.1f)
            return;
        Destination = FreePointNear(_startingPosition, WanderRange, 1.5f);
    }

    protected override void TryAttack() =>
        StartAttackSequence(
            DrawAnother(3, ref _currentAttackIndex) switch
            {
                0 => StartSpawnCreatureAttack(),
                1 => StartExplosionAttack(),
                _ => StartBurstAttack(),
            }
        );

    private AttackSequence StartSpawnCreatureAttack() =>
        AttackSequence.Create().Repeat(ByPhase(3, 4), toss => toss.AddAction(SpawnCreatureAttack).AddWait(0.75f));

    /// <summary>
    /// The blasts last 30 x 0.35 = 10.5 s, later 40 x 0.3 = 12 s, with a pair of rings looping
    /// every 6 s.
    /// </summary>
    private AttackSequence StartExplosionAttack() =>
        AttackSequence
            .Create()
            .AddLoopingAction(SpawnCircleAttack, 6f)
            .Repeat(ByPhase(30, 40), blast => blast.AddAction(CreateExplodingAttack).AddWait(ByPhase(0.35f, 0.3f)));

    /// <summary>
    /// A first-phase spray takes 15 x 0.1 = 1.5 s and a 2 s wait, so six of them fill 21 s, with a
    /// creature thrown on an 8 s loop.
    /// </summary>
    private AttackSequence StartBurstAttack() =>
        AttackSequence
            .Create()
            .AddLoopingAction(SpawnCreatureAttack, ByPhase(8f, 6f))
            .Repeat(ByPhase(6, 8), spray => spray.AddAction(CreateBurstAttack).AddWait(ByPhase(2f, 1.5f)));

    private void SpawnCreatureAttack(ActionData step)
    {
        for (var i = 0; i < Tries; i++)
        {
            var direction = Rng.InUnitCircle();
            // Tests the spot where the throw should end, 6 units out, and the copy below is given
            // that same range. After 30 blocked directions nothing is thrown and the step ends.
            if (IsColliderAtPosition(Position + direction * ThrowRange, 1f))
                continue;
            var seed = _spawnProjectiles.GetRandomElement();
            SpawnProjectile(seed.GetCopyWithRange(ThrowRange), GetAngleFromDirection(direction));
            break;
        }
        step.CallFinish();
    }

    private void CreateExplodingAttack(ActionData step)
    {
        for (var i = 0; TargetEntity is not null && i < Tries; i++)
        {
            var (direction, distance) = (Rng.InUnitCircle(), Rng.Range(0f, 12f));
            // About one blast in ten is placed close to the enemy; the others scatter up to 12
            // units around it, so standing still is no refuge.
            var point = Rng.Value < 0.1f ? TargetPosition + Rng.InUnitCircle() : TargetPosition + direction * distance;
            if (RavenmoorUtility.IsObstacleAtPosition(point, 0.25f))
                continue;
            // Spawned at the chosen point itself rather than sent from the tree.
            SpawnProjectile(_explodingAttackProjectile, point, 0f);
            break;
        }
        step.CallFinish();
    }

    private void SpawnCircleAttack(ActionData step)
    {
        // Read once for both rings, so they have the same count. The first comes at once and the
        // second after 0.5 s, when the step also ends.
        var count = ByPhase(12, 14);
        CreateTimer(0f, () => Ring(count, _defaultProjectile));
        CreateTimer(0.5f, () => Ring(count, _defaultProjectile));
        CreateTimer(0.5f, step.CallFinish);
    }

    private void CreateBurstAttack(ActionData step)
    {
        var (count, interval) = ByPhase((15, 0.1f), (18, 0.085f));
        // The seven angles are fixed for the spray, while thorn, angle and aim are picked for each
        // shot, so it follows the enemy as it runs.
        var angles = RavenmoorUtility.GetArrayOfAngles(7, 10f);
        CreateTimers(
            count,
            interval,
            _ =>
                SpawnProjectile(
                    _circleAttackProjectiles.GetRandomElement(),
                    GetAngleTowardsEnemy() + angles.GetRandomElement()
                )
        );
        // Matches the length of the spray; the later phase gives 18 x 0.085 = 1.53 s.
        CreateTimer(count * interval, step.CallFinish);
    }
}
