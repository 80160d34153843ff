namespace Ravenmoor.Flow;

/// <summary>Sends the positions of server-driven objects in one message a tick; those that don't fit take turns.</summary>
public sealed partial class NetworkTransformManager : NetComponent
{
    public const int MaxTransformUpdatesPerTick = 30;

    private readonly HashSet<OptimizedNetworkTransform> _registeredTransforms = [];
    private readonly Queue<OptimizedNetworkTransform> _updateQueue = new();
    private readonly HashSet<OptimizedNetworkTransform> _transformsInQueue = [];

    public static NetworkTransformManager Instance => Singleton<NetworkTransformManager>.Instance;

    public void RegisterTransform(OptimizedNetworkTransform transform)
    {
        if (_registeredTransforms.Add(transform))
            transform.OnPositionSynchronized += QueueTransformForSync;
    }

    public void UnregisterTransform(OptimizedNetworkTransform transform)
    {
        _registeredTransforms.Remove(transform);
        _transformsInQueue.Remove(transform);
        transform.OnPositionSynchronized -= QueueTransformForSync;
    }

    public void QueueTransformForSync(OptimizedNetworkTransform transform)
    {
        if (_transformsInQueue.Add(transform))
            _updateQueue.Enqueue(transform);
    }

    protected override void OnCreate() => Singleton<NetworkTransformManager>.Claim(this);

    protected override void OnSpawn()
    {
        if (IsServer)
            Session.Ticked += SendBatch;
    }

    protected override void OnDespawn() => Session.Ticked -= SendBatch;

    private void SendBatch()
    {
        Span<NetworkTransformPositionUpdate> batch =
            stackalloc NetworkTransformPositionUpdate[MaxTransformUpdatesPerTick];
        var count = 0;
        while (count < batch.Length && _updateQueue.TryDequeue(out var transform))
        {
            _transformsInQueue.Remove(transform);
            if (!_registeredTransforms.Contains(transform) || !transform.HasPendingUpdate)
                continue;
            batch[count++] = transform.GetPendingUpdate();
            transform.ClearPendingUpdate();
        }
        if (count > 0)
            SyncTransformBatchClientRpc(batch[..count]);
    }

    [Rpc(1, To.NotServer, From.Server, Delivery.Unreliable)]
    private partial void SyncTransformBatchClientRpc(ReadOnlySpan<NetworkTransformPositionUpdate> updates);

    private void OnSyncTransformBatchClientRpc(ReadOnlySpan<NetworkTransformPositionUpdate> updates)
    {
        foreach (var update in updates)
            update.TransformReference.Resolve<OptimizedNetworkTransform>()?.ApplyPositionUpdate(update);
    }
}
