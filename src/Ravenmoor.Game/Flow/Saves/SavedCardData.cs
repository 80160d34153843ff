namespace Ravenmoor.Flow;

/// <summary>The copies of one card in a saved run. The misspelling is the file's.</summary>
public record struct SavedCardData([property: Saved] int ID, [property: Saved] int Amoount)
{
    internal readonly void Restore(CardInventory cards)
    {
        if (AssetManager.Instance.GetCard(ID) is { } card)
            cards.AddCard(new CardWrapper(card, SavedNumber.AtLeast(Amoount, 1, "Amoount")));
        else
            Log.Warning($"[Run Save] Could not find card with ID {ID} to load.");
    }
}
