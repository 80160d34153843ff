namespace Ravenmoor.AI;

public sealed partial class CompanionData : DataAsset
{
    [Authored]
    private LocalizedStringWrapper _localizedName = new();

    [Authored]
    public IReadOnlyList<DamageData> DamageData { get; } = [];

    /// <summary>Seconds between attacks.</summary>
    [Authored]
    public float AttackSpeed { get; }

    [Authored]
    public float Range { get; }

    public string Name => RavenmoorStringUtility.GetNiceString(_localizedName.GetString());
}
