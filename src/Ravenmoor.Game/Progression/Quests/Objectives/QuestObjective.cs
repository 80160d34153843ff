namespace Ravenmoor.Progression;

/// <summary>What a quest asks for. It watches the world on the server only.</summary>
public abstract class QuestObjective : EditableObject
{
    /// <summary>Binds to what is in the world now; whatever appears later never counts.</summary>
    public abstract void SetupObjective(Action onProgress);

    /// <summary>Whether it can be done on the map that has just been made.</summary>
    public virtual bool IsAvilableForMap() => true;

    public abstract bool IsCompleted(int currentProgress);

    public abstract string GetDescription(int currentProgress);
}
