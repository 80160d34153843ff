/*
 * Plays the final speech and closes the run, with the server deciding each step. A hero's overlap
 * asks the server to start; it checks the request and has the peers show the speech and hold their
 * local players. A skipped speech goes back to the server as a second request, which is honoured
 * once and starts two timers. The first hides the heroes, the second shows the victory screen,
 * returns to the lobby and despawns the NPC.
 */
namespace Ravenmoor.Stages;

/// <summary>Comes after the last boss of an ending, speaks, and sends the heroes home victorious.</summary>
public sealed partial class FrogGodNPC : NetComponent
{
    private const float HideDelay = 1f;
    private const float VictoryDelay = 2f;

    [Authored]
    private DialogueController _dialogueController = null!;

    [Authored]
    private Node _cameraPoint = null!;

    private bool _hasStartedEnding;
    private bool _hasPlayedSkipSequence;
    /// <summary>
    /// Kept by each peer so that it sends one skip request, while _hasPlayedSkipSequence makes the
    /// server act on only one of them.
    /// </summary>
    private bool _handleSkipCalled;

    public bool HasStartedEnding => _hasStartedEnding;

    public DialogueController DialogueController => _dialogueController;

    [Rpc(1270660454, To.Server, From.Anyone)]
    public partial void PlaySkipSequenceServerRpc();

    [Rpc(181673087, To.Everyone, From.Server)]
    private partial void HideAllPlayersClientRpc();

    [Rpc(1109131017, To.Server, From.Anyone)]
    public partial void StartEndingServerRpc();

    [Rpc(1467141585, To.Everyone, From.Server)]
    private partial void StartEndingClientRpc();

    protected override void OnSpawn()
    {
        RavenmoorNetwork.Instance.SpawnEffect(Position, SpawnEffectType.WhiteDust);
        SoundManager.PlaySound(SoundManager.TeleportSound, Position);
    }

    protected override void OnStart() => _dialogueController.OnDialogueSkipped += HandleSkip;

    protected override void OnDestroy() => _dialogueController.OnDialogueSkipped -= HandleSkip;

    protected override void OnOverlapBegin(Collider other)
    {
        if (_hasStartedEnding || other.Get<Player>() is null || !IsSpawned)
            return;
        // A client marks the start early so that further overlaps send nothing more. The host must
        // not, since OnStartEndingServerRpc tests the same field and would turn its own request
        // away.
        if (!IsServer)
            _hasStartedEnding = true;
        StartEndingServerRpc();
    }

    // A client's hero starts the ending by walking up to it; the host sees that it is there.
    private void OnStartEndingServerRpc()
    {
        // Several heroes may ask at about the same time; the first accepted request sets the field
        // and later ones stop here.
        if (_hasStartedEnding || !Authority.IsNear(Position))
            return;
        _hasStartedEnding = true;
        StartEndingClientRpc();
    }

    private void OnStartEndingClientRpc()
    {
        _hasStartedEnding = true;
        _dialogueController.ShowDialogue("Frog God");
        foreach (var player in GameManager.Instance.GetLocalPlayers())
        {
            player.InputHandler?.SetBossBlock(true);
            player.CameraController.OrNull()?.SetTempTarget(_cameraPoint);
        }
    }

    private void HandleSkip()
    {
        if (_handleSkipCalled)
            return;
        _handleSkipCalled = true;
        PlaySkipSequenceServerRpc();
    }

    // Once the ending has begun, any hero within reach may skip its speech.
    private void OnPlaySkipSequenceServerRpc()
    {
        if (_hasPlayedSkipSequence)
            return;
        if (!Authority.Holds(_hasStartedEnding, "the ending has not begun") || !Authority.IsNear(Position))
            return;
        _hasPlayedSkipSequence = true;
        // Both timers start now, so the heroes vanish after 1 second and the run closes after 3.
        // Unscaled time keeps them going if the game is slowed or paused.
        Timer.Create(HideDelay, HideAllPlayersClientRpc, useUnscaledTime: true);
        Timer.Create(HideDelay + VictoryDelay, CloseRun, useUnscaledTime: true);
    }

    private void CloseRun()
    {
        // The timer can fire after the NPC has been destroyed or despawned, and then the run must
        // not be closed from here.
        if (!this.Exists() || !IsSpawned)
            return;
        RavenmoorNetwork.Instance.ShowVictoryScreenServerRpc();
        GameManager.Instance.ReturnToLobby();
        RavenmoorNetwork.Instance.SpawnEffect(Position, SpawnEffectType.WhiteDust);
        // Despawned last, since the steps above still need its position and its place on the
        // network.
        NetObject.Despawn();
    }

    private void OnHideAllPlayersClientRpc()
    {
        // Each peer hides all players, not just its local ones, so the heroes disappear on every
        // screen.
        foreach (var player in GameManager.Instance.Players)
        {
            if (!player.Exists())
                continue;
            player.ToggleVisibility(false);
            player.ToggleAttachments(false, true);
            RavenmoorNetwork.Instance.SpawnEffect(player.Position, SpawnEffectType.WhiteDust);
            SoundManager.PlaySound(SoundManager.TeleportSound, player.Position);
        }
    }
}
