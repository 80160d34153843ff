/*
 * Collects position changes on the server and sends them on each session tick, for at most 30
 * objects. A registered transform announces a change through its event, which puts it in the
 * queue; SendBatch takes transforms from the front, and SendToObservers narrows the batch to what
 * each client can see. On the receiving side each update is handed to the transform it refers to.
 */
namespace Ravenmoor.Flow;

/// <summary>Sends the positions of server-driven objects in one message a tick; those that don't fit take turns.</summary>
public sealed partial class NetworkTransformManager : NetComponent
{
    public const int MaxTransformUpdatesPerTick = 30;

    private readonly HashSet<OptimizedNetworkTransform> _registeredTransforms = [];
    private readonly Queue<OptimizedNetworkTransform> _updateQueue = new();
    private readonly HashSet<OptimizedNetworkTransform> _transformsInQueue = [];

    /// <summary>This tick's, in the order of their updates.</summary>
    private readonly List<OptimizedNetworkTransform> _batched = [];

    public static NetworkTransformManager Instance => Singleton<NetworkTransformManager>.Instance;

    public void RegisterTransform(OptimizedNetworkTransform transform)
    {
        // Subscribing only on the first Add keeps a repeated registration from attaching the
        // handler twice, since unregistering detaches it once.
        if (_registeredTransforms.Add(transform))
            transform.OnPositionSynchronized += QueueTransformForSync;
    }

    public void UnregisterTransform(OptimizedNetworkTransform transform)
    {
        _registeredTransforms.Remove(transform);
        // A Queue cannot drop an entry from its middle, so the transform stays in _updateQueue
        // until SendBatch dequeues it and finds it unregistered.
        _transformsInQueue.Remove(transform);
        transform.OnPositionSynchronized -= QueueTransformForSync;
    }

    public void QueueTransformForSync(OptimizedNetworkTransform transform)
    {
        // The set mirrors the queue, so a transform that announces several changes before its turn
        // still takes one place.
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
        _batched.Clear();
        // Skipped entries use up no room, as only _batched counts towards the limit. With 45 valid
        // transforms waiting, 30 go now and 15 on the next tick.
        while (_batched.Count < batch.Length && _updateQueue.TryDequeue(out var transform))
        {
            // Once out of the set, the transform can queue again, and then joins at the back
            // behind those still waiting.
            _transformsInQueue.Remove(transform);
            if (!_registeredTransforms.Contains(transform) || !transform.HasPendingUpdate)
                continue;
            // The update and its transform share an index in batch and _batched; SendToObservers
            // relies on that to test visibility.
            batch[_batched.Count] = transform.GetPendingUpdate();
            _batched.Add(transform);
            transform.ClearPendingUpdate();
        }
        if (_batched.Count > 0)
            SendToObservers(batch[.._batched.Count]);
    }

    /// <summary>Each client is sent the positions of what it holds, and no others.</summary>
    private void SendToObservers(Span<NetworkTransformPositionUpdate> batch)
    {
        Span<NetworkTransformPositionUpdate> seen = stackalloc NetworkTransformPositionUpdate[batch.Length];
        var peers = Session.PeerIds;
        for (var i = 0; i < peers.Count; i++)
        {
            if (peers[i] == NetworkSession.ServerId)
                continue;
            // The one buffer is refilled from the start for each peer: if it sees entries 0 and 2
            // of three, they land in places 0 and 1 and count is 2.
            var count = 0;
            for (var j = 0; j < batch.Length; j++)
            {
                if (_batched[j].NetObject.IsVisibleTo(peers[i]))
                    seen[count++] = batch[j];
            }
            if (count == 0)
                continue;
            using (Session.AddressOnly(peers[i]))
                SyncTransformBatchClientRpc(seen[..count]);
        }
    }

    [Rpc(1, To.NotServer, From.Server, Delivery.Unreliable)]
    private partial void SyncTransformBatchClientRpc(ReadOnlySpan<NetworkTransformPositionUpdate> updates);

    private void OnSyncTransformBatchClientRpc(ReadOnlySpan<NetworkTransformPositionUpdate> updates)
    {
        // An update whose reference resolves to nothing on this peer is skipped.
        foreach (var update in updates)
            update.TransformReference.Resolve<OptimizedNetworkTransform>()?.ApplyPositionUpdate(update);
    }
}
