namespace Ravenmoor.Flow;

/// <summary>
/// Keeps a node's position and angles the same on every peer. One peer is the authority and sends what has changed:
/// the owner for a player, the server for everything else. The others glide after it.
/// </summary>
public sealed partial class OptimizedNetworkTransform : NetComponent
{
    private const float PositionScale = 100f;
    private const float AngleScale = 10f;

    [Authored]
    private bool _isLocalSpace;

    [Authored]
    private bool _isPlayerTransform;

    [Authored]
    private bool _synchronizePositionX = true;

    [Authored]
    private bool _synchronizePositionY = true;

    /// <summary>The rotation in the plane.</summary>
    [Authored]
    private bool _synchronizeRotationZ;

    /// <summary>The yaw that turns a figure round.</summary>
    [Authored]
    private bool _synchronizeRotationY;

    private Entity? _entity;

    public bool HasValidAuthority => _isPlayerTransform ? IsOwner : IsServer;

    private bool IsBatched => IsServer && !_isPlayerTransform;

    private Vector2 PresentPosition
    {
        get => _isLocalSpace ? Node.LocalPosition : Node.Position;
        set
        {
            if (_isLocalSpace)
                Node.LocalPosition = value;
            else
                Node.Position = value;
        }
    }

    /// <summary>The yaw as X and the rotation as Y, each from 0 to 360.</summary>
    private Vector2 PresentAngles
    {
        get
        {
            var (yaw, rotation) = _isLocalSpace ? (Node.LocalYaw, Node.LocalRotation) : (Node.Yaw, Node.Rotation);
            return new Vector2(Maths.Wrap(yaw, 360f), Maths.Wrap(rotation, 360f));
        }
        set
        {
            if (_isLocalSpace)
                (Node.LocalYaw, Node.LocalRotation) = (value.X, value.Y);
            else
                (Node.Yaw, Node.Rotation) = (value.X, value.Y);
        }
    }

    protected override void OnSpawn()
    {
        _entity = Get<Entity>();
        _lastPosition = _currentPosition = _lastLerpPosition = PresentPosition;
        _lastRotation = _currentRotation = PresentAngles;
        if (IsBatched)
            NetworkTransformManager.Instance.RegisterTransform(this);
        if (!HasValidAuthority && !IsServer)
            RequestValuesSyncServerRpc();
    }

    protected override void OnUpdate()
    {
        if (!IsSpawned || _entity is { DeathVisualsPlayed: true })
            return;
        _currentTime += Time.Delta;
        if (!HasValidAuthority)
            Glide();
    }

    protected override void OnDespawn()
    {
        ClearPendingUpdate();
        if (IsBatched)
            NetworkTransformManager.Instance.UnregisterTransform(this);
    }
}
