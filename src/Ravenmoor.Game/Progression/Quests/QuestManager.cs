namespace Ravenmoor.Progression;

/// <summary>Holds the quests of the current stage.</summary>
public sealed partial class QuestManager : NetComponent
{
    public void ClearQuests() { }
}
