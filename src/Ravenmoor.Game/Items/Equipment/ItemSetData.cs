namespace Ravenmoor.InventorySystem;

/// <summary>Items that give more when worn together.</summary>
public sealed partial class ItemSetData : EditableObject;
