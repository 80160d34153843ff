namespace Ravenmoor.OpenWorldMap;

/// <summary>Keeps the breakable objects of a stage in step on every peer.</summary>
public sealed partial class WorldObjectManager : NetComponent;
