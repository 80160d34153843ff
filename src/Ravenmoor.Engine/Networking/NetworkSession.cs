namespace Ravenmoor.Engine.Networking;

public sealed class NetworkSession
{
    internal void Receive() { }

    internal void Send() { }

    internal void Dispose() { }
}
