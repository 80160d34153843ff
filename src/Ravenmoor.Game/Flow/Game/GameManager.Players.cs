using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ravenmoor.Flow;

// Every player signs in here when it starts, on every peer, so each list holds local and remote players alike.
public sealed partial class GameManager
{
    public const int MaxPlayers = 4;

    [Authored]
    private Template _playerPrefab = null!;

    private readonly List<Player> _players = [];
    private readonly List<Player> _localPlayers = new(MaxPlayers);
    private readonly HashSet<(Player, GlobalPlayerFlag)> _playersFlags = [];
    private int _localPlayerIndex = 1;

    public event Action? OnPlayerAdded;
    public event Action<EntityDefeatData>? OnPlayerDeath;

    /// <summary>In the order in which they started on this peer. Each read drops one that went without signing out.</summary>
    public List<Player> Players
    {
        get
        {
            if (_players.FindIndex(static player => !player.Exists()) is >= 0 and var gone)
                _players.RemoveAt(gone);
            return _players;
        }
    }

    public int PlayerCount
    {
        get;
        set
        {
            field = value;
            UIManager.OrNull()?.UpdateUI();
        }
    }

    public void AddPlayer(Player player)
    {
        var index = PlayerCount;
        _players.Add(player);
        PlayerCount++;
        player.OnPlayerDeath += HandlePlayerDefeated;
        InitializePlayer(player, index);
        if (index == 0 && IsSplitScreen)
            player.PlayerInput.Use(MainMenuDevice());
        foreach (var other in _players)
            other.CameraController.OrNull()?.Initialize(other, other.PlayerIndex, PlayerCount);

        if (IsTutorialDue)
        {
            Log.Info($"{SaveManager.TutorialCompleted}");
            StartRoutine(StartTutorial(player));
        }
        else
            UIManager.LoadingScreen.Hide();
        OnPlayerAdded?.Invoke();
    }

    public void InitializePlayer(Player player, int index)
    {
        player.Initialize(index);
        if (index == 0)
            SetGameState(GameState.Lobby);
    }

    public void RemovePlayer(Player player)
    {
        if (_players.Remove(player))
            PlayerCount--;
    }

    /// <summary>Null while there are no players at all.</summary>
    public Player? GetPlayer(int index) => Players.Count == 0 ? null : _players[index];

    /// <summary>In split screen the player with that index; otherwise this peer's own, whatever the index.</summary>
    public Player? GetLocalPlayer(int index = 0) => LocalPlayerIn(Players, index);

    /// <summary>What <see cref="GetLocalPlayer"/> gives for each index, from one look at the list.</summary>
    public PlayerViews GetPlayerViews()
    {
        var (views, players) = (new PlayerViews(), Players);
        for (var i = 0; i < MaxPlayers; i++)
            views[i] = LocalPlayerIn(players, i);
        return views;
    }

    private static Player? LocalPlayerIn(List<Player> players, int index)
    {
        foreach (var player in players)
        {
            if (IsSplitScreen ? player.PlayerIndex == index : player.IsLocalPlayer)
                return player;
        }
        return null;
    }

    /// <summary>A player, or none, for each of the views on this machine.</summary>
    [InlineArray(MaxPlayers)]
    public struct PlayerViews
    {
        private Player? _first;
    }

    /// <summary>Those at this machine. The list is shared: read it at once and keep no reference.</summary>
    public List<Player> GetLocalPlayers()
    {
        // Refilled only when it has changed, so that a loop over it may call code that asks again.
        ReadOnlySpan<Player> local =
            IsSplitScreen ? CollectionsMarshal.AsSpan(Players)
            : GetLocalPlayer() is { } own ? [own]
            : [];
        if (!local.SequenceEqual(CollectionsMarshal.AsSpan(_localPlayers)))
        {
            _localPlayers.Clear();
            _localPlayers.AddRange(local);
        }
        return _localPlayers;
    }

    public void AddPlayerFlag(Player player, GlobalPlayerFlag flag) => _playersFlags.Add((player, flag));

    public void RemovePlayerFlag(Player player, GlobalPlayerFlag flag) => _playersFlags.Remove((player, flag));

    public bool HasPlayerFlag(Player player, GlobalPlayerFlag flag) => _playersFlags.Contains((player, flag));

    /// <summary>For this peer's local players only.</summary>
    public void TogglePlayersSequenceState(bool isSequence)
    {
        foreach (var player in GetLocalPlayers())
        {
            if (isSequence)
                AddPlayerFlag(player, GlobalPlayerFlag.IsInSequence);
            else
                RemovePlayerFlag(player, GlobalPlayerFlag.IsInSequence);
        }
    }

    [Rpc(1871402615, To.NotServer, From.Server)]
    public partial void SendSequenceStateClientRpc(bool isSequence);

    private void OnSendSequenceStateClientRpc(bool isSequence) => TogglePlayersSequenceState(isSequence);

    /// <summary>Makes every player send all of its stats again, for the sake of a newcomer.</summary>
    [Rpc(2650318847, To.Server, From.Anyone)]
    public partial void UpdatedPlayersServerRpc();

    private void OnUpdatedPlayersServerRpc() => UpdatedPlayersClientRpc();

    [Rpc(409775132, To.Everyone, From.Server)]
    public partial void UpdatedPlayersClientRpc();

    private void OnUpdatedPlayersClientRpc() => GetLocalPlayer()?.ClearNetworkStats();

    private static Device MainMenuDevice() =>
        SystemManager.Instance
            is { MainMenuControlScheme: PlayerControlScheme.Gamepad, LastGamepad: { IsConnected: true } pad }
            ? pad
            : InputHub.Current.Keyboard;

    private void HandlePlayerDefeated(EntityDefeatData defeat)
    {
        OnPlayerDeath?.Invoke(defeat);
        Log.Info("Player Defeated");
    }

    private void JoinGamepads()
    {
        if (
            !IsSplitScreen
            || PlayerCount == 0
            || GameState == GameState.Gameplay
            || BuildManager.Instance.BuildType == BuildType.Mobile
        )
            return;
        var input = InputHub.Current;
        for (var i = 0; i < input.Pads.Count; i++)
        {
            var pad = input.Pads[i];
            if (!pad.WasPressed(PadButton.South) || input.SeatOf(pad) is not null)
                continue;
            if (input.Join(_playerPrefab, _localPlayerIndex, pad) is not { } seat)
                return;
            seat.GetInParents<NetObject>()!.Spawn();
            _localPlayerIndex++;
        }
    }
}
