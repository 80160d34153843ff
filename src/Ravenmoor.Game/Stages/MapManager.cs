namespace Ravenmoor.Stages;

/// <summary>Turns a stage into a loaded, walkable map.</summary>
public sealed partial class MapManager : NetComponent
{
    [Authored]
    public OpenWorldMapManager OpenWorldMapManager { get; } = null!;
}
