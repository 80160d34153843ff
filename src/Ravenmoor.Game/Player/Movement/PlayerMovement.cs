namespace Ravenmoor.PlayerSystem;

/// <summary>Walks the hero on its owner's machine, and tells the other peers when the legs should move.</summary>
public sealed partial class PlayerMovement : NetComponent
{
    /// <summary>The share of speed above the base that counts, which keeps a fast build steerable.</summary>
    public const float BonusMovementSpeedMultiplier = 0.2f;

    [Authored]
    private PhysicsBody _rigidbody = null!;

    [Authored]
    private HumanSkin _humanSkin = null!;

    /// <summary>Where footsteps raise dust.</summary>
    [Authored]
    private Node _walkEffectParent = null!;

    [Authored]
    private float _walkEffectDelay = 0.27f;

    private Player? _player;
    private Vector2 _input;
    private float _baseMovementSpeed;
    private bool _lastSendState;

    /// <summary>For the owner only.</summary>
    public void Initialize(Player player)
    {
        _player = player;
        _baseMovementSpeed = player.Data.GetStatistics().GetStat(StatType.MovementSpeed);
        StartRoutine(Footsteps());
    }

    public void SetInput(Vector2 input) => _input = input;

    public float GetMovementMagnitude() => _input.Length();

    public bool IsMoving() => GetMovementMagnitude() > 0.01f;

    [Rpc(4026881463, To.Server, From.Owner)]
    public partial void SendMovingStateServerRpc(bool isMoving);

    [Rpc(1327072774, To.Everyone, From.Server)]
    public partial void SendMovingStateClientRpc(bool isMoving);

    protected override void OnSpawn()
    {
        if (IsOwner)
            TickSystem.RegisterTick(TickType.Slow, TrySendingMovingState);
    }

    protected override void OnDespawn() => TickSystem.UnregisterTick(TickType.Slow, TrySendingMovingState);

    protected override void OnPhysicsStep()
    {
        if (_player is null || _player.Dash.IsDuringDash())
            return;
        var bonus = _player.CurrentMovementSpeed - _baseMovementSpeed;
        var speed = _baseMovementSpeed + (bonus > 0f ? BonusMovementSpeedMultiplier * bonus : bonus);
        // The body's own velocity is what a knockback has given it.
        _rigidbody.MoveTo(Position + (_input * speed + _rigidbody.Velocity) * Time.Step);
    }

    protected override void OnUpdate()
    {
        if (IsOwner)
            _humanSkin.SetIsMoving(IsMoving());
    }

    private void TrySendingMovingState(TickData tick)
    {
        if (IsMoving() == _lastSendState)
            return;
        _lastSendState = IsMoving();
        SendMovingStateServerRpc(_lastSendState);
    }

    private void OnSendMovingStateServerRpc(bool isMoving) => SendMovingStateClientRpc(isMoving);

    private void OnSendMovingStateClientRpc(bool isMoving)
    {
        if (!IsOwner)
            _humanSkin.SetIsMoving(isMoving);
    }

    private IEnumerator<Wait> Footsteps()
    {
        while (true)
        {
            if (IsMoving())
            {
                SoundManager.PlaySound(GetFootstep(), Position);
                ObjectPoolingManager.Instance.GetObjectFromPool(PoolType.MovementPartciles, _walkEffectParent.Position);
            }
            yield return Wait.Seconds(_walkEffectDelay);
        }
    }

    // The ground under the hero, where it has a sound of its own: the stage's map, or else an arena's or the village's.
    private SoundClip GetFootstep()
    {
        var map = GameManager.Instance.MapManager.OpenWorldMapManager;
        var cell = Cell.At(Position);
        var ground =
            (map.IsMapShown ? map.GetTile(cell.X, cell.Y, TileType.Ground)?.Data : null)
            ?? WalkedGround.TileAt(Position);
        return ground?.Footstep ?? SoundManager.PlayerFootstep;
    }
}
