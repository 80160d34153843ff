namespace Ravenmoor.Progression;

/// <summary>A set of items to start a run with.</summary>
public sealed partial class MetaProgressionItemData : MetaProggresionUpgradeBase
{
    [Authored]
    private readonly List<ItemWrapper> _startingItems = [];

    public IReadOnlyList<ItemWrapper> StartingItems => _startingItems;
}
