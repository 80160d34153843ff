namespace Ravenmoor.OpenWorldMap;

/// <summary>A kind of quest that a stage may get, with its weight in the draw.</summary>
public sealed record QuestSettings(QuestType QuestType, float Chance = 1f);
