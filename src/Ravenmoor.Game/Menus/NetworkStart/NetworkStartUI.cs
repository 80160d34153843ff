/*
 * Starts the network session that a game runs on, in one of two ways. For single player, local
 * co-op included, OnStart hides the panel and hosts locally a frame later. Otherwise it wires the
 * buttons, and the player hosts or joins by address, with progress and failures shown in the
 * status text. In either case the session's Started event destroys this node; a stop during an
 * online try makes the panel usable again.
 */
namespace Ravenmoor.Menus;

/// <summary>Gets a session going: a local game is hosted unseen, an online one waits for Host or Join.</summary>
public sealed class NetworkStartUI : UiComponent
{
    [Authored]
    private UiGroup _canvasGroup = null!;

    [Authored]
    private Button _hostButton = null!;

    [Authored]
    private Button _joinGameButton = null!;

    [Authored]
    private Button _backToMenuButton = null!;

    [Authored]
    private TextField _addressField = null!;

    [Authored]
    private Label _portText = null!;

    /// <summary>Says that it is connecting, or why that came to nothing.</summary>
    [Authored]
    private Label _statusText = null!;

    [Authored]
    private Color _failureColor = Color.White;

    private Color _waitingColor;

    private static NetworkSession Session => NetworkSession.Current;

    public void HostGame()
    {
        var game = GameManager.Instance;
        // Kept so that a failed start can put the game type back.
        var typeBefore = game.GameType;
        game.GameType = GameType.Multiplayer;
        try
        {
            RavenmoorNetwork.Instance.StartHost(GameManager.MaxPlayers);
        }
        catch (NetworkException)
        {
            game.GameType = typeBefore;
            ShowFailure("HostFailed", RavenmoorNetwork.HostPort);
        }
    }

    public void HandleJoinGame()
    {
        if (NetAddress.TryParse(_addressField.Text, out var address, out var problem))
        {
            JoinGame(address);
            return;
        }
        // The name of the parse problem serves as the text key, and focus returns to the field for
        // another try.
        ShowFailure(problem.ToString());
        _addressField.Select();
    }

    public void JoinGame(NetAddress address)
    {
        GameManager.Instance.GameType = GameType.Multiplayer;
        // The host and join controls lock while connecting, so focus moves to the back button,
        // which can still cancel.
        SetConnecting(true);
        ShowStatus("Connecting", _waitingColor, address.ToString());
        _backToMenuButton.Select();
        try
        {
            RavenmoorNetwork.Instance.StartClient(address);
        }
        catch (NetworkException)
        {
            // A start that fails at once takes the same path as a later stop, which unlocks the
            // controls.
            HandleStopped(new SessionEnd(EndReason.Unreachable));
        }
    }

    /// <summary>While it is connecting, it only gives that up.</summary>
    public void HandleBackToMenu()
    {
        if (Session.IsConnecting)
            Session.Shutdown();
        else
            RavenmoorUtility.ReturnToMainMenu();
    }

    protected override void OnStart()
    {
        Session.Started += Node.Destroy;
        if (SystemManager.Instance.MenuData.GameMode == GameMode.Singleplayer)
        {
            // The panel turns invisible and lets input through, and the return below leaves its
            // buttons unwired.
            _canvasGroup.Set(0f, interactable: false, blocksPointer: false);
            StartRoutine(HostLocalGame());
            return;
        }
        Session.Stopped += HandleStopped;
        _hostButton.Clicked += HostGame;
        _joinGameButton.Clicked += HandleJoinGame;
        _addressField.Submitted += _ => HandleJoinGame();
        _backToMenuButton.Clicked += HandleBackToMenu;
        // Saved before a failure recolours the label, for use by the next connecting message.
        _waitingColor = _statusText.Color;
        _portText.Show(new LocalizedString("NetworkStart.Port"), RavenmoorNetwork.HostPort);
        _hostButton.Select();
    }

    protected override void OnDestroy()
    {
        Session.Started -= Node.Destroy;
        // Single player never subscribed this one; removing an absent handler does nothing.
        Session.Stopped -= HandleStopped;
    }

    // The rest of the scene must have started before the first player arrives in it.
    private static IEnumerator<Wait> HostLocalGame()
    {
        yield return Wait.NextFrame;
        GameManager.Instance.GameType = GameType.Local;
        RavenmoorNetwork.Instance.StartLocalHost();
    }

    private void HandleStopped(SessionEnd end)
    {
        SetConnecting(false);
        _joinGameButton.Select();
        // A plain shutdown clears the text instead of showing a failure.
        if (end.Reason == EndReason.ShutDown)
            _statusText.Text = "";
        else
            ShowFailure(end.Reason.ToString(), end.Message);
    }

    private void SetConnecting(bool isConnecting) =>
        _hostButton.Interactable = _joinGameButton.Interactable = _addressField.Interactable = !isConnecting;

    private void ShowFailure(string reason, object? detail = null) => ShowStatus(reason, _failureColor, detail);

    private void ShowStatus(string key, Color color, object? detail)
    {
        // The key HostFailed, for one, becomes NetworkStart.HostFailed, with the detail as its
        // single argument.
        _statusText.Show(new LocalizedString($"NetworkStart.{key}"), [detail]);
        _statusText.Color = color;
    }
}
