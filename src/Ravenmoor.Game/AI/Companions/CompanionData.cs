namespace Ravenmoor.AI;

/// <summary>What a companion is called, and what its shots do.</summary>
public sealed partial class CompanionData : DataAsset
{
    [Authored]
    private LocalizedStringWrapper _localizedName = new();

    [Authored]
    public IReadOnlyList<DamageData> DamageData { get; } = [];

    /// <summary>Seconds between attacks, before the owner's bonus.</summary>
    [Authored]
    public float AttackSpeed { get; }

    /// <summary>How far it looks for a target.</summary>
    [Authored]
    public float Range { get; }

    [Authored]
    public IReadOnlyList<BaseEffect> AttackEffects { get; } = [];

    public string Name => RavenmoorStringUtility.GetNiceString(_localizedName.GetString());
}
