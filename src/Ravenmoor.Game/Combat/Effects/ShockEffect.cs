namespace Ravenmoor.Combat;

/// <summary>Lightning that leaps from its victim to those nearby.</summary>
public abstract partial class ShockEffect : BaseEffect
{
    public string GetShockDescription(Player player, string description) => description;
}
