namespace Ravenmoor.Progression;

/// <summary>The cards that a player has picked.</summary>
public sealed partial class CardInventory(Player player)
{
    public event Action? OnInventoryChanged;

    public event Action<CardData>? OnCardAdded
    {
        add { }
        remove { }
    }

    public Player Player => player;

    public List<CardWrapper> GetCards() => [];

    public void AddCard(CardWrapper card) { }

    public void Clear() => OnInventoryChanged?.Invoke();

    /// <summary>Every tag of every card, repeats included.</summary>
    public IEnumerable<ItemTag> GetTags() => [];

    public Statistics GetStatistics() => new();

    public Statistics GetIncreaseStatistics() => new();

    public List<StatIncreaseData> GetStatIncreaseData() => [];
}
