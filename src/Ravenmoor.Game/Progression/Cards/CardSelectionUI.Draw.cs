/*
 * Draws the cards to offer at a level. GetRandomCardSet fixes the card type, filters the cards by
 * type, pick count and what the hero can bear, then draws by weight without repeats. Rare cards
 * must also pass a draw of category, weighted by the hero's attributes.
 */
namespace Ravenmoor.Progression;

// Which cards are offered.
public sealed partial class CardSelectionUI
{
    /// <summary>
    /// Bounds the loop, since rare draws can be rejected again and again.
    /// </summary>
    private const int MostTries = 9999;
    private const float LeastCategoryPercent = 10f;

    private static readonly IReadOnlyList<(CardCategory Category, StatType Stat)> Attributes =
    [
        (CardCategory.Strength, StatType.Strength),
        (CardCategory.Dexterity, StatType.Dexterity),
        (CardCategory.Intelligence, StatType.Intelligence),
    ];

    /// <summary>How rare offers lean, after the hero's attributes. The three add up to 100.</summary>
    public static List<(CardCategory Category, float Percentage)> GetCardCategoryChances(Player player)
    {
        // Attributes of 30, 10 and 0 give shares of 75, 25 and 0; the last is raised to 10, and
        // scaling the sum of 110 back to 100 leaves about 68.2, 22.7 and 9.1. The least share is
        // thus applied before scaling. With no points at all, each gets a third.
        var points = Attributes.Select(attribute => player.Statistics.GetStatInt(attribute.Stat)).ToList();
        float total = points.Sum();
        var shares = points.ConvertAll(own => MathF.Max(LeastCategoryPercent, total == 0f ? 0f : own / total * 100f));
        var sum = shares.Sum();
        return [.. Attributes.Zip(shares, (attribute, share) => (attribute.Category, share / sum * 100f))];
    }

    /// <summary>
    /// An index outside the list yields 0, which counts as normal; otherwise multiples of
    /// RareCardLevel are rare.
    /// </summary>
    public CardType GetCurrentCardType() =>
        _levelList.ElementAtOrDefault(_lastLevel) is > 0 and var level && level % PlayerLevelSystem.RareCardLevel == 0
            ? CardType.Rare
            : CardType.Normal;

    private List<CardData> GetRandomCardSet(int amount, List<CardData> avoided)
    {
        var type = GetCurrentCardType();
        var bare = _player.Statistics.GetPlayerStatisticsNoEquipment()!;
        var candidates = GetValidCards(type).FindAll(card => !avoided.Contains(card) && IsAbleToAddCard(card, bare));
        List<CardData> set = [];
        for (var tries = 0; tries < MostTries && set.Count < amount && candidates.Count > 0; tries++)
        {
            if (candidates.GetRandomItemByWeight(candidate => candidate.CardWeight) is not { } card)
                continue;
            // A rejected card stays among the candidates, and a new category is drawn on the next
            // try. Cards of no category pass whatever is drawn.
            if (type == CardType.Rare && DrawCategory() != card.Category && card.Category != CardCategory.None)
                continue;
            set.Add(card);
            candidates.Remove(card);
        }
        // The caller may get fewer cards than it asked for, even none.
        if (set.Count < amount)
            Log.Error("[CardSelectionUI] Couldn't setup valid set of cards!");
        return set;
    }

    private List<CardData> GetValidCards(CardType type)
    {
        var picks = Math.Max(0, _lastLevel);
        // Both bounds are inclusive: a card with RequiresLevel 3 and MaxLevel 5 is offered after
        // 3, 4 or 5 picks.
        return AssetManager.Instance.Cards.FindAll(card =>
            card.Type == type && card.RequiresLevel <= picks && (card.MaxLevel <= 0 || card.MaxLevel >= picks)
        );
    }

    private CardCategory DrawCategory()
    {
        var chances = GetCardCategoryChances(_player);
        foreach (var (category, percentage) in chances)
            Log.Info(FormattableString.Invariant($"Category: {category}, Percentage: {percentage:F2}%"));
        return chances.GetRandomItemByWeight(chance => chance.Percentage).Category;
    }

    /// <param name="bare">The hero's sheet without equipment, which could be taken off after paying with it.</param>
    private bool IsAbleToAddCard(CardData card, Statistics bare)
    {
        if (!card.CanBeRepeatable && _player.CardInventory.HasCard(card))
            return false;
        // The card must leave some health: one that takes 50 is refused at a maximum of 50 and
        // allowed at 51.
        if (_player.HealthSystem.MaxHealth <= -card.Statistics.GetStat(StatType.Health))
            return false;
        // Rare cards skip the attribute check; others must pass it for all three.
        return card.Type == CardType.Rare || Attributes.All(attribute => CanAfford(attribute.Stat));

        // Only a loss is tested. Losing 3 with 2 points is refused, while losing 3 with 3 leaves 0
        // and is allowed.
        bool CanAfford(StatType stat) =>
            card.Statistics.GetStat(stat) is var gain && (gain >= 0f || gain + bare.GetStat(stat) >= 0f);
    }
}
