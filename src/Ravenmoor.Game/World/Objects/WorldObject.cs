namespace Ravenmoor.OpenWorldMap;

/// <summary>A prop of the open world that can be broken, and that peers know by the cell it stands in.</summary>
public partial class WorldObject : Component;
