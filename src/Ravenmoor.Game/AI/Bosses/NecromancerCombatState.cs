/*
 * Runs two things side by side: blinking and wandering on every update, and one of three attacks
 * whenever StartBossAttack is called. Blinks and walks are both measured from _startingPosition,
 * taken when the state starts, so it does not drift away from its post. Each attack is a single
 * long step that sets its own timers and calls CallFinish when the last of them is due. Summoning
 * gives way to another TryAttack when enough creatures are alive.
 */
namespace Ravenmoor.AI;

/// <summary>Blinks about his crypt every few seconds, spins spirals of souls, and raises the dead.</summary>
public sealed class NecromancerCombatState : BossCombatState
{
    private const float TeleportTime = 6.0f;
    private const float WanderRange = 6f;
    private const float TeleportRange = 8f;
    private const float SpawnInterval = 0.75f;

    [Authored]
    private int _maxSpawnedCreatures = 4;

    [Authored]
    private List<CharacterData> _creaturesPool = [];

    /// <summary>
    /// The circle attack uses just the first two entries, while the burst attack draws from the
    /// whole list.
    /// </summary>
    [Authored]
    private List<CharacterProjectileData> _burstAttackProjectiles = [];

    private float _teleportTimer;
    private float _circleAttackAngle;
    private int _currentSpawnCount;

    public override IEnumerable<string> Problems()
    {
        foreach (var problem in base.Problems())
            yield return problem;
        // HandleCircleAttack indexes entries 0 and 1 directly, and HandleCreatureSpawn reads the
        // ID of a random pool entry without a null check, so shorter lists must be caught here.
        if (_burstAttackProjectiles.Count < 2 || _creaturesPool.Count == 0)
            yield return "the necromancer needs two kinds of souls to fire and the dead to raise";
    }

    public override void OnStateStart()
    {
        base.OnStateStart();
        _startingPosition = Position;
    }

    public override void UpdateState()
    {
        base.UpdateState();
        // The base update may end this state, and then it must neither blink nor pick a new
        // destination.
        if (!IsCurrent)
            return;
        if (Every(TeleportTime, ref _teleportTimer))
            HandleTeleport();
        if (RemainingDistance < 0.1f)
            Destination = FreePointNear(_startingPosition, WanderRange, 1.5f);
    }

    protected override int GetAttackCount() => 3;

    protected override void StartBossAttack(int attackIndex)
    {
        Action<ActionData> attack;
        switch (attackIndex)
        {
            case 0:
                // A fresh random start keeps the spiral from opening at the same angle each time.
                // HandleCircleAttack adds to this field with every volley.
                _circleAttackAngle = GetRandomAngleOffset(8f);
                attack = HandleCircleAttack;
                break;
            case 1:
                attack = HandleBurstAttack;
                break;
            default:
                // The limit is checked once, before any are raised, and not again for each
                // creature. With the default of 4, three alive still lets two or three more come.
                // At the limit no sequence starts here and TryAttack chooses again.
                if (Brain.GetSpawnedCharacterCount() >= _maxSpawnedCreatures)
                {
                    TryAttack();
                    return;
                }
                attack = HandleCreatureSpawn;
                break;
        }
        StartAttackSequence(AttackSequence.Create().AddAction(attack));
    }

    private void HandleTeleport()
    {
        if (!_isAbleToAttack)
            return;
        var point = FreePointNear(_startingPosition, TeleportRange, 2f, minimumFromTarget: 4f);
        // The destination moves along with the body, otherwise it would walk back towards the
        // point it was heading for before the blink.
        Destination = point;
        OwnerCharacter.Teleport(point);
    }

    private void HandleCircleAttack(ActionData step)
    {
        // First phase: 35 volleys of two opposite shots, each volley turned 30 degrees further,
        // over 35 * 0.25 = 8.75 seconds. Second phase: 40 volleys of three shots 120 degrees
        // apart, over 8 seconds.
        var (volleys, interval, shots, turn) = ByPhase((35, 0.25f, 2, 30f), (40, 0.2f, 3, 27.5f));
        CreateTimers(
            volleys,
            interval,
            _ =>
            {
                for (var i = 0; i < shots; i++)
                    SpawnProjectile(_burstAttackProjectiles[i % 2], 360f / shots * i + _circleAttackAngle);
                _circleAttackAngle += turn;
            }
        );
        CreateTimer(volleys * interval, step.CallFinish);
        SetupAttackDelay(volleys * interval);
    }

    private void HandleBurstAttack(ActionData step)
    {
        var (bursts, shots, delay) = ByPhase((4, 6, 0.075f), (5, 7, 0.065f));
        var fan = RavenmoorUtility.GetArrayOfAngles(9, 12.5f);
        // Bursts start 1.25 seconds apart, at 0, 1.25, 2.5 and 3.75 in the first phase, and the
        // step finishes at 5. One burst lasts about 6 * 0.075 = 0.45 seconds, so it is over before
        // the next begins.
        for (var burst = 0; burst < bursts; burst++)
        {
            CreateTimer(
                1.25f * burst,
                () =>
                    CreateTimers(
                        shots,
                        delay,
                        _ =>
                        {
                            // Checked in each volley, since the target can be lost in the seconds
                            // between setting the timers and firing.
                            if (TargetEntity is null)
                                return;
                            var turn = fan.GetRandomElement();
                            for (var i = 0; i < 4; i++)
                                SpawnProjectile(
                                    _burstAttackProjectiles.GetRandomElement(),
                                    GetAngleTowardsEnemy(90f * i + turn)
                                );
                        }
                    )
            );
        }
        CreateTimer(1.25f * bursts, step.CallFinish);
    }

    private void HandleCreatureSpawn(ActionData step)
    {
        // The method calls itself through a timer, once per creature. In the first phase one rises
        // at 0.75 seconds and a second at 1.5, then this test passes, clears the count for the
        // next summoning and finishes the step.
        if (_currentSpawnCount >= ByPhase(2, 3))
        {
            _currentSpawnCount = 0;
            step.CallFinish();
            return;
        }
        CreateTimer(
            SpawnInterval,
            () =>
            {
                SpawnCharacters(
                    1,
                    3f,
                    _creaturesPool.GetRandomElement()!.ID,
                    SpawnEffectType.DarkDust,
                    0.5f,
                    isFollower: false
                );
                _currentSpawnCount++;
                HandleCreatureSpawn(step);
            }
        );
    }
}
