namespace Ravenmoor.Engine.Networking;

/// <summary>
/// This peer's part in a game: as the host, who is the server and a player in one, or as a client. When one session
/// has ended, the next can be started.
/// </summary>
public sealed partial class NetworkSession
{
    public const ulong ServerId = 0;

    private readonly List<ulong> _peerIds = [];
    private Phase _phase;

    /// <summary>This peer is in the game: it hosts, or it has joined and holds all objects.</summary>
    public event Action? Started;

    /// <summary>The session is over and all is despawned, or joining has failed.</summary>
    public event Action<SessionEnd>? Stopped;

    /// <summary>On every peer, the newcomer included, once the newcomer's player object is spawned.</summary>
    public event Action<ulong>? PeerJoined;

    /// <summary>On every remaining peer, once the leaver's objects are despawned.</summary>
    public event Action<ulong>? PeerLeft;

    private enum Phase
    {
        Idle,
        Connecting,
        Running,
        Stopping,
    }

    public static NetworkSession Current => Runtime.Current.Network;

    /// <summary>Whether remote calls can be made.</summary>
    public bool IsRunning => _phase == Phase.Running;
    public bool IsConnecting => _phase == Phase.Connecting;
    public bool IsServer { get; private set; }
    public ulong LocalId { get; private set; }

    /// <summary>Everyone in the game in order of arrival, so the host comes first.</summary>
    public IReadOnlyList<ulong> PeerIds => _peerIds;

    /// <summary>The port that an online host listens on; else 0.</summary>
    public int Port { get; private set; }

    /// <summary>What the server spawns for each peer as it joins, and destroys when it leaves.</summary>
    public Template? PlayerTemplate { get; set; }

    private static double Now => Runtime.Current.Clock.RealNow;

    /// <summary>Hosts a game that nobody can join. No socket is opened.</summary>
    public void HostLocal()
    {
        PrepareToStart();
        BeginHosting();
    }

    /// <summary>Hosts a game that others can join. Throws a <see cref="NetworkException"/>, with nothing started, if it cannot.</summary>
    /// <param name="port">0 takes any that is free.</param>
    public void HostOnline(int maxPlayers, int port = NetAddress.DefaultPort)
    {
        PrepareToStart();
        OpenTransport(transport => Port = transport.Listen(port));
        _maxPlayers = maxPlayers;
        BeginHosting();
    }

    /// <summary>Begins to connect, from the scene that the host is in. <see cref="Started"/> or <see cref="Stopped"/> follows.</summary>
    public void Join(NetAddress address)
    {
        PrepareToStart();
        OpenTransport(transport => transport.Connect(address));
        (_phase, _joinDeadline) = (Phase.Connecting, Now + AdmissionPatience);
    }

    /// <summary>Ends the session, if there is one. What was sent so far still goes out.</summary>
    public void Shutdown() => Stop(new SessionEnd(EndReason.ShutDown));

    internal void Dispose()
    {
        Shutdown();
        EndFarewell();
    }

    private void PrepareToStart()
    {
        if (_phase != Phase.Idle)
            throw new NetworkException("A session is already under way.");
        EndFarewell();
    }

    private void BeginHosting()
    {
        (_phase, IsServer, LocalId) = (Phase.Running, true, ServerId);
        _peerIds.Add(ServerId);
        SpawnPlacedObjects();
        SpawnPlayer(ServerId);
        Raise(Started);
        Raise(PeerJoined, ServerId);
    }

    private void Stop(SessionEnd end)
    {
        if (_phase is Phase.Idle or Phase.Stopping)
            return;
        _phase = Phase.Stopping;
        CloseTransport(sayGoodbye: end.Reason == EndReason.ShutDown);
        ReleaseAll();
        _peerIds.Clear();
        (_phase, IsServer, Port) = (Phase.Idle, false, 0);
        (_untickedTime, RoundTripMs) = (0, 0);
        Raise(Stopped, end);
    }

    private static void Raise(Action? listeners) => Raise(listeners, 0, static (listener, _) => listener());

    private static void Raise<T>(Action<T>? listeners, T news) =>
        Raise(listeners, news, static (listener, news) => listener(news));

    /// <summary>A listener that throws harms neither the others nor the session.</summary>
    private static void Raise<TListener, T>(TListener? listeners, T news, Action<TListener, T> tell)
        where TListener : Delegate
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                tell(listener, news);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, listener.Target);
            }
        }
    }
}
