/*
 * Looks up templates and sprites by name on first use and keeps each for later reads. The relation
 * sprites are private and reached through GetStatusIcon, which loads only the one that the given
 * relation needs.
 */
namespace Ravenmoor.Core;

// What shows a creature's state over its head and on the map.
public sealed partial class AssetManager
{
    public Template MapIcon => field ??= NamedTemplate("CreatureMapIcon");
    public Template EnemyPointer => field ??= NamedTemplate("EnemyPointer");
    public Template LocationKillPointer => field ??= NamedTemplate("LocationKillPointer");

    public Sprite MagicEnchantSprite => field ??= Sprite.Named("inline_star");
    public Sprite PotionEffectSprite => field ??= Sprite.Named("inline_health_potion");
    public Sprite FoodEffectSprite => field ??= Sprite.Named("inline_food");
    public Sprite EquipmentIconSprite => field ??= Sprite.Named("inline_damage");
    public Sprite SummonIconSprite => field ??= Sprite.Named("inline_summon");
    public Sprite OverloadedSprite => field ??= Sprite.Named("inline_weight");

    private Sprite NeutralSprite => field ??= Sprite.Named("relation_neutral");
    private Sprite HostileSprite => field ??= Sprite.Named("relation_hostile");
    private Sprite FriendlySprite => field ??= Sprite.Named("relation_friendly");

    /// <summary>
    /// Any relation but hostile and friendly gets the neutral sprite, so a value added to the enum
    /// later shows as neutral rather than throwing.
    /// </summary>
    public Sprite GetStatusIcon(RelationType relation) =>
        relation switch
        {
            RelationType.Hostile => HostileSprite,
            RelationType.Friendly => FriendlySprite,
            _ => NeutralSprite,
        };
}
