namespace Ravenmoor.PlayerSystem;

/// <summary>A player's state in a run. It refers to the player's own parts, so it changes with them.</summary>
public sealed class PlayerGameplayData(Player player)
{
    public Vector2 Position { get; } = player.Position;
    public int SelectedClassID { get; } = player.CurrentClass.ID;
    public PlayerLevelSystem LevelSystem { get; } = player.LevelSystem;
    public Inventory Inventory { get; } = player.Inventory;
    public CardInventory CardInventory { get; } = player.CardInventory;
    public Equipment Equipment { get; } = player.Equipment;
}
