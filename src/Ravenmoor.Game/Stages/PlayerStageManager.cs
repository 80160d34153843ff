namespace Ravenmoor.Stages;

/// <summary>Leads the players through the stages of a run.</summary>
public sealed partial class PlayerStageManager : NetComponent
{
    [Authored]
    public IReadOnlyList<QuestSettings> QuestSettings { get; } = [];

    public int StagesCount => 0;
    public int CurrentStageIndex { get; private set; }
}
