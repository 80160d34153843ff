namespace Ravenmoor.Flow;

public enum GameMode
{
    /// <summary>On one machine, alone or in split screen.</summary>
    Singleplayer = 0,
    Multiplayer = 1,
}

/// <summary>Carries the main menu's choices into the game.</summary>
public sealed class MenuData : Asset
{
    [Authored]
    public PlayerClass? SelectedClass { get; set; }

    [Authored]
    public GameMode GameMode { get; set; }

    [Authored]
    public int SaveIndex { get; set; }

    /// <summary>Split screen. It means nothing in an online game.</summary>
    [Authored]
    public bool IsCoop { get; set; }

    public GameMode GetCurrentGameMode() => GameMode;
}
