namespace Ravenmoor.Flow;

// The authority's side.
public sealed partial class OptimizedNetworkTransform
{
    private const float NearDistance = 30f;
    private const float FarInterval = 0.5f;
    private const float SmallestPacked = short.MinValue / PositionScale;
    private const float LargestPacked = short.MaxValue / PositionScale;

    private float _currentTime;
    private Vector2 _lastPosition;
    private Vector2 _lastRotation;
    private bool _isFullSyncDue;
    private NetworkTransformPositionUpdate? _pendingPositionUpdate;

    /// <summary>The least time between two sends; 0 is every network tick.</summary>
    [Authored]
    private float _synchronizationInterval;

    [Authored]
    private float _positionThreshold = 0.01f;

    [Authored]
    private float _rotationThreshold = 1f;

    /// <summary>On the server: an update is ready for the next batch.</summary>
    public event Action<OptimizedNetworkTransform>? OnPositionSynchronized;

    public bool HasPendingUpdate => _pendingPositionUpdate.HasValue;

    public NetworkTransformPositionUpdate GetPendingUpdate() => _pendingPositionUpdate.GetValueOrDefault();

    public void ClearPendingUpdate() => _pendingPositionUpdate = null;

    /// <summary>What no other peer's player is near enough to see is sent only now and then.</summary>
    public float GetCurrentSyncInterval() =>
        _isPlayerTransform || IsRemotePlayerNear() ? _synchronizationInterval : FarInterval;

    protected override void OnNetworkTick()
    {
        if (!HasValidAuthority || _currentTime < GetCurrentSyncInterval())
            return;
        _currentTime = 0f;

        // Physics steps and network ticks beat against each other. The drawn position moves evenly between steps.
        var position = _isLocalSpace ? Node.LocalPosition : Node.DrawnPosition;
        if (TakeChanges(ref _lastPosition, position, _synchronizePositionX, _synchronizePositionY, _positionThreshold))
            SendPosition(_lastPosition);
        if (
            TakeChanges(
                ref _lastRotation,
                PresentAngles,
                _synchronizeRotationY,
                _synchronizeRotationZ,
                _rotationThreshold
            )
        )
            SendRotation(_lastRotation);
        _isFullSyncDue = false;
    }

    private bool IsRemotePlayerNear()
    {
        var peers = Session.PeerIds;
        for (var i = 0; i < peers.Count; i++)
        {
            if (
                Session.PlayerOf(peers[i]) is { IsLocalPlayer: false } player
                && Vector2.Distance(player.Position, Position) < NearDistance
            )
                return true;
        }
        return false;
    }

    /// <summary>Moves each watched half of <paramref name="sent"/> that has strayed far enough; true if one did.</summary>
    private bool TakeChanges(ref Vector2 sent, Vector2 present, bool watchesX, bool watchesY, float threshold)
    {
        var takesX = watchesX && (_isFullSyncDue || MathF.Abs(present.X - sent.X) >= threshold);
        var takesY = watchesY && (_isFullSyncDue || MathF.Abs(present.Y - sent.Y) >= threshold);
        sent = new Vector2(takesX ? present.X : sent.X, takesY ? present.Y : sent.Y);
        return takesX || takesY;
    }

    private void SendPosition(Vector2 position)
    {
        if (MathF.Max(position.X, position.Y) > LargestPacked || MathF.Min(position.X, position.Y) < SmallestPacked)
        {
            // An older update that still waits its turn would pull the copies back.
            ClearPendingUpdate();
            UpdatePositionFloatServerRpc(position.X, position.Y);
            return;
        }

        var (x, y) = Pack(position, PositionScale);
        if (IsBatched)
        {
            _pendingPositionUpdate = new NetworkTransformPositionUpdate
            {
                TransformReference = this,
                PositionX = x,
                PositionY = y,
            };
            OnPositionSynchronized?.Invoke(this);
        }
        else
            UpdatePositionServerRpc(x, y);
    }

    private void SendRotation(Vector2 angles)
    {
        var (y, z) = Pack(angles, AngleScale);
        if (_isPlayerTransform)
            UpdateRotationServerRpc(y, z);
        else
            UpdateRotationClientRpc(y, z);
    }

    private static (short, short) Pack(Vector2 pair, float scale) =>
        (RavenmoorUtility.FloatToShort(pair.X, scale), RavenmoorUtility.FloatToShort(pair.Y, scale));
}
