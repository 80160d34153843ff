/*
 * Looks up the shot particle, the debug circle and the cursed attack database by name on first
 * use, and keeps them for later reads.
 */
namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    public Template ShootParticle => field ??= NamedTemplate("ShootParticle");
    public Template DebugCircle => field ??= NamedTemplate("DebugCircle");

    private CharacterAttackDatabase CursedAttacks => field ??= Named<CharacterAttackDatabase>("CursedAttacks");

    public CharacterCursedAttackWrapper GetCursedAttackData(CursedAttackType type) =>
        CursedAttacks.GetCursedAttack(type);
}
