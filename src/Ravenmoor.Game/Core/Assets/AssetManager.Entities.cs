/*
 * Looks up each asset by name on first use and keeps it in the property's backing field for later
 * reads. The string is what ties a property to its content, so renaming an asset means changing it
 * here too.
 */
namespace Ravenmoor.Core;

// What entities are made of, and what they leave behind.
public sealed partial class AssetManager
{
    public Material FlashMaterial => field ??= Material.Named("flash");
    public SoundClip CriticalHitSound => field ??= SoundClip.Named("CriticalHit");

    public Template CreatureWallCollider => field ??= TemplateNamed("Wall Collider");
    public Template BloodSplash => field ??= TemplateNamed("BloodSplash");
    public Template MagicEnchantmentParticles => field ??= TemplateNamed("MagicEnchantment");
    public Template FallDownParticle => field ??= TemplateNamed("FallDownParticle");
    public Template BossDefeatParticles => field ??= TemplateNamed("BossDefeat");
    public Template BossDefeatExplosionParticles => field ??= TemplateNamed("BossDefeatExplosion");
}
