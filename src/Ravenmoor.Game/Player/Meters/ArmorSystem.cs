namespace Ravenmoor.PlayerSystem;

/// <summary>A shield that hits wear down before they reach health. It is no relation of the Armor statistic.</summary>
public sealed class ArmorSystem
{
    private const float MaxArmor = 1000f;

    public StatisticWrapper ArmorValue { get; } = new();

    public void Initialize()
    {
        ArmorValue.Value = 0f;
        ArmorValue.MaxValue = MaxArmor;
    }
}
