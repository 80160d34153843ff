namespace Ravenmoor.OpenWorldMap;

/// <summary>Lists what a stage leaves behind, to clear it before the next.</summary>
public sealed partial class LevelObjectsManager : NetComponent
{
    public void AddLevelObject(
        Node node,
        bool setAsParent = true,
        bool isPooled = false,
        PoolType poolType = default
    ) { }
}
