namespace Ravenmoor.UI;

/// <summary>The small map in the corner of the HUD.</summary>
public sealed partial class MinimapUI : ElementUI;
