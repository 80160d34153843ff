/*
 * Carries out what a portal does once the travellers have vanished into it. The enter sequence
 * ends in HandlePortalAction, which picks the action by portal type: on to the next stage or the
 * boss, into a new or saved run, or through to the paired door. Gates run it on the server, so
 * their server calls come from the server itself. A room's door runs it on the traveller's machine
 * and must ask the server, which checks the request before it moves the player on all peers.
 */
namespace Ravenmoor.Stages;

// Where each kind of portal leads.
public sealed partial class StagePortal
{
    /// <summary>
    /// Keeps a player and the followers from landing on one spot: each gets its own random offset
    /// of at most this length.
    /// </summary>
    private const float ArrivalScatter = 0.5f;
    private const float ArrivalDarkSeconds = 0.75f;

    /// <summary>The mode of the run that it starts.</summary>
    [Authored]
    private HardModeData? _hardModeData;

    /// <summary>
    /// Set only for a portal that belongs to a boss location. Whether it is null decides between
    /// the next stage and the boss fight in OnMovePlayersToNextStageServerRpc.
    /// </summary>
    private BossFightLocation? _bossLocation;

    /// <summary>
    /// Null for a gate that takes everyone, which is also how IsWorldRoomPortal tells the two kinds
    /// apart. A new kind of room door needs an arm here in both directions.
    /// </summary>
    private PortalType? PairedType =>
        _portalType switch
        {
            PortalType.SercetRoomEntrance => PortalType.SercetRoomExit,
            PortalType.SercetRoomExit => PortalType.SercetRoomEntrance,
            PortalType.ArenaEntrance => PortalType.ArenaExit,
            PortalType.ArenaExit => PortalType.ArenaEntrance,
            _ => null,
        };

    public void SetupPortal(BossFightLocation? bossLocation) => _bossLocation = bossLocation;

    /// <summary>On the server; for a room's door, on the traveller's machine.</summary>
    public void HandlePortalAction(Player player)
    {
        switch (_portalType)
        {
            case PortalType.AfterBoss or PortalType.World:
                MovePlayersToNextStageServerRpc();

                // Not by a call: the change of stage has already despawned this portal.
                OnHandleDestroyServerRpc();
                break;
            case PortalType.BossEntrance:
                HandleEnteringBoss();
                break;
            case PortalType.TutorialCompleted:
                player.SetPlayerClass(AssetManager.Instance.HeroClass, playEffect: true);
                player.ResetPlayer();
                Game.SaveManager.TutorialCompleted = true;
                HandleLobbyPortal();
                break;
            case PortalType.Lobby:
                HandleLobbyPortal();
                break;
            default:
                MoveToPairedDoor(player);
                break;
        }
    }

    public void HandleLobbyPortal()
    {
        // Two players may have taken two gates at once.
        if (Game.GameState == GameState.Gameplay)
            return;
        // A continued run takes its state from the save; a fresh one takes the mode authored on
        // this portal. Both must be in place before the state changes to Gameplay.
        if (_isContinueSave)
            ContinuableRun?.LoadData(Game.Players);
        else
            Game.HardModeManager.SetHardModeData(_hardModeData);
        Game.SetGameState(GameState.Gameplay);
    }

    public void HandleEnteringBoss()
    {
        // Asked again because players may have walked off, or a quest may have changed, during the
        // seconds that the sequence took.
        if (IsAbleToEnter())
        {
            HandleEnterServerRpc();
            return;
        }
        // Refused at the last moment: by now the loading screen is up and the followers are
        // hidden. Teleporting the players to where they already stand brings the followers back,
        // since ResetPlayers does not touch them.
        Game.ToggleLoadingScreenServerRpc(false);
        foreach (var player in Game.Players)
            TeleportPlayerAndTeamClientRpc(player, player.Position);
    }

    [Rpc(768752322, To.Server, From.Server)]
    public partial void MovePlayersToNextStageServerRpc();

    private void OnMovePlayersToNextStageServerRpc()
    {
        // A portal with a boss location stands behind a beaten boss and leads on; without one, the
        // way leads to the boss.
        if (_bossLocation is not null)
            Game.StageManager.StartNextStage();
        else
            RavenmoorNetwork.Instance.SetupBossFightServerRpc();
    }

    [Rpc(390331661, To.Server, From.Server)]
    public partial void HandleEnterServerRpc();

    private void OnHandleEnterServerRpc()
    {
        if (LeadsToVictory)
            Game.SetupGameVictory();
        else
            RavenmoorNetwork.Instance.SetupBossFightServerRpc();
    }

    [Rpc(1042205831, To.Server, From.Server)]
    public partial void HandleDestroyServerRpc();

    private void OnHandleDestroyServerRpc() => _bossLocation?.DespawnLocation();

    [Rpc(1302458262, To.Server, From.Anyone)]
    public partial void TeleportPlayerAndTeamServerRpc(Player? player, Vector2 position);

    // A hero goes through to the paired door, or back to this one.
    private void OnTeleportPlayerAndTeamServerRpc(Player? player, Vector2 position)
    {
        // The host may name any position. From others it must lie less than DoorMargin from a
        // registered portal: 0.4 away passes, 0.5 does not. Lobby portals are not registered, so
        // they do not count.
        var isDoor =
            Authority.IsHostSending
            || Game.LevelObjectsManager.StagePortals.Any(portal => portal.Position.DistanceTo(position) < DoorMargin)
            || Session.Refuse($"no door stands at {position}");
        if (isDoor && IsSendersPassage(player))
            TeleportPlayerAndTeamClientRpc(player, position);
    }

    [Rpc(3409811217, To.Everyone, From.Server)]
    public partial void TeleportPlayerAndTeamClientRpc(Player? player, Vector2 position);

    private void OnTeleportPlayerAndTeamClientRpc(Player? player, Vector2 position)
    {
        if (player is null)
            return;
        // Moves the player first, then undoes on the followers what PullIn, AnimatePlayersEntrance
        // and HidePlayersAndTeam did: spin, scale, sprite layer, hidden interface and inactive
        // node.
        player.TeleportPlayer(position + Rng.InUnitCircle() * ArrivalScatter);
        foreach (var follower in FollowersOf(player))
        {
            (follower.Node.LocalRotation, follower.Node.LocalScale) = (0f, Vector2.One);
            follower.ChangeSpritesLayer(Visual.StandingOrder);
            follower.Node.Active = follower.CharacterUI.Node.Active = true;
            follower.Position = position + Rng.InUnitCircle() * ArrivalScatter;
        }
        if (IsAtThisMachine(player))
            HideBlackScreen(player, ArrivalDarkSeconds);
    }

    private const float DoorMargin = 0.5f;

    private void MoveToPairedDoor(Player player)
    {
        // If several portals have the paired type, the one latest in the list wins. Comparing with
        // a null PairedType matches none.
        var pair = Game.LevelObjectsManager.StagePortals.LastOrDefault(portal => portal._portalType == PairedType);

        // A door that leads nowhere gives the traveller back.
        TeleportPlayerAndTeamServerRpc(player, (pair ?? this).Position);
        if (pair is null)
            return;
        // Reached only when the traveller really went somewhere. Entrances lead underground and
        // exits back up; the light changes on this machine alone, as the other players may still
        // be above.
        if (_portalType is PortalType.SercetRoomEntrance or PortalType.ArenaEntrance)
        {
            Game.AddPlayerFlag(player, GlobalPlayerFlag.IsUnderground);
            Game.StageManager.SetLocalGlobalLightColor(LightType.SecretRoom);
        }
        else
        {
            Game.RemovePlayerFlag(player, GlobalPlayerFlag.IsUnderground);
            Game.StageManager.ResetLocalGlobalLightColor();
        }
    }
}
