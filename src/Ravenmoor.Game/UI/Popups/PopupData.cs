namespace Ravenmoor.UI;

public enum PopupType
{
    None = 0,
    ItemPickup = 1,
    StatPotionUse = 2,
    LevelUp = 3,

    /// <summary>Serves for a new quest too.</summary>
    QuestFinished = 4,
    QuestAdded = 5,
    Overloaded = 6,
    AchievementUnlocked = 7,
    ClassUnlocked = 8,
}

/// <summary>A notice for a banner. A risen stat is counted from the base value to the final one; a pickup has only the latter.</summary>
public readonly record struct PopupData(
    PopupType Type,
    string Text,
    Sprite? Sprite = null,
    float BaseValue = 0f,
    float FinalValue = 0f,
    StatType StatType = StatType.None
);
