namespace Ravenmoor.UI;

/// <summary>The minimap of the hub and of room grids.</summary>
public sealed partial class MinimapManager : Component;
