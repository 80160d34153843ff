namespace Ravenmoor.Playtest;

public sealed partial class Peer
{
    public QuestManager Quests => Game.QuestManager;

    /// <summary>The marked creatures that still live.</summary>
    public List<Character> QuestTargets =>
        All<Character>().FindAll(character => !character.IsDead && character.HasTag(EntityTag.KillQuestTarget));

    /// <summary>The quest items that still lie about.</summary>
    public List<WorldItem> QuestItems => All<WorldItem>().FindAll(item => item.QuestItem);

    /// <summary>A world seed that gives the stage a quest of this type.</summary>
    public int SeedFor(QuestType type, int stage = 0)
    {
        Focus();
        return Enumerable
            .Range(1, 1000)
            .First(seed => new RandomNumberGenerator(seed).GetQuestTypeForStage(stage).QuestType == type);
    }

    /// <summary>The widgets that a map shows now.</summary>
    public List<MapIconUI> IconsOn(MapDisplayUI display)
    {
        Focus();
        return display.GetAllInChildren<MapIconUI>();
    }
}
