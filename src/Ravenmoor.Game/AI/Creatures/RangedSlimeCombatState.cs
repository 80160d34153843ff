namespace Ravenmoor.AI;

public enum RangedSlimeAttackType
{
    Default = 0,
    JungleSlime = 1,
    HugeSlime = 2,
    StoneSlime = 3,
    CircleSlime = 4,
}

/// <summary>A hopping slime with one of five ways to spit.</summary>
public sealed class RangedSlimeCombatState : BaseRangedSlimeCombatState
{
    [Authored]
    private RangedSlimeAttackType _attackType;

    protected override void CreateAttackProjectile()
    {
        switch (_attackType)
        {
            case RangedSlimeAttackType.Default:
                HandleDefaultAttacK();
                break;
            case RangedSlimeAttackType.JungleSlime:
                HandleJungleSlimeAttack();
                break;
            case RangedSlimeAttackType.HugeSlime:
                HandleHugeSlimeAttack();
                break;
            case RangedSlimeAttackType.StoneSlime:
                HandleStoneSlimeAttack();
                break;
            case RangedSlimeAttackType.CircleSlime:
                HandleCircleSlimeAttack();
                break;
        }
    }

    private void HandleDefaultAttacK() => Spit(_defaultProjectile, GetAngleTowardsEnemy());

    private void HandleJungleSlimeAttack() =>
        CreateTimers(
            2,
            0.2f,
            _ =>
            {
                var angle = GetAngleTowardsEnemy(GetRandomAngleOffset(10f));
                Spit(_defaultProjectile, angle);
                AssetManager.Instance.ShootParticle.Instantiate(Position, angle);
            }
        );

    private void HandleHugeSlimeAttack() =>
        CreateTimers(2, 0.4f, _ => Spit(_defaultProjectile, GetAngleTowardsEnemy(GetRandomAngleOffset(15f))));

    private void HandleStoneSlimeAttack()
    {
        var range = MathF.Min(_defaultProjectile.Range, LobRange(DistanceToEnemy, 1f));
        Spit(_defaultProjectile.GetCopyWithRange(range), GetAngleTowardsEnemy(10f));
    }

    private void HandleCircleSlimeAttack()
    {
        for (var angle = 0f; angle < 360f; angle += 45f)
            SpawnProjectile(angle);
    }

    private void Spit(in CharacterProjectileData shot, float angle)
    {
        SpawnProjectile(shot, angle);
        SoundManager.PlaySound(SoundManager.DefaultAttack, Position);
    }
}
