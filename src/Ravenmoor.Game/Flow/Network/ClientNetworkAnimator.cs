namespace Ravenmoor.Flow;

/// <summary>Makes an animator on every other peer play what it plays for the object's owner.</summary>
public sealed partial class ClientNetworkAnimator : NetComponent
{
    [Authored]
    private SpriteAnimator _animator = null!;

    private bool _hasRestarted;
    private bool _isAskedFor;
    private float _sentSpeed;

    protected override void OnCreate() => _animator.Restarted += _ => _hasRestarted = true;

    protected override void OnSpawn()
    {
        if (!IsOwner)
            RequestStateRpc();
    }

    protected override void OnNetworkTick()
    {
        if (!IsOwner || !(_hasRestarted || _isAskedFor || _animator.Speed != _sentSpeed))
            return;
        ShowStateRpc(_animator.State, _animator.Speed, _hasRestarted);
        (_hasRestarted, _isAskedFor, _sentSpeed) = (false, false, _animator.Speed);
    }

    [Rpc(1, To.Everyone, From.Anyone)]
    private partial void RequestStateRpc();

    private void OnRequestStateRpc() => _isAskedFor = true;

    [Rpc(2, To.NotOwner, From.Owner)]
    private partial void ShowStateRpc(string state, float speed, bool fromStart);

    private void OnShowStateRpc(string state, float speed, bool fromStart)
    {
        // The animator visits every frame that passes, so an absurd speed would hold up the game.
        const float FastestSpeed = 100f;
        if (speed is >= 0f and <= FastestSpeed)
            _animator.Speed = speed;
        if (fromStart)
            _animator.Restart(state);
        else
            _animator.Play(state);
    }
}
