namespace Ravenmoor.Progression;

/// <summary>A card offered on gaining a level.</summary>
public sealed partial class CardData : EditableObject
{
    [Authored]
    public CardType CardType { get; }

    [Authored]
    public Statistics Statistics { get; } = new();
}
