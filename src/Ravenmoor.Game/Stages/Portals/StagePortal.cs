/*
 * Decides who may use a portal and when, and ties its other duties to the component's life.
 * HandleInteract runs on the user's machine: a room's door starts its sequence right there or
 * tries the lock, while a gate asks the server, which checks again and then starts the sequence on
 * all peers. Two flags govern this: _isUsed means closed or busy, and _isUsable means unlocked or,
 * for a continue portal, that there is a run to load. SetIsUsed turns them into whether the portal
 * answers at all, so it must run after _isUsed is to change.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ravenmoor.Stages;

/// <summary>Every door of a run: out of the village, to the boss and on, and into secret rooms and arenas.</summary>
public sealed partial class StagePortal : NetComponent
{
    public enum PortalType
    {
        AfterBoss = 0,
        World = 1,
        Lobby = 2,
        BossEntrance = 4,
        SercetRoomEntrance = 5,
        SercetRoomExit = 6,
        TutorialCompleted = 7,
        ArenaEntrance = 8,
        ArenaExit = 9,
    }

    [Authored]
    private PortalType _portalType;

    /// <summary>
    /// Applies to world portals and boss entrances, the two kinds that wait for all players.
    /// </summary>
    [Authored]
    private float _playersEnterRange = 5f;

    /// <summary>The glow that says that it is open.</summary>
    [Authored]
    private Node? _portalInside;

    [Authored]
    private InteractableObject _interactableObject = null!;

    [Authored]
    private bool _isContinueSave;

    /// <summary>It stays closed until a run of this mode has been finished.</summary>
    [Authored]
    private HardModeData? _requiredModeData;

    private bool _isUsed;
    private bool _isUsable = true;

    private static GameManager Game => GameManager.Instance;

    /// <summary>
    /// Null in multiplayer, without a save, or when the save is not valid; a continue portal then
    /// stays closed.
    /// </summary>
    private static RunSaveData? ContinuableRun =>
        Game.MenuData.GameMode != GameMode.Multiplayer && Game.SaveManager.RunSaveData is { } run && run.IsValidSave()
            ? run
            : null;

    public PortalType GetPortalType() => _portalType;

    /// <summary>Such a portal takes one player and their followers elsewhere on the map; the others take everyone away.</summary>
    public bool IsWorldRoomPortal() => PairedType is not null;

    /// <summary>On the machine of the player who used it.</summary>
    public void HandleInteract(Player player)
    {
        // IsAbleToEnter comes second because it shows a message when it refuses, which a portal
        // already in use should not do.
        if (_isUsed || !IsAbleToEnter())
            return;
        if (!IsWorldRoomPortal())
        {
            if (_portalType == PortalType.Lobby)
                Game.UIManager.ChallangeMode.UpdateGame();
            SetupInteractionServerRpc(player);
        }
        else if (_isUsable)
            BeginSequence(player);
        else
            TryLock(player);
    }

    /// <summary>Says why not, on this machine.</summary>
    public bool IsAbleToEnter()
    {
        // Other kinds do not wait for the players or the quests.
        if (_portalType is not (PortalType.World or PortalType.BossEntrance))
            return true;
        // One reason is shown at a time, and missing players come before unfinished quests.
        var refusal =
            !AreAllPlayersNearby() ? LocalizationManager.Instance.AllPlayersRequired
            : !Game.QuestManager.AreAllQuestsCompleted() ? LocalizationManager.Instance.BossEntranceQuestWarning
            : null;
        if (refusal is null)
            return true;
        FloatingText.Show(GameplaySettings.Instance.PortalRefusal, Position, refusal);
        return false;
    }

    public bool AreAllPlayersNearby() => Game.Players.TrueForAll(player => IsWithin(player, _playersEnterRange));

    public void SetIsUsed(bool isUsed, bool toggleGraphics)
    {
        // The glow follows only if asked: a sequence leaves it alone, while opening or closing a
        // portal for good switches it.
        _isUsed = isUsed;
        if (toggleGraphics)
            _portalInside?.Active = !isUsed;

        // A locked door must still answer, or no key could be tried in it.
        _interactableObject.IsInteractionEnabled = !isUsed && (_isUsable || IsWorldRoomPortal());
    }

    /// <summary>Opens or closes a village portal by what the save holds.</summary>
    public void UpdateIsUsed()
    {
        // Closed until the save lists that mode as finished. A portal that also continues a save
        // is settled by the call below, which comes last.
        if (_requiredModeData is { } mode)
            SetIsUsed(!Game.SaveManager.GameStatistics.IsHardModeFinished(mode.ID), toggleGraphics: true);
        if (_isContinueSave)
            UpdateContinuePortal();
    }

    public void UpdateWorldPortal(TickData tick) => _portalInside?.Active = Game.QuestManager.AreAllQuestsCompleted();

    [Rpc(1826177411, To.Server, From.Anyone)]
    public partial void SetupInteractionServerRpc(Player? player);

    private void OnSetupInteractionServerRpc(Player? player)
    {
        // Repeats on the server what the user's machine has checked, as that may be out of date:
        // two players can press at the same moment, and the second finds _isUsed set. The sender
        // must also control the player and stand near the portal.
        if (_isUsed || !_isUsable || IsWorldRoomPortal() || !MaySenderMove(player) || !Authority.IsNear(Position))
            return;
        SetupInteractionClientRpc(player);
    }

    [Rpc(2852975429, To.Everyone, From.Server)]
    public partial void SetupInteractionClientRpc(Player? player);

    private void OnSetupInteractionClientRpc(Player? player)
    {
        if (player is not null)
            BeginSequence(player);
    }

    protected override void OnEnable() => SetIsUsed(false, toggleGraphics: false);

    protected override void OnSpawn()
    {
        // The lock sets _isUsable, which the later steps read. Lobby portals stay off the list, so
        // they can be neither a paired door nor a teleport target.
        SetUpLock();
        DropIn();
        if (_portalType != PortalType.Lobby)
            Game.LevelObjectsManager.AddStagePortal(this);
    }

    protected override void OnStart()
    {
        // Run once by hand as well as on the event, since the lobby may have started before this
        // portal did.
        UpdateIsUsed();
        Game.OnLobbyStarted += UpdateIsUsed;
        _interactableObject.OnInteraction += HandleInteract;
        StartLook();
        if (_portalType != PortalType.World)
            return;
        // Whatever is attached here to an object that outlives the portal has to be detached in
        // OnDestroy.
        TickSystem.RegisterTick(TickType.Slow, UpdateWorldPortal);
        _interactableObject.OnStartInteraction += ShowRoute;
        _interactableObject.OnStopInteraction += HideRoute;
    }

    protected override void OnUpdate()
    {
        if (_isContinueSave)
            UpdateContinuePortal();
        else
            UpdateLook();
    }

    protected override void OnDespawn()
    {
        // Existing, not Instance, because the game manager may be gone already when everything is
        // torn down.
        if (_portalType != PortalType.Lobby)
            Singleton<GameManager>.Existing?.LevelObjectsManager.RemoveStagePortal(this);
    }

    protected override void OnDestroy()
    {
        if (_portalType == PortalType.World)
            TickSystem.UnregisterTick(TickType.Slow, UpdateWorldPortal);
        if (Singleton<GameManager>.Existing is not { } game)
            return;
        // Frees the local players too: a portal destroyed in mid-sequence never gets to
        // ResetPlayers, and its blocker would keep their input off.
        game.OnLobbyStarted -= UpdateIsUsed;
        foreach (var player in game.GetLocalPlayers())
            player.InputHandler?.RemoveInputBlocker(this);
    }

    private void UpdateContinuePortal()
    {
        if (IsInSequence)
            return;
        // Open only in the lobby and with a run to continue; worked out anew on each update, as
        // either can change.
        _isUsable = Game.GameState == GameState.Lobby && ContinuableRun is not null;
        // The two flags should be opposites, so equal values mean that the portal is out of step.
        // Usable and used opens it; neither closes it. Otherwise nothing is touched, which spares
        // a switch on each update.
        if (_isUsed == _isUsable)
            SetIsUsed(!_isUsable, toggleGraphics: true);
    }

    /// <summary>
    /// The edge counts as inside: with a range of 5, a player exactly 5 away is near.
    /// </summary>
    private bool IsWithin(Player player, float range) => Vector2.Distance(player.Position, Position) <= range;

    private static bool MaySenderMove([NotNullWhen(true)] Player? player) =>
        player is not null && Authority.SpeaksFor(player);
}
