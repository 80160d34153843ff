namespace Ravenmoor.Combat;

/// <summary>The effects that are active on one creature.</summary>
public sealed partial class CreatureEffectManager : NetComponent
{
    public Statistics GetStatistics() => new();

    public List<StatIncreaseData> GetStatIncreaseData() => [];

    public List<BaseEffect> GetActiveEffects() => [];
}
