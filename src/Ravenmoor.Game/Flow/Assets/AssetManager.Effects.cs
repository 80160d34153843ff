/*
 * Gives access to the status effects, their icons and the cursed attacks. Assets are looked up by
 * name at their first read and then kept in the property. GetEffectByDamageType picks among the
 * effect properties, while GetEffectIcon goes through GetEffectData to the entries of EffectIcons.
 */
namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    public NetworkedCollectionWrapper<BaseEffect> EffectsCollectionWrapper => field ??= new(AssetRegistry.Effects);

    /// <summary>
    /// These may be null when the store has no effect of that name. A null is not kept by ??=, so
    /// such a property searches again on each read.
    /// </summary>
    public BaseEffect? BurnEffect => field ??= FindEffect("Burn");
    public BaseEffect? PoisonEffect => field ??= FindEffect("Poison");
    public BaseEffect? FrostEffect => field ??= FindEffect("Frost");
    public BaseEffect? BleedEffect => field ??= FindEffect("Bleed");
    public BaseEffect? DivineBurnEffect => field ??= FindEffect("DivineBurn");
    public BaseEffect? CurseEffect => field ??= FindEffect("Curse");
    public BaseEffect? ShockEffect => field ??= FindEffect("Shock");
    public BaseEffect? FrostBite => field ??= FindEffect("FrostBite");
    public BaseEffect? StickySlimeEffect => field ??= FindEffect("StickySlime");
    public BaseEffect? DrunkEffect => field ??= FindEffect("Drunk");

    /// <summary>Lightning that leaps from foe to foe.</summary>
    public Template ChainDamageObject => field ??= NamedTemplate("ChainDamage");

    private CharacterAttackDatabase CursedAttacks => field ??= Named<CharacterAttackDatabase>("CursedAttacks");

    private IconSettingsDatabase EffectIcons => field ??= Named<IconSettingsDatabase>("EffectIcons");

    /// <summary>The status that damage of this type leaves on its victim, if any.</summary>
    public BaseEffect? GetEffectByDamageType(DamageType type) =>
        type switch
        {
            DamageType.Poison => PoisonEffect,
            DamageType.Fire => BurnEffect,
            DamageType.Bleed => BleedEffect,
            DamageType.Holy => DivineBurnEffect,
            DamageType.Lightning => ShockEffect,
            DamageType.Frost => FrostEffect,
            DamageType.Dark => CurseEffect,
            _ => null,
        };

    /// <summary>
    /// The database is loaded by the first call that asks for an attack.
    /// </summary>
    public CharacterCursedAttackWrapper GetCursedAttackData(CursedAttackType type) =>
        CursedAttacks.GetCursedAttack(type);

    /// <summary>The markup that shows the effect's icon inside a text; empty when it has none.</summary>
    public string GetEffectIcon(BaseEffect effect) => GetEffectData(effect)?.IconString ?? "";

    /// <summary>
    /// Effects are matched by ID and not by reference, and the first matching entry wins. The list
    /// is searched anew on each call.
    /// </summary>
    public IconSettingsData? GetEffectData(BaseEffect effect) =>
        GetEffectsData().FirstOrDefault(entry => entry.Effect.ID == effect.ID);

    public IReadOnlyList<IconSettingsData> GetEffectsData() => EffectIcons.IconSettings;

    private static BaseEffect? FindEffect(string name) => AssetStore.Current.Find<BaseEffect>(name);
}
