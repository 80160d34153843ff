namespace Ravenmoor.Flow;

/// <summary>The place beyond the last stage. It gives the heroes a moment, and then ends the run as won.</summary>
public sealed class VictoryScene : Component
{
    [Authored]
    private float _staySeconds = 4f;

    private static GameManager Game => GameManager.Instance;

    protected override void OnStart()
    {
        Game.OnLobbyStarted += Leave;
        SoundManager.PlayMusic(SoundManager.MainMenuMusic);
        if (Game.IsServer)
            Tween.After(this, _staySeconds, FinishRun);
    }

    private static void FinishRun()
    {
        // An ending's boss has counted the run already.
        if (Game.GameEndingType == GameEndingType.None)
            Game.CallGameFinishedClientRpc();
        if (Game.MenuData.GameMode != GameMode.Multiplayer)
            Game.SaveManager.ClearRunData();
        RavenmoorNetwork.Instance.ShowVictoryScreenServerRpc();
        Game.ReturnToLobby();
    }

    private void Leave()
    {
        Game.OnLobbyStarted -= Leave;
        Game.TogglePlayersSequenceState(false);
        Node.Destroy();
    }
}
