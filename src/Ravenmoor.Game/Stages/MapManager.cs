namespace Ravenmoor.Stages;

/// <summary>Turns a stage into a loaded, walkable map.</summary>
public sealed partial class MapManager : NetComponent
{
    [Authored]
    public OpenWorldMapManager OpenWorldMapManager { get; } = null!;

    /// <summary>The stage's map is loaded and can be walked.</summary>
    public bool IsMapGenerated { get; private set; }

    /// <summary>Has the path graph look again at the cells around one where something stood.</summary>
    public void UpdateNavMeshDataInRange(Cell cell, int range) { }
}
