/*
 * Plays the passage in timed steps: the travellers are pulled in, vanish, the view goes dark, they
 * are reset, and HandlePortalAction follows. BeginSequence starts RunEnterSequence, which marks
 * the portal as used and picks PassThroughGate or PassThroughDoor. A gate runs on all peers side
 * by side, and only the server goes on to the action. A door runs on one machine, which sends the
 * pull, the vanishing and the reset to the others by RPC; receivers check that the sender may move
 * that player. The steps wait in real seconds to match the tweens of PullIn.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ravenmoor.Stages;

// Going through, in real time. Every peer plays it for a portal that takes everyone. For a room's door only the
// traveller's machine does, and tells the others what to show.
public sealed partial class StagePortal
{
    /// <summary>
    /// Both the length of the tweens and the wait for them, so the travellers vanish just as they
    /// reach the centre. With the two waits that follow, the action comes 0.75 + 1.25 + 0.5 = 2.5
    /// seconds after the start.
    /// </summary>
    private const float PullSeconds = 0.75f;
    private const float VanishedSeconds = 1.25f;
    private const float DarkSeconds = 0.5f;
    private const float FinishedDarkSeconds = 1f;
    private const float PulledScale = 0.75f;
    private const float LeastSpin = 135f;
    private const float MostSpin = 300f;

    [Authored]
    private Node _portalCenter = null!;

    private Routine? _sequence;

    /// <summary>
    /// UpdateContinuePortal checks this so that it does not reopen or close a portal while somebody
    /// is going through.
    /// </summary>
    private bool IsInSequence => _sequence is { IsRunning: true };

    /// <summary>A room's door darkens only the traveller's view.</summary>
    private bool UsesLoadingScreen => !IsWorldRoomPortal();

    /// <summary>
    /// Needs the last stage and one of two cases: the boss fight is on, or this is the boss
    /// entrance and the run has no ending that would call for a boss.
    /// </summary>
    private bool LeadsToVictory =>
        Game.StageManager.IsLastStage()
        && (
            Game.IsBossFightActive
            || (_portalType == PortalType.BossEntrance && Game.GameEndingType == GameEndingType.None)
        );

    public IEnumerator<Wait> RunEnterSequence(Player player)
    {
        // Blocks a second use for as long as the sequence runs. The glow stays as it is, since the
        // portal is busy and not closed.
        SetIsUsed(true, toggleGraphics: false);
        yield return Wait.For(IsWorldRoomPortal() ? PassThroughDoor(player) : PassThroughGate(player));
        SetIsUsed(false, toggleGraphics: false);
    }

    public void AnimatePlayersEntrance(Player localPlayer)
    {
        // The blocker is registered under this portal, so it has to be removed with the same
        // portal: ResetPlayers does so, and OnDestroy does if the portal goes first.
        localPlayer.InputHandler?.AddInputBlocker(this);
        localPlayer.IsInSequence = true;
        localPlayer.ToggleCollider(false);
        foreach (var player in TravellersWith(localPlayer))
        {
            PullIn(player.Node);
            player.ToggleAttachments(false, showUI: true);
            foreach (var follower in FollowersOf(player))
            {
                // One layer above the usual; OnTeleportPlayerAndTeamClientRpc puts it back on
                // arrival.
                follower.ChangeSpritesLayer(Visual.StandingOrder + 1);
                follower.CharacterUI.Node.Active = false;
                PullIn(follower.Node);
            }
        }
        // A room's door leaves the summons alone, as the other players stay behind and go on
        // playing.
        if (!IsWorldRoomPortal())
            Game.SummonManager.HideSummons();
        SoundManager.PlaySound(SoundManager.StartEnteringPortal, localPlayer.Position);
    }

    public void HidePlayersAndTeam(Player localPlayer)
    {
        SoundManager.PlaySound(SoundManager.EnterPortal, localPlayer.Position);
        foreach (var player in TravellersWith(localPlayer))
        {
            player.ToggleVisibility(false);
            foreach (var follower in FollowersOf(player))
                follower.Node.Active = false;
        }
        RavenmoorNetwork.Instance.SpawnEffectServerRpc(localPlayer.Position, SpawnEffectType.WhiteDust);
    }

    public void ShowLoadingScreen(bool isGameFinished, Player player)
    {
        // Three outcomes. A room's door blackens the traveller's own view. A gate makes the server
        // raise the loading screen for all. A gate that ends the game skips the loading screen and
        // blackens the view of the player who opened it.
        if (IsAtThisMachine(player))
        {
            player.InputHandler?.TogglePlayerInput(true);
            if (isGameFinished || !UsesLoadingScreen)
                player.PlayerUI?.BlackScreen.Show();
        }
        if (IsServer && UsesLoadingScreen && !isGameFinished)
            Game.ToggleLoadingScreenServerRpc(true);
    }

    /// <param name="localPlayer">Null for everyone.</param>
    public void ResetPlayers(Player? localPlayer)
    {
        // Undoes AnimatePlayersEntrance and HidePlayersAndTeam for the players, but not for their
        // followers, whom the teleport restores. It may run twice for one passage, locally and
        // again by RPC, so its steps must bear repeating.
        foreach (var player in localPlayer is null ? Game.Players : [localPlayer])
        {
            player.ResetPlayerTransform();
            player.InputHandler?.RemoveInputBlocker(this);
            player.IsInSequence = false;
            player.ToggleCollider(true);
            player.ToggleAttachments(true, showUI: true);
            player.ToggleVisibility(true);
        }
    }

    [Rpc(493907509, To.Everyone, From.Anyone)]
    public partial void SetupPlayerForEntranceClientRpc(Player? player);

    private void OnSetupPlayerForEntranceClientRpc(Player? player)
    {
        // Any peer can send this, so each receiver checks the sender before it moves a player. A
        // null player and a gate are turned down too.
        if (IsSendersPassage(player))
            AnimatePlayersEntrance(player);
    }

    [Rpc(1894306483, To.Everyone, From.Anyone)]
    public partial void HidePlayerAndTeamClientRpc(Player? player);

    private void OnHidePlayerAndTeamClientRpc(Player? player)
    {
        if (IsSendersPassage(player))
            HidePlayersAndTeam(player);
    }

    [Rpc(2356862400, To.Everyone, From.Anyone)]
    public partial void SetupPlayerResetClientRpc(Player? player);

    private void OnSetupPlayerResetClientRpc(Player? player)
    {
        if (!IsSendersPassage(player))
            return;
        // Gives back just the state that keeps a player out of play; the look is restored by
        // ResetPlayersClientRpc, which goes by way of the server.
        player.IsInSequence = false;
        player.ToggleCollider(true);
    }

    [Rpc(1523733094, To.Server, From.Anyone)]
    public partial void ResetPlayersServerRpc(Player? player);

    private void OnResetPlayersServerRpc(Player? player)
    {
        // The traveller's machine cannot call ResetPlayersClientRpc itself, as that accepts the
        // server only. The server checks the sender and passes the call on.
        if (IsSendersPassage(player))
            ResetPlayersClientRpc(player);
    }

    [Rpc(3456490689, To.Everyone, From.Server)]
    public partial void ResetPlayersClientRpc(Player? player);

    private void OnResetPlayersClientRpc(Player? player) => ResetPlayers(player);

    private static bool IsAtThisMachine(Player player) => Game.GetLocalPlayers().Contains(player);

    private static IEnumerable<Character> FollowersOf(Player player) =>
        Game.SquadManager.GetSquadMembers(player, onlyCharacters: true).OfType<Character>();

    /// <summary>
    /// The player may have left before the delay is over, hence OrNull inside the callback and not
    /// before it.
    /// </summary>
    private static void HideBlackScreen(Player player, float afterSeconds) =>
        Game.After(afterSeconds, () => player.OrNull()?.PlayerUI?.BlackScreen.Hide());

    private bool IsSendersPassage([NotNullWhen(true)] Player? player) => IsWorldRoomPortal() && MaySenderMove(player);

    /// <summary>
    /// A door takes just the one who used it, a gate all players. The animation and the hiding both
    /// rely on this choice.
    /// </summary>
    private List<Player> TravellersWith(Player player) => IsWorldRoomPortal() ? [player] : Game.Players;

    private void BeginSequence(Player player) => _sequence = StartRoutine(RunEnterSequence(player));

    private void PullIn(Node traveller)
    {
        // Runs in real time like the waits of the sequence, so a slowed or paused game cannot pull
        // the two apart.
        traveller.TweenPosition(_portalCenter.Position, PullSeconds).InRealTime();
        var spin = Rng.Range(LeastSpin, MostSpin);
        // Turns by 135 to 300 degrees, to either side with equal chance: the upper bound of the
        // integer range is exclusive, so it gives 0 or 1.
        traveller.TweenRotation(Rng.Range(0, 2) == 1 ? -spin : spin, PullSeconds).InRealTime();
        traveller.TweenScale(PulledScale, PullSeconds).InRealTime();
    }

    // Whoever opened it may leave the game meanwhile; the others go on.
    private IEnumerator<Wait> PassThroughGate(Player player)
    {
        AnimatePlayersEntrance(player);
        yield return Wait.RealSeconds(PullSeconds);

        HidePlayersAndTeam(player);
        yield return Wait.RealSeconds(VanishedSeconds);

        // Both are read before the dark wait and kept, because the game may change meanwhile, and
        // the later steps must agree with the screen that was chosen here.
        var (isBossFightActive, isGameFinished) = (Game.IsBossFightActive, LeadsToVictory);
        ShowLoadingScreen(isGameFinished, player);
        yield return Wait.RealSeconds(DarkSeconds);

        ResetPlayers(null);
        if (isGameFinished)
            HideBlackScreen(player, FinishedDarkSeconds);
        // Clients are done after showing their part. The change of stage is the server's alone, or
        // it would happen once per peer.
        if (!IsServer)
            yield break;
        if (isBossFightActive)
            Game.SetBossFightStateClientRpc(false);

        // The action takes this portal away, perhaps before a client's own sequence has come this far.
        ResetPlayersClientRpc(null);
        HandlePortalAction(player);
    }

    private IEnumerator<Wait> PassThroughDoor(Player player)
    {
        // Reaches all peers, this one included, so the traveller is animated by the same path here
        // as elsewhere.
        SetupPlayerForEntranceClientRpc(player);
        yield return Wait.RealSeconds(PullSeconds);

        HidePlayerAndTeamClientRpc(player);
        yield return Wait.RealSeconds(VanishedSeconds);

        ShowLoadingScreen(isGameFinished: false, player);
        yield return Wait.RealSeconds(DarkSeconds);

        // The traveller is restored here at once, behind the black screen, so that the move starts
        // from a normal state.
        ResetPlayers(player);
        HandlePortalAction(player);
        yield return Wait.RealSeconds(DarkSeconds);

        // Sent half a second after the teleport was asked for, so that the others see the
        // traveller reappear at the far door and not at this one.
        ResetPlayersServerRpc(player);
        SetupPlayerResetClientRpc(player);
    }
}
