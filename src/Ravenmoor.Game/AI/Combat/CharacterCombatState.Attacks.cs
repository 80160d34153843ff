/*
 * Turns the attack entries set in content into shots, lobs and calls for minions. TryAttack draws
 * an entry and sends it either to CallMinions or to ProcessAttack, which fires a lone shot at once
 * and leaves larger volleys to timers. Those timers run CreateBurst, whose shots mostly end in
 * CreateProjectile, where homing is tried first, then lobbing, then a straight shot. Lobs share a
 * list of landing points, which ProcessAttack empties before each attack so that they spread out.
 */
namespace Ravenmoor.AI;

// The attacks that content describes.
public partial class CharacterCombatState
{
    private const float TargetingProjectileRange = 8.25f;
    private const int LandingTries = 50;
    private const float LandingSpacing = 1f;

    private readonly List<Vector2> _throwablePositions = [];

    [Authored]
    private List<CharacterAttackData> _attacksData = [];

    /// <summary>It calls for no more minions while it has this many.</summary>
    [Authored]
    private int _spawnedCreaturesLimit = 5;

    private int _lastAttackDataIndex = -1;

    protected static bool IsTargetingProjectile(CharacterAttackData attack) => attack.TargetingProjectile is not null;

    protected static bool IsProjectileThrowable(CharacterAttackData attack) =>
        CharacterAI.IsThrowable(attack.ProjectileData);

    /// <summary>Any index below the count but the last one drawn, where there is a choice. Begin with -1.</summary>
    protected static int DrawAnother(int count, ref int lastIndex)
    {
        // Stepping 1 to count - 1 places on from the last index, and wrapping round, can't return
        // to it: with 4 attacks and 2 drawn last, the result is 3, 0 or 1.
        var isChoice = count > 1 && lastIndex >= 0;
        return lastIndex = isChoice ? (lastIndex + Rng.Range(1, count)) % count : Rng.Range(0, count);
    }

    protected override void TryAttack()
    {
        if (_attacksData.Count == 0)
            return;
        var attack = _attacksData[DrawAnother(_attacksData.Count, ref _lastAttackDataIndex)];
        // A homing attack drawn out of range is not fired, yet it counts as the last one drawn, so
        // the next draw picks another entry if there is one.
        if (IsTargetingProjectile(attack) && DistanceToEnemy > TargetingProjectileRange)
            SetAttackReady();
        else if (attack.AttackType == CharacterAttackType.SpawnMinions)
            CallMinions(attack);
        else
            ProcessAttack(attack);
    }

    protected void ProcessAttack(CharacterAttackData attack)
    {
        _throwablePositions.Clear();
        if (attack is { ProjectileAmount: <= 1, BurstAmount: <= 1 })
            CreateProjectile(attack, GetAngleTowardsEnemy() + GetRandomAngleOffset(attack.ProjectileRecoil));
        else
            ScheduleBursts(attack);
    }

    protected void CreateBurst(CharacterAttackData attack, int burstIndex)
    {
        var isDelayed = attack.DelayBetweenShoots > 0f;
        var spread = GetRandomAngleOffset(attack.ProjectileRecoil);
        for (var i = 0; i < attack.ProjectileAmount; i++)
        {
            // Shots fired together keep one spread, so the fan stays even; delayed shots each draw
            // their own unless the attack keeps its angles.
            if (isDelayed && !attack.KeepAngleBetweenProjectiles)
                spread = GetRandomAngleOffset(attack.ProjectileRecoil);
            // Centres the fan on the aim: 3 projectiles 10 degrees apart get -10, 0 and 10, and 2
            // get -5 and 5, before the spread.
            var offset = spread + attack.AngleBetweenProjectiles * (i - (attack.ProjectileAmount - 1) / 2f);
            if (isDelayed)
                ScheduleShot(attack, burstIndex, i * attack.DelayBetweenShoots, offset);
            else
                CreateProjectile(attack, GetAngleTowardsEnemy() + offset);
        }
    }

    /// <summary>One shot of an attack. A homing shot and a lob take their own aim.</summary>
    protected void CreateProjectile(CharacterAttackData attack, float angle)
    {
        // Timed shots can come due after the target is gone, and then nothing is fired.
        if (TargetEntity is not { } target)
            return;
        if (attack.TargetingProjectile?.Peek<TargetingProjectile>() is { } homing)
            GameManager.Instance.ProjectileManager.CreateTargetingProjectile(
                homing.ID,
                Position,
                GetDamageInfo(),
                target
            );
        else if (IsProjectileThrowable(attack))
            CreateThrowableProjectile(attack);
        else
            SpawnProjectile(attack.ProjectileData, angle);
    }

    /// <summary>Lobs near the target, and clear of this attack's earlier lobs where it can.</summary>
    protected void CreateThrowableProjectile(CharacterAttackData attack)
    {
        for (var tries = 1; ; tries++)
        {
            var range = LobRange(DistanceToEnemy, attack.RangeOffset);
            var angle = GetAngleTowardsEnemy(GetRandomAngleOffset(attack.ProjectileRecoil));
            var landing = Position + UtilityClass.GetDirectionFromAngle(angle) * range;
            ShowDebugCircle(landing, Color.White, seconds: 1f);
            // The last try is taken even if it is crowded, which is what ends the loop.
            if (tries < LandingTries && IsLandingTaken(landing))
                continue;
            var shot = attack.ProjectileData;
            SpawnProjectile(shot.GetCopyWithRange(MathF.Min(shot.Range, range)), angle);
            _throwablePositions.Add(landing);
            return;
        }
    }

    private bool IsLandingTaken(Vector2 landing)
    {
        foreach (var earlier in _throwablePositions)
        {
            if (earlier.DistanceTo(landing) <= LandingSpacing)
                return true;
        }
        return false;
    }

    /// <summary>
    /// A burst amount of 0 still gives one burst, so an attack with several projectiles fires.
    /// </summary>
    private void ScheduleBursts(CharacterAttackData attack) =>
        CreateTimers(Math.Max(attack.BurstAmount, 1), attack.BurstDelay, burst => CreateBurst(attack, burst));

    private void ScheduleShot(CharacterAttackData attack, int burstIndex, float delay, float offset) =>
        CreateTimer(
            delay,
            () =>
            {
                // Aim is taken as the timer fires, so delayed shots follow a moving target; only
                // the offset was fixed beforehand.
                var angle = GetAngleTowardsEnemy() + offset;
                // Bursts beyond the end of the list fall back to the attack's usual projectile.
                if (burstIndex < attack.BurstProjectiles.Count && TargetEntity is not null)
                    SpawnProjectile(attack.BurstProjectiles[burstIndex], angle);
                else
                    CreateProjectile(attack, angle);
            }
        );

    private void CallMinions(CharacterAttackData attack)
    {
        // The limit is checked once, before the timers start: with a limit of 5, 4 living minions
        // and an amount of 3, all 3 are still called.
        if (Brain.GetSpawnedCharacterCount() >= _spawnedCreaturesLimit)
            return;
        CreateTimers(
            attack.MinionAmount,
            attack.MinionSpawnDelay,
            _ => SpawnCharacters(1, attack.MinionSpawnRange, attack.MinionData.GetRandomElement()!.ID)
        );
    }
}
