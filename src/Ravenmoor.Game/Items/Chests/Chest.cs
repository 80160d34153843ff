namespace Ravenmoor.InventorySystem;

public enum ChestTag
{
    /// <summary>It has owners, and opening it is a crime.</summary>
    CharactersChest = 0,
    WorldChest = 1,
}

/// <summary>Gives loot to the player who opens it.</summary>
public sealed partial class Chest : Component
{
    [Authored]
    private readonly List<ChestTag> _tags = [];

    public bool IsOpened { get; private set; }

    public bool HasTag(ChestTag tag) => _tags.Contains(tag);

    public void ProcessChestOpen(Player? player) => IsOpened = true;

    public void ForceChestOpen(Player? player) => IsOpened = true;

    public void CompleteChallangeChest() { }
}
