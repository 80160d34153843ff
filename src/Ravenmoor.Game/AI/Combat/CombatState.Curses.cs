/*
 * Fires one of the creature's curses, picked at random, each time the curse clock comes round,
 * whatever the ordinary attack delay says. AddCursedEnemyAttack fills the list. The state's
 * UpdateState calls UpdateCursedAttacks in every frame with a live target, just before it
 * considers the ordinary attack, and StartCursedAttack turns the picked type into shots.
 */
namespace Ravenmoor.AI;

// A cursed creature has an extra attack, on a clock of its own.
public abstract partial class CombatState
{
    private const float CursedAttackDelay = 5f;
    private const float CursedSpread = 15f;
    private const float CursedRangeOffset = 1.5f;

    private readonly List<CursedAttackType> _currentCurseAttacks = [];
    private float _cursedAttackTimer;

    /// <summary>Gives the creature a cursed attack that it does not have yet.</summary>
    public void AddCursedEnemyAttack()
    {
        // Ends the wait for the ordinary attack, not for the curse, and does so even when no
        // unused curse is left to add.
        SetAttackReady();
        var unused = Array.FindAll(
            Enum.GetValues<CursedAttackType>(),
            type => type != CursedAttackType.None && !_currentCurseAttacks.Contains(type)
        );
        if (unused.Length > 0)
            _currentCurseAttacks.Add(unused.GetRandomElement());
    }

    private void UpdateCursedAttacks()
    {
        if (_currentCurseAttacks.Count > 0 && Every(CursedAttackDelay, ref _cursedAttackTimer))
            StartCursedAttack(_currentCurseAttacks.GetRandomElement());
    }

    private void StartCursedAttack(CursedAttackType type)
    {
        var shot = AssetManager.Instance.GetCursedAttackData(type).CharacterProjectile;
        switch (type)
        {
            case CursedAttackType.FireExplosion:
                Lob(shot, CursedRangeOffset, Aim(CursedSpread));
                break;
            case CursedAttackType.CircleAttack:
                // Angles 0, 30 and so on up to 330 make twelve shots; 360 is left out because it
                // would double the first.
                for (var angle = 0f; angle < 360f; angle += 30f)
                    SpawnProjectile(shot, angle);
                break;
            case CursedAttackType.ProjectileBurst:
                // The angle is worked out as each shot leaves, so the burst follows a target that
                // moves.
                CreateTimers(6, 0.05f, _ => SpawnProjectile(shot, Aim(25f)));
                break;
            case CursedAttackType.QuickShortLaserBurst:
                CreateTimers(2, 0.5f, _ => SpawnLaserProjectile(Position, Aim(CursedSpread), length: 10f));
                break;
            case CursedAttackType.FewQuickSmallExplosions:
                CreateTimers(4, 0.5f, _ => Lob(shot, CursedRangeOffset, Aim(CursedSpread)));
                break;
        }

        float Aim(float spread) => GetAngleTowardsEnemy(GetRandomAngleOffset(spread));
    }
}
