namespace Ravenmoor.OpenWorldMap;

/// <summary>Lists what a stage leaves behind, to clear it before the next.</summary>
public sealed partial class LevelObjectsManager : NetComponent
{
    /// <summary>Who waits at the end of the last stage.</summary>
    public Component? EndGameNPC { get; set; }

    public void AddLevelObject(
        Node node,
        bool setAsParent = true,
        bool isPooled = false,
        PoolType poolType = default
    ) { }
}
