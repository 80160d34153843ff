/*
 * Holds the remote calls that carry an object's position and rotation between peers. Each value
 * goes up through a server call, whose handler checks the sender and then broadcasts it through
 * the matching client call. Positions travel either as scaled shorts or as full floats, and both
 * end in SetTarget, while rotation is stored for Glide to apply. A separate request makes the
 * authority send everything afresh.
 */
namespace Ravenmoor.Flow;

// The authority reports to the server, which passes the values on to every peer, itself included.
public sealed partial class OptimizedNetworkTransform
{
    /// <summary>Owning an object is not enough to move it, unless it is a player.</summary>
    private bool IsSentByAuthority => Sender == (_isPlayerTransform ? OwnerId : NetworkSession.ServerId);

    [Rpc(1, To.Server, From.Anyone)]
    private partial void RequestValuesSyncServerRpc();

    private void OnRequestValuesSyncServerRpc()
    {
        // When the server lacks authority it cannot supply the values itself, so it asks the
        // clients, and the one with authority marks its own full sync as due.
        if (HasValidAuthority)
            _isFullSyncDue = true;
        else
            ResetSyncedValuesClientRpc();
    }

    [Rpc(2, To.NotServer, From.Server)]
    private partial void ResetSyncedValuesClientRpc();

    private void OnResetSyncedValuesClientRpc() => _isFullSyncDue = HasValidAuthority;

    /// <summary>In the space that both ends give this transform, local or world.</summary>
    [Rpc(3, To.Server, From.OwnerOrServer, Delivery.Unreliable)]
    private partial void UpdatePositionServerRpc(short x, short y);

    private void OnUpdatePositionServerRpc(short x, short y)
    {
        // The call admits the owner too, but for anything other than a player only the server's
        // own report is passed on; others are dropped silently.
        if (IsSentByAuthority)
            UpdatePositionClientRpc(x, y);
    }

    [Rpc(4, To.Everyone, From.Server, Delivery.Unreliable)]
    private partial void UpdatePositionClientRpc(short x, short y);

    /// <summary>
    /// SetTarget returns at once on the authority, so the echo of its own report does not pull it
    /// back.
    /// </summary>
    private void OnUpdatePositionClientRpc(short x, short y) => SetTarget(Unpack(x, y, PositionScale));

    [Rpc(7, To.Server, From.OwnerOrServer, Delivery.Unreliable)]
    private partial void UpdatePositionFloatServerRpc(float x, float y);

    private void OnUpdatePositionFloatServerRpc(float x, float y)
    {
        // Unlike shorts, floats can hold NaN or infinity, which would spread through the
        // interpolation.
        if (IsSentByAuthority && float.IsFinite(x) && float.IsFinite(y))
            UpdatePositionFloatClientRpc(x, y);
    }

    [Rpc(8, To.Everyone, From.Server, Delivery.Unreliable)]
    private partial void UpdatePositionFloatClientRpc(float x, float y);

    private void OnUpdatePositionFloatClientRpc(float x, float y)
    {
        if (float.IsFinite(x) && float.IsFinite(y))
            SetTarget(new Vector2(x, y));
    }

    [Rpc(9, To.Server, From.OwnerOrServer, Delivery.Unreliable)]
    private partial void UpdateRotationServerRpc(short y, short z);

    private void OnUpdateRotationServerRpc(short y, short z)
    {
        if (IsSentByAuthority)
            UpdateRotationClientRpc(y, z);
    }

    [Rpc(10, To.Everyone, From.Server, Delivery.Unreliable)]
    private partial void UpdateRotationClientRpc(short y, short z);

    /// <summary>
    /// The first angle lands in X, which Glide applies at once, and the second in Y, towards which
    /// it turns gradually.
    /// </summary>
    private void OnUpdateRotationClientRpc(short y, short z) => _currentRotation = Unpack(y, z, AngleScale);
}
