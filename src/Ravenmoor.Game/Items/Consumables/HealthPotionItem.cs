namespace Ravenmoor.InventorySystem;

public enum ConsumableType
{
    None = 0,
    Potion = 1,
    Food = 2,
    Book = 3,
}

/// <summary>A potion, food or a book.</summary>
public sealed partial class HealthPotionItem : UsableItem
{
    [Authored]
    public ConsumableType ConsumableType { get; } = ConsumableType.Potion;
}
