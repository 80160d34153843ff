namespace Ravenmoor.CreatureSystem;

public partial struct DamageInfo
{
    public static List<DamageModifierWrapper> GetModifiersFromDamageInfo(DamageInfo hit) => [.. hit.ModifierData ?? []];

    public readonly bool HasModifier(DamageModifierType modifier) => IndexOf(modifier) >= 0;

    /// <summary>That of the first such modifier, or 0.</summary>
    public readonly int GetModifierAmount(DamageModifierType modifier) =>
        IndexOf(modifier) is >= 0 and var index ? ModifierData![index].Amount : 0;

    /// <summary>Null, not an empty list, when there is none.</summary>
    public readonly List<DamageModifierWrapper>? GetModifierOfType(DamageModifierType modifier) =>
        HasModifier(modifier) ? [.. ModifierData!.Where(entry => entry.Modifier == modifier)] : null;

    /// <summary>Changes the first such modifier, in every copy of this hit, or else adds one to this copy.</summary>
    public void SetModifierAmount(DamageModifierType modifier, int amount)
    {
        if (IndexOf(modifier) is >= 0 and var index)
            ModifierData![index].Amount = (short)amount;
        else
            ModifierData = [.. ModifierData ?? [], new(modifier, (short)amount)];
    }

    private readonly int IndexOf(DamageModifierType modifier)
    {
        for (var i = 0; i < ModifierData?.Length; i++)
        {
            if (ModifierData[i].Modifier == modifier)
                return i;
        }
        return -1;
    }
}
