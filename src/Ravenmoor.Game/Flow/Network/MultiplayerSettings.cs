/*
 * Carries one flag, which a single call both writes and reads.
 */
namespace Ravenmoor.Flow;

public struct MultiplayerSettings : INetworkRecord
{
    public bool PVP;

    public void NetworkSerialize(Wire wire) => wire.Value(ref PVP);
}
