namespace Ravenmoor.Flow;

// A path leads through towns and battles within one stage, and ends at that stage's boss.
public sealed partial class PlayerStageManager
{
    public WorldPath? CurrentWorldPath { get; private set; }
    public int CurrentPathNode { get; private set; }

    public bool IsTherePathSelection() => CurrentWorldPath is null;

    public PathData GetCurrentPathNode() => CurrentWorldPath?.PathNodes.ElementAtOrDefault(CurrentPathNode) ?? default;

    /// <summary>Sets out on the path or, while one is being walked, takes the next step of that.</summary>
    public void StartWorldType(WorldPath path)
    {
        if (CurrentWorldPath is not { } walked)
            (CurrentWorldPath, CurrentPathNode) = (path, 0);
        else if (CurrentPathNode + 1 < walked.PathNodes.Count)
            CurrentPathNode++;
        else
        {
            Log.Info("[Stage Manage] Path Finished! Starting boss fight...");
            RavenmoorNetwork.Instance.SetupBossFightServerRpc();
            return;
        }
        WorldMap.UpdateWorldPath();
        SetupStage();
    }
}
