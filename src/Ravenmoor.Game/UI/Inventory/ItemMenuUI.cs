namespace Ravenmoor.UI;

/// <summary>Lists what can be done with an item.</summary>
public sealed partial class ItemMenuUI : ElementUI;
