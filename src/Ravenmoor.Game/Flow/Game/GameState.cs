/*
 * Holds the values by which the game's flow tells states, pauses and endings apart.
 */
namespace Ravenmoor.Flow;

/// <summary>
/// The default value is Gameplay, so GameManager names Lobby when it creates its state.
/// </summary>
public enum GameState : byte
{
    /// <summary>On a run.</summary>
    Gameplay = 0,

    /// <summary>In the village.</summary>
    Lobby = 1,
    Tutorial = 2,
}

public enum GameType
{
    Local = 0,
    Multiplayer = 1,
}

public enum PauseState
{
    Default = 0,
    Paused = 1,
}

public enum GameEndingType : byte
{
    Good = 0,
    Evil = 1,

    /// <summary>Not chosen yet.</summary>
    None = 255,
}

public enum GlobalPlayerFlag
{
    None = 0,
    IsUnderground = 1,
    IsInSequence = 2,
}
