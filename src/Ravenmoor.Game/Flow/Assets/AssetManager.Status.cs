namespace Ravenmoor.Flow;

// What shows a creature's state over its head and on the map, and how a hit on it looks and sounds.
public sealed partial class AssetManager
{
    public Template MapIcon => field ??= NamedTemplate("CreatureMapIcon");
    public Template EnemyPointer => field ??= NamedTemplate("EnemyPointer");
    public Template LocationKillPointer => field ??= NamedTemplate("LocationKillPointer");

    public Material FlashMaterial => field ??= Material.Named("flash");
    public SoundClip CriticalHitSound => field ??= SoundClip.Named("CriticalHit");

    public Sprite MagicEnchantSprite => field ??= Sprite.Named("inline_star");
    public Sprite PotionEffectSprite => field ??= Sprite.Named("inline_health_potion");
    public Sprite FoodEffectSprite => field ??= Sprite.Named("inline_food");
    public Sprite EquipmentIconSprite => field ??= Sprite.Named("inline_damage");
    public Sprite SummonIconSprite => field ??= Sprite.Named("inline_summon");
    public Sprite OverloadedSprite => field ??= Sprite.Named("inline_weight");

    private Sprite NeutralSprite => field ??= Sprite.Named("relation_neutral");
    private Sprite HostileSprite => field ??= Sprite.Named("relation_hostile");
    private Sprite FriendlySprite => field ??= Sprite.Named("relation_friendly");

    private Sprite HostileFill => field ??= Sprite.Named("ui_fill_red");
    private Sprite NeutralFill => field ??= Sprite.Named("ui_fill_gold");
    private Sprite FriendlyFill => field ??= Sprite.Named("ui_fill_green");

    /// <summary>A health bar's fill in the colours of the relation markers, so that townsfolk do not look like foes.</summary>
    public Sprite GetHealthFill(RelationType relation) =>
        relation switch
        {
            RelationType.Hostile => HostileFill,
            RelationType.Friendly => FriendlyFill,
            _ => NeutralFill,
        };

    public Sprite GetStatusIcon(RelationType relation) =>
        relation switch
        {
            RelationType.Hostile => HostileSprite,
            RelationType.Friendly => FriendlySprite,
            _ => NeutralSprite,
        };
}
