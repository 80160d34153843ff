namespace Ravenmoor.Flow;

/// <summary>Removes an object that was placed for another stage than the current one, when it is told to.</summary>
public sealed class ObjectStageChecker : Component
{
    [Authored]
    private bool _removeOnOtherStage;

    [Authored]
    private int _stageIndex;

    protected override void OnStart()
    {
        if (_removeOnOtherStage && GameManager.Instance.StageManager.CurrentStageIndex != _stageIndex)
            Node.Destroy();
    }
}
