namespace Ravenmoor.PlayerSystem;

/// <summary>What every hero starts from, whatever its class.</summary>
public sealed partial class PlayerData : CreatureData
{
    [Authored]
    private readonly Statistics _stats = new();

    [Authored]
    public PlayerClass? CurrentClass { get; set; }

    public Statistics GetStatistics() => new(_stats);
}
