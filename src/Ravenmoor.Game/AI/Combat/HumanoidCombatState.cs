/*
 * Fires when the base class finds the attack delay spent, and rolls the angle once so that the
 * shot and its particle point the same way.
 */
namespace Ravenmoor.AI;

/// <summary>Holds its ground and looses one aimed shot an attack.</summary>
public class HumanoidCombatState : CombatState
{
    private const float Spread = 12f;

    public override void OnStateStart()
    {
        base.OnStateStart();
        _startingPosition = _targetPosition = Position;
    }

    protected override void TryAttack()
    {
        var angle = GetAngleTowardsEnemy(GetRandomAngleOffset(Spread));
        SpawnProjectile(angle);
        AssetManager.Instance.ShootParticle.Instantiate(Position, angle);
        CreatureWeaponController?.PlayAttack();
    }
}
