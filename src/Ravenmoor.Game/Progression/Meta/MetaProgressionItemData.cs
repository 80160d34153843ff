namespace Ravenmoor.Progression;

/// <summary>A set of items to start a run with. One with no items gives nothing.</summary>
public sealed partial class MetaProgressionItemData : MetaProggresionUpgradeBase
{
    [Authored]
    private readonly List<ItemWrapper> _startingItems = [];

    [Authored]
    public Sprite? ItemIcon { get; }

    public IReadOnlyList<ItemWrapper> StartingItems => _startingItems;
}

public enum MetaProgressionWindowType
{
    Perks = 0,
    Items = 1,
}
