namespace Ravenmoor.Progression;

/// <summary>The cards that a player has picked.</summary>
public sealed partial class CardInventory
{
    public Statistics GetStatistics() => new();

    public Statistics GetIncreaseStatistics() => new();

    public List<StatIncreaseData> GetStatIncreaseData() => [];
}
