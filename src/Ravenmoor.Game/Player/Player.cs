namespace Ravenmoor.PlayerSystem;

/// <summary>One participant's hero.</summary>
public sealed partial class Player : Creature
{
    private const int InventorySlots = 20;

    public Player()
    {
        Equipment = new Equipment(this);
        Statistics.SetPlayer(this);
    }

    [Authored]
    public PlayerData Data { get; private set; } = null!;

    public override CreatureData CreatureData => Data;

    /// <summary>The live sheet, summed from all the others.</summary>
    public Statistics Statistics { get; } = new();
    public Statistics TempStatistics { get; } = new();
    public Statistics PotionStatistics { get; } = new();
    public Statistics CompanionStatistics { get; } = new();

    public Inventory Inventory { get; } = new(InventorySlots);
    public Equipment Equipment { get; }
    public CardInventory CardInventory { get; } = new();
    public PlayerLevelSystem LevelSystem { get; } = new();

    public PlayerInputHandler InputHandler { get; } = new();

    /// <summary>Null for a player on another machine.</summary>
    public PlayerUI? PlayerUI { get; set; }

    /// <summary>Revives used in this run.</summary>
    public int ReviveCount { get; private set; }
}
