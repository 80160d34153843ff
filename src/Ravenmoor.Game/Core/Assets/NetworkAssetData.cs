/*
 * Carries one asset id in a network message.
 */
namespace Ravenmoor.Core;

public record struct NetworkAssetData(int NewAssetID) : INetworkRecord
{
    public int NewAssetID = NewAssetID;

    public void NetworkSerialize(Wire wire) => wire.Value(ref NewAssetID);
}
