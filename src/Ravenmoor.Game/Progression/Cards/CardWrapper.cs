namespace Ravenmoor.Progression;

/// <summary>A card, and how many copies of it a player holds.</summary>
public sealed class CardWrapper(CardData data, int amount)
{
    public CardData Data => data;
    public int Amount { get; set; } = amount;
}
