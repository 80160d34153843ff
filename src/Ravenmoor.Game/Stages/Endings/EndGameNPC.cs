namespace Ravenmoor.Stages;

/// <summary>Waits on the last stage, and offers the choice of an ending.</summary>
public sealed partial class EndGameNPC : Component
{
    public event Action<GameEndingType>? OnInteraction;

    /// <summary>On the machine of the player who chose.</summary>
    public void Choose(GameEndingType ending) => OnInteraction?.Invoke(ending);

    public void StartSequence(GameEndingType ending) => GameManager.Instance.SetEndingType(ending);

    protected override void OnStart() => GameManager.Instance.LevelObjectsManager.EndGameNPC = this;

    protected override void OnDestroy() => Singleton<GameManager>.Existing?.LevelObjectsManager.EndGameNPC = null;
}
