/*
 * Keeps the index of the current stage, which outsiders can read but not assign directly, and
 * raises OnFloorProgressed through CallFloorProgressed, since an event can be raised only from
 * inside its own class.
 */
namespace Ravenmoor.Stages;

/// <summary>Leads the players through the stages of a run.</summary>
public sealed partial class PlayerStageManager : NetComponent
{
    [Authored]
    public IReadOnlyList<QuestSettings> QuestSettings { get; } = [];

    public int StagesCount => 0;
    public int CurrentStageIndex { get; private set; }

    public event Action? OnFloorProgressed;

    public string GetStageString(int stageIndex) => "";

    public void CallFloorProgressed() => OnFloorProgressed?.Invoke();

    public IReadOnlyList<Template> GetBossFightLocations(int stageIndex) => [];

    public void CallBossFightStarted() { }
}
