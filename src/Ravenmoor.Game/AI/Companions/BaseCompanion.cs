namespace Ravenmoor.AI;

/// <summary>A small ally that stays by its owner and cannot be hurt.</summary>
public abstract partial class BaseCompanion : NetComponent
{
    [Authored]
    public CompanionData CompanionData { get; } = null!;

    public int ID => CompanionData.ID;
}
