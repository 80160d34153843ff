/*
 * Looks up two templates and the cursed attack database by name on first use and keeps them;
 * callers get cursed attacks by type, not the database.
 */
namespace Ravenmoor.Core;

public sealed partial class AssetManager
{
    public Template ShootParticle => field ??= Runtime.Current.Content.Template("ShootParticle");
    public Template DebugCircle => field ??= Runtime.Current.Content.Template("DebugCircle");

    private CharacterAttackDatabase CursedAttacks => field ??= Named<CharacterAttackDatabase>("CursedAttacks");

    public CharacterCursedAttackWrapper GetCursedAttackData(CursedAttackType type) =>
        CursedAttacks.GetCursedAttack(type);
}
