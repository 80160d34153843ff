/*
 * Counts one step for each collection of a quest item, binding at setup to inactive items too, so
 * those revealed later still count.
 */
namespace Ravenmoor.Progression;

/// <summary>Pick up the quest items that lie on the map.</summary>
public sealed class GetItemQuestObjective : CountingObjective
{
    [Authored]
    private LocalizedString _getItemQuestString;

    protected override string Caption => _getItemQuestString.Text;

    public override void SetupObjective(Action onProgress)
    {
        foreach (var item in SceneTree.Current.FindAll<WorldItem>(includeInactive: true))
        {
            if (item.QuestItem)
                item.OnCollected += onProgress;
        }
    }
}
