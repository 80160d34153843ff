namespace Ravenmoor.InventorySystem;

/// <summary>A tag in an asset's list; content writes just the tag.</summary>
public readonly record struct TagWrapper(ItemTag Tag);
