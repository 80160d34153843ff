namespace Ravenmoor.PlayerSystem;

/// <summary>The cards that a player has picked. Only its owner's machine knows them; the others get the stats they give.</summary>
public sealed class CardInventory(Player player)
{
    private readonly List<CardWrapper> _cards = [];

    /// <summary>It may come before or after <see cref="OnInventoryChanged"/>.</summary>
    public event Action<CardData>? OnCardAdded;

    public event Action? OnInventoryChanged;

    private IEnumerable<CardData> Copies =>
        _cards.SelectMany(held => Enumerable.Repeat(held.Data, Math.Max(0, held.Amount)));

    /// <summary>One entry a card, in the order in which they were first picked.</summary>
    public IReadOnlyList<CardWrapper> GetCards() => _cards;

    public bool HasCard(CardData card) => Find(card) is not null;

    public void AddCard(CardWrapper card)
    {
        if (Find(card.Data) is { } held)
        {
            held.Amount += card.Amount;
            OnInventoryChanged?.Invoke();
            OnCardAdded?.Invoke(held.Data);
            return;
        }
        _cards.Add(card);
        OnCardAdded?.Invoke(card.Data);
        OnInventoryChanged?.Invoke();
    }

    public void Clear()
    {
        _cards.Clear();
        OnInventoryChanged?.Invoke();
    }

    /// <summary>The tags of each card, however many copies of it there are.</summary>
    public IEnumerable<ItemTag> GetTags() =>
        _cards.SelectMany(held => held.Data.TagWrappers).Select(entry => entry.Tag);

    public Statistics GetStatistics() => Sum(card => card.Statistics);

    /// <summary>What the cards' conditional bonuses give right now.</summary>
    public Statistics GetIncreaseStatistics() => Sum(card => card.StatIncreaseData.GetStatistics(player));

    public List<StatIncreaseData> GetStatIncreaseData() =>
        [.. Copies.Select(card => card.StatIncreaseData).Where(bonuses => bonuses.IsValid())];

    private CardWrapper? Find(CardData card) => _cards.Find(held => held.Data.ID == card.ID);

    private Statistics Sum(Func<CardData, Statistics> sheetOf)
    {
        var total = new Statistics();
        foreach (var card in Copies)
            total.AddStatistics(sheetOf(card));
        return total;
    }
}
