namespace Ravenmoor.Progression;

/// <summary>Lists the stage's quests.</summary>
public sealed partial class QuestSystemUI : ElementUI;
