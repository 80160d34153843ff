namespace Ravenmoor.AI;

public enum CursedAttackType
{
    None = 0,
    FireExplosion = 1,
    CircleAttack = 2,
    ProjectileBurst = 3,
    QuickShortLaserBurst = 4,
    FewQuickSmallExplosions = 5,
}

/// <param name="Name">Only to tell the entries apart where they are written.</param>
public record struct CharacterCursedAttackWrapper(
    CursedAttackType AttackType,
    CharacterProjectileData CharacterProjectile,
    string Name = ""
);

/// <summary>What the extra attacks of cursed creatures fire.</summary>
public sealed class CharacterAttackDatabase : Asset
{
    [Authored]
    private CharacterCursedAttackWrapper[] _cursedAttacks = [];

    public CharacterCursedAttackWrapper GetCursedAttack(CursedAttackType type)
    {
        foreach (var attack in _cursedAttacks)
        {
            if (attack.AttackType == type)
                return attack;
        }
        Log.Error($"Could not find attack of type {type} in the database.");
        return default;
    }
}
