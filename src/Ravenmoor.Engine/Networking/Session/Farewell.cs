namespace Ravenmoor.Engine.Networking;

/// <summary>Keeps the transport of an ended session going until the other peers have had its last messages and hung up.</summary>
internal sealed class Farewell(ITransport transport, int openConnections) : IDisposable
{
    private const float Patience = 2f;

    private float _waited;

    /// <summary>Returns whether there is anything left to wait for.</summary>
    public bool Continue(float seconds)
    {
        transport.Poll();
        while (transport.TryTake(out var happening))
        {
            if (happening.Kind == TransportEventKind.Opened)
                openConnections++;
            else if (happening.Kind == TransportEventKind.Closed)
                openConnections--;
        }
        transport.Flush(seconds);
        _waited += seconds;
        return openConnections > 0 && _waited < Patience;
    }

    public void Dispose() => transport.Dispose();
}
