namespace Ravenmoor.Flow;

/// <summary>
/// The one networked thing that outlives the scenes. It starts and ends sessions, takes a player whose session is over
/// back to the main menu, and carries the calls that belong to no one object.
/// </summary>
public sealed partial class RavenmoorNetwork : NetComponent
{
    private const float MenuDelay = 1f;

    private readonly Replicated<ulong> _hostID = new();
    private bool _isInGame;
    private SessionEnd? _interruption;

    public static RavenmoorNetwork Instance => Singleton<RavenmoorNetwork>.Instance;

    /// <summary>The seconds between network ticks, which is how long to wait between the batches of a long transfer.</summary>
    public float TickTime => NetworkSession.TickSeconds;

    /// <summary>The pause between bursts of messages. It falls a little short, or uneven frames would often add one more.</summary>
    public static Wait OneTick => Wait.RealSeconds(NetworkSession.TickSeconds * 0.9f);

    /// <summary>The default port, or the one given at launch with "--port".</summary>
    public static int HostPort => LaunchSettings.Read<ushort>("port", NetAddress.DefaultPort, ushort.TryParse);

    /// <summary>For one machine, alone or in split screen.</summary>
    public void StartLocalHost() => Session.HostLocal();

    /// <summary>Listens on <see cref="HostPort"/>.</summary>
    /// <exception cref="NetworkException">Nothing was started. The message is fit to show.</exception>
    public void StartHost(int maxPlayers)
    {
        Session.HostOnline(maxPlayers, HostPort);
        _hostID.Value = Session.LocalId;
    }

    /// <summary>The session's Started or Stopped follows. A failed attempt leaves the scene as it is.</summary>
    public void StartClient(NetAddress address) => Session.Join(address);

    public void Disconnect()
    {
        Log.Info("[RavenMoor] Disconnect");
        Session.Shutdown();
    }

    /// <summary>Why the last game ended against the player's will, for the main menu to tell once.</summary>
    public SessionEnd? TakeInterruption()
    {
        var interruption = _interruption;
        _interruption = null;
        return interruption;
    }

    protected override void OnCreate()
    {
        if (!Singleton<RavenmoorNetwork>.Claim(this))
            return;
        Node.IsPersistent = true;
        Session.Started += HandleStarted;
        Session.Stopped += HandleStopped;
    }

    protected override void OnQuit()
    {
        _isInGame = false;
        Disconnect();
    }

    protected override void OnDestroy()
    {
        Session.Started -= HandleStarted;
        Session.Stopped -= HandleStopped;
    }

    private void HandleStarted() => _isInGame = true;

    private void HandleStopped(SessionEnd end)
    {
        if (!_isInGame)
            return;
        _isInGame = false;
        if (end.Reason == EndReason.ShutDown)
        {
            StartRoutine(LeaveIfDeserted(Singleton<GameManager>.Existing));
            return;
        }
        Log.Info("[RavenMoorNetowrk] Transport Event: Disconnect");
        _interruption = end;
        SystemManager.Instance.SaveGame();
        SceneManager.Instance.LoadScene(SceneManager.MainMenuScene);
    }

    // Whoever ends the session normally loads the menu too, and by now may even be in a new game.
    private static IEnumerator<Wait> LeaveIfDeserted(GameManager? game)
    {
        yield return Wait.RealSeconds(MenuDelay);
        if (game.Exists() && game.PlayerCount == 0)
            SceneManager.Instance.LoadScene(SceneManager.MainMenuScene);
    }
}
