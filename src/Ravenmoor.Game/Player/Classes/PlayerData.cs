namespace Ravenmoor.PlayerSystem;

/// <summary>What every hero starts from, whatever its class. Each player works on a copy of its own.</summary>
public sealed partial class PlayerData : CreatureData
{
    [Authored]
    private readonly Statistics _stats = new();

    public PlayerClass? CurrentClass { get; set; }

    public Statistics GetStatistics() => new(_stats);

    public PlayerData Copy() => (PlayerData)MemberwiseClone();
}
