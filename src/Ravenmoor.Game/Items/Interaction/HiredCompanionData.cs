namespace Ravenmoor.InventorySystem;

/// <summary>The bonuses that a mercenary may bring its leader; each one who spawns is given one of them.</summary>
public sealed class HiredCompanionData : DataAsset
{
    [Authored]
    private Statistics[] _statsFromHiring = [];

    public Statistics? GetRandomStats() => _statsFromHiring.GetRandomElement();

    /// <summary>Every bonus that may be dealt.</summary>
    public IReadOnlyList<Statistics> Offers => _statsFromHiring;
}
