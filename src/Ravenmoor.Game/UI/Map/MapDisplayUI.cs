namespace Ravenmoor.UI;

/// <summary>Shows the stage's map with its icons.</summary>
public sealed partial class MapDisplayUI : ElementUI;
