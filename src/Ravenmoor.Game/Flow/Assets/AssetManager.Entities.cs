/*
 * Hands out the material, sound and particle templates that entities use, along with the creature
 * wall collider. Each is found by its name at the first read and kept, so a renamed asset must be
 * renamed here too.
 */
namespace Ravenmoor.Flow;

// What entities are made of, and what they leave behind.
public sealed partial class AssetManager
{
    public Material FlashMaterial => field ??= Material.Named("flash");
    public SoundClip CriticalHitSound => field ??= SoundClip.Named("CriticalHit");

    public Template CreatureWallCollider => field ??= NamedTemplate("Wall Collider");
    public Template BloodSplash => field ??= NamedTemplate("BloodSplash");
    public Template MagicEnchantmentParticles => field ??= NamedTemplate("MagicEnchantment");
    public Template FallDownParticle => field ??= NamedTemplate("FallDownParticle");
    public Template BossDefeatParticles => field ??= NamedTemplate("BossDefeat");
    public Template BossDefeatExplosionParticles => field ??= NamedTemplate("BossDefeatExplosion");
}
