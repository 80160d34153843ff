namespace Ravenmoor.Progression;

/// <summary>Counts the deaths of certain creatures, whoever kills them.</summary>
public abstract class DefeatObjective : CountingObjective
{
    protected override string Caption => LocalizationManager.Instance.Defeated;

    public abstract bool IsTarget(Creature creature);

    public override void SetupObjective(Action onProgress)
    {
        foreach (var target in FindTargets())
            target.OnDestroyed += CountOnce;

        // Two blows in one frame can announce a death twice.
        void CountOnce(Entity fallen)
        {
            fallen.OnDestroyed -= CountOnce;
            onProgress();
        }
    }

    protected List<Creature> FindTargets() =>
        SceneTree.Current.FindAll<Creature>().FindAll(creature => !creature.IsDead && IsTarget(creature));
}
