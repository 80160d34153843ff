/*
 * About every 0.1 seconds the server measures how far each registered object is from each remote
 * player and sets whether that player's client is shown it. Objects register themselves when they
 * spawn, and leave the list when they must stay shown to everyone. On clients the update returns
 * at once.
 */
namespace Ravenmoor.Flow;

/// <summary>Shows each client only those objects marked with <see cref="NetworkObjectVisibility"/> that are near its player.</summary>
public sealed class NetworkObjectManager : NetComponent
{
    private const float PassInterval = 0.1f;
    private const float VisibleDistance = 20f;

    private readonly List<NetworkObjectVisibility> _networkObjects = [];
    private float _updateTimer;
    private bool _isQuitting;

    public static NetworkObjectManager Instance => Singleton<NetworkObjectManager>.Instance;

    public void AddNetworkObject(NetworkObjectVisibility networkObject) => _networkObjects.Add(networkObject);

    /// <summary>Leaves it shown to whom it is shown now.</summary>
    public void RemoveNetworkObject(NetworkObjectVisibility networkObject) => _networkObjects.Remove(networkObject);

    protected override void OnCreate() => Singleton<NetworkObjectManager>.Claim(this);

    protected override void OnUpdate()
    {
        if (!IsServer || _isQuitting)
            return;
        _updateTimer += Time.Delta;
        if (_updateTimer < PassInterval)
            return;
        // Starting from zero drops any excess, so one long frame causes one pass and not several.
        _updateTimer = 0f;

        // Destroyed entries go first, because UpdateVisibility reads each object without checking
        // that it exists.
        _networkObjects.RemoveAll(static networkObject => !networkObject.Exists());
        var peers = Session.PeerIds;
        for (var i = 0; i < peers.Count; i++)
        {
            if (Session.PlayerOf(peers[i]) is { IsLocalPlayer: false } player)
                UpdateVisibility(player);
        }
    }

    protected override void OnQuit() => _isQuitting = true;

    private void UpdateVisibility(NetObject player)
    {
        foreach (var visibility in _networkObjects)
        {
            var networkObject = visibility.NetObject;
            // At exactly 20 units an object counts as far, though IsHeldByEveryone still keeps it
            // shown.
            var isNear = Vector2.Distance(player.Position, networkObject.Position) < VisibleDistance;
            networkObject.SetVisibleTo(player.OwnerId, isNear || visibility.IsHeldByEveryone);
        }
    }
}
