namespace Ravenmoor.Flow;

// The players at this machine: their shares of the screen, their devices and their way out.
public static partial class RavenmoorUtility
{
    private const float FirmTilt = 0.9f;

    /// <summary>From 0 to 1, counted from the bottom left: halves for two players, quarters in reading order for more.</summary>
    public static Rect GetPlayerCameraRect(int playerIndex, int playerCount) =>
        playerCount switch
        {
            1 => new Rect(0f, 0f, 1f, 1f),
            2 => new Rect(0.5f * playerIndex, 0f, 0.5f, 1f),
            _ => new Rect(0.5f * (playerIndex % 2), 0.5f * (1 - playerIndex / 2), 0.5f, 0.5f),
        };

    /// <summary>The same in pixels.</summary>
    public static Rect GetPlayerScreenBounds(int playerIndex, int playerCount)
    {
        var (share, screen) = (GetPlayerCameraRect(playerIndex, playerCount), Display.Current.Size);
        return new Rect(share.Min * screen, share.Size * screen);
    }

    /// <summary>The layer that only this player's camera sees.</summary>
    public static int GetPlayerLayerMask(int playerIndex) =>
        Layers.Named(
            (SystemManager.Instance.IsSplitScreenEnabled ? playerIndex : 0) switch
            {
                1 => "PlayerTwo",
                2 => "PlayerThree",
                3 => "PlayerFour",
                _ => "PlayerOne",
            }
        );

    /// <summary>Only while there are players.</summary>
    public static float GetAveragePlayersStat(StatType type) =>
        GameManager.Instance.Players.Average(player => player.Statistics.GetStat(type));

    public static bool IsGamepadConnected() => InputHub.Current.CurrentPad is not null;

    /// <summary>A phone's touch controls count as a gamepad that is always in use.</summary>
    public static bool IsAnyGamepadInputActive() =>
        BuildManager.Instance.BuildType == BuildType.Mobile
        || (
            InputHub.Current.CurrentPad is { } pad
            && (
                pad.IsAnyButtonHeld
                || pad.LeftStick.Length() > FirmTilt
                || pad.RightStick.Length() > FirmTilt
                || pad.Dpad != Vector2.Zero
            )
        );

    public static bool ShouldMapBeEnabled(Player player) =>
        GameManager.Instance is { IsBossFightActive: false, GameState: not GameState.Lobby } game
        && !game.HasPlayerFlag(player, GlobalPlayerFlag.IsUnderground)
        && !game.HasPlayerFlag(player, GlobalPlayerFlag.IsInSequence)
        && !game.LevelObjectsManager.EndGameNPC.Exists();

    public static void ReturnToMainMenu()
    {
        RavenmoorNetwork.Instance.Disconnect();
        SystemManager.Instance.SaveGame();
        SceneManager.Instance.LoadScene(SceneManager.MainMenuScene);
    }
}
