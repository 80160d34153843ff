namespace Ravenmoor.Stages;

/// <summary>Turns a stage into a loaded, walkable map.</summary>
public sealed partial class MapManager : NetComponent
{
    [Authored]
    public OpenWorldMapManager OpenWorldMapManager { get; } = null!;

    /// <summary>Has the path graph look again at the cells around one where something stood.</summary>
    public void UpdateNavMeshDataInRange(Cell cell, int range) { }
}
