namespace Ravenmoor.Engine.Networking;

/// <summary>A value that travels between peers. One method visits its fields for writing and for reading alike.</summary>
public interface INetworkRecord
{
    void NetworkSerialize(Wire wire);
}
