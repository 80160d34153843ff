namespace Ravenmoor.CreatureSystem;

/// <summary>Whatever shots, explosions and zones can hurt.</summary>
public interface IDamagable
{
    void TakeDamage(DamageInfo damageInfo);
}
