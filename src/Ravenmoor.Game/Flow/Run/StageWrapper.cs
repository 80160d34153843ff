namespace Ravenmoor.Flow;

/// <summary>One place in the order of a run, and the land that is played there.</summary>
public sealed class StageWrapper
{
    [Authored]
    public int StageIndex { get; init; }

    [Authored]
    public int QuestCount { get; init; } = 2;

    /// <summary>It closes a world.</summary>
    [Authored]
    public bool IsLastLocation { get; init; }

    [Authored]
    public OpenWorldStageData StageData { get; init; } = null!;

    public LocationPool LocationPool => StageData.LocationPool;
    public IReadOnlyList<Quest> Quests => StageData.Quests;
    public IReadOnlyList<Template> BossFightLocation => StageData.BossFightLocation;
    public IReadOnlyList<Decoration> Decorations => StageData.Decorations;
    public IReadOnlyList<CharacterData> Characters => StageData.Characters;
}
