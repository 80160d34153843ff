namespace Ravenmoor.CreatureSystem;

public partial struct DamageInfo
{
    /// <summary>
    /// Only effects that every peer can look up travel. A stand-in for one that is not listed would be read as the
    /// first effect of the list, since that one's network id is 0.
    /// </summary>
    public static EffectData[] ConvertEffectsToNetworked(IReadOnlyList<BaseEffect> effects)
    {
        var table = AssetManager.Instance.EffectsCollectionWrapper;
        var listed = 0;
        foreach (var effect in effects)
        {
            if (table.ContainsKey(effect.ID))
                listed++;
        }
        EffectData[] networked = listed == 0 ? [] : new EffectData[listed];
        listed = 0;
        foreach (var effect in effects)
        {
            if (table.ContainsKey(effect.ID))
                networked[listed++].ID = table.GetNetworkID(effect.ID);
        }
        return networked;
    }

    /// <summary>What the hit leaves on its victim: the effects it carries, then those of its damage and modifiers.</summary>
    /// <param name="effects">A list to fill, in place of a new one.</param>
    public static List<EffectDamageWrapper> GetEffectsFromDamageInfo(
        DamageInfo hit,
        List<EffectDamageWrapper>? effects = null
    )
    {
        effects ??= [];
        foreach (var carried in hit.Effects ?? [])
            AddEffectToList(effects, AssetManager.Instance.EffectsCollectionWrapper.GetAssetByNetworkID(carried.ID));
        if (hit.ApplyEffects)
        {
            foreach (var entry in hit.GetDamageData())
                hit.AddEffectsOf(entry, effects);
        }
        return effects;
    }

    /// <summary>Lists the effect, or adds to its stacks. No effect adds nothing.</summary>
    public static void AddEffectToList(List<EffectDamageWrapper> effects, BaseEffect? effect, int stacks = 1)
    {
        if (effect is null)
            return;
        if (GetEffectIDFromList(effects, effect) is >= 0 and var index)
            effects[index] = new(effect, effects[index].Stacks + stacks);
        else
            effects.Add(new(effect, stacks));
    }

    /// <summary>The effect's place in the list, or -1.</summary>
    public static int GetEffectIDFromList(List<EffectDamageWrapper> effects, BaseEffect effect)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].Effect.ID == effect.ID)
                return i;
        }
        return -1;
    }

    private readonly void AddEffectsOf(NetworkedDamageData entry, List<EffectDamageWrapper> effects)
    {
        var assets = AssetManager.Instance;
        if (entry.DamageType == DamageType.Frost && HasModifier(DamageModifierType.FrostBite))
            AddEffectToList(effects, assets.BleedEffect);
        if (
            HasModifier(DamageModifierType.ExecutingHit)
            && TryGetPlayer(out var player)
            && player.Statistics.HasPlayerModifier(PlayerModifier.ExecutingHitApplyDoubleBleed)
        )
            AddEffectToList(effects, assets.BleedEffect, stacks: 2);
        if (entry.DamageType == DamageType.Explosion && HasModifier(DamageModifierType.BurstOfFire))
            AddEffectToList(effects, assets.BurnEffect);
        if (entry.CriticalHit && HasModifier(DamageModifierType.CriticalBleeding))
            AddEffectToList(effects, assets.BleedEffect, stacks: 2);

        // These two look at the whole hit, and so add a stack for each of its entries.
        if (HasModifier(DamageModifierType.ApplyFrostbite) && HasDamageOfType(DamageType.Frost))
            AddEffectToList(effects, assets.FrostBite);
        if (HasModifier(DamageModifierType.PoisonousExplosion) && HasDamageOfType(DamageType.Explosion))
            AddEffectToList(effects, assets.PoisonEffect);

        AddEffectToList(effects, assets.GetEffectByDamageType(entry.DamageType));
    }
}
