namespace Ravenmoor.Progression;

/// <summary>Asks for something to be done a number of times.</summary>
public abstract class CountingObjective : QuestObjective
{
    [Authored]
    public int RequiredAmount { get; } = 1;

    /// <summary>The word before the count.</summary>
    protected abstract string Caption { get; }

    public override bool IsCompleted(int currentProgress) => currentProgress >= RequiredAmount;

    public override string GetDescription(int currentProgress) =>
        $"{Caption}: {Math.Min(currentProgress, RequiredAmount)}/{RequiredAmount}";
}
