namespace Ravenmoor.InventorySystem;

public enum SpawnableItemType
{
    Default = 0,
    Bomb = 1,
}

/// <summary>Something that a player sets down in the world, such as a bomb.</summary>
public sealed class SpawnableItem : UsableItem
{
    [Authored]
    private LocalizedString _spawnableDescription;

    /// <summary>Takes the place of the plain description when given, and may hold markup.</summary>
    [Authored]
    private LocalizedStringWrapper _descriptionWrapper = new();

    [Authored]
    public Template ObjectToSpawn { get; } = null!;

    [Authored]
    public SpawnableItemType SpawnableItemType { get; }

    // The player does the placing, on hearing from the hotbar that the item was used.
    public override void UseEffect(Player player) { }

    public override string GetStatisticsDescription(ItemDescriptionData data) =>
        _descriptionWrapper.TryGetString(out var text)
            ? RavenmoorStringUtility.GetNiceString(text, data.Player)
            : _spawnableDescription.Text;
}
