namespace Ravenmoor.InventorySystem;

/// <summary>How strongly a roll leans towards a tag.</summary>
public sealed class ItemTagWeightWrapper(ItemTag tag, float weight)
{
    public ItemTag Tag { get; set; } = tag;
    public float Weight { get; set; } = weight;

    public void AddWeight(float weight) => Weight += weight;
}
