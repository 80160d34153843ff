namespace Ravenmoor.InventorySystem;

public enum CoinState
{
    Idle = 0,
    FollowingPlayer = 1,
}

/// <summary>
/// Gold on the ground. It hops away from where it was dropped, then flies to the nearest player within reach of its
/// magnet. Each peer has its own pooled copy, and the server says who gets it.
/// </summary>
public sealed class Coin : Component, INetworkSpawnable
{
    private const float DefaultPickupDelay = 2f;
    private const float RedropDelay = 0.25f;
    private const float GoldenAngle = 137.508f;
    private const float HopHeight = 0.8f;
    private const float HopSeconds = 0.16f;
    private const float BounceSeconds = 0.45f;

    /// <summary>The magnet.</summary>
    [Authored]
    private TriggerObject _triggerObject = null!;

    /// <summary>Keeps it out of walls until it starts to fly.</summary>
    [Authored]
    private Collider _collider = null!;

    [Authored]
    private PhysicsBody _rigidbody = null!;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    /// <summary>Its top speed.</summary>
    [Authored]
    private float _moveSpeedTowardsPlayer = 3f;

    /// <summary>Seconds of flight until it reaches that.</summary>
    [Authored]
    private float _speedUpTime = 0.4f;

    /// <summary>The greatest speed at which it leaves the spot where it was dropped.</summary>
    [Authored]
    private float _spawnForce = 3f;

    /// <summary>The word after the amount in the pickup text.</summary>
    [Authored]
    private LocalizedString _coinString;

    [Authored]
    private Color _textColor = Color.White;

    [Authored]
    private Template? _pickupEffect;

    private readonly ItemWrapper _gold = ItemWrapper.Blank();
    private Player? _lastPlayer;
    private int _spawnedID = -1;
    private bool _pickupRequested;
    private float _pickupDelay;
    private float _speed;
    private Vector2 _restingPlace;

    public PoolType PoolType => PoolType.Coin;

    public CoinState State => _lastPlayer.Exists() ? CoinState.FollowingPlayer : CoinState.Idle;

    /// <summary>Where it lay until it flew; it lands alike on every peer, but may fly to a different hero on each.</summary>
    public Vector2 RestingPlace => State == CoinState.Idle ? Position : _restingPlace;

    public void Initialize(int value, int spawnedId)
    {
        // The end of a stage pools it without telling the registry; its old id must not name its new self.
        SpawnedObjectManager.Instance.RemoveSpawnedObject(_spawnedID);
        (_gold.Item, _gold.Amount, _spawnedID) = (AssetManager.Instance.CoinItem, value, spawnedId);
        Scatter();
    }

    public void SetPickupCooldown(float seconds)
    {
        _pickupDelay = seconds;
        RestUpdates(false);
    }

    public void AcceptInteraction(Player player) => AddCoinToPlayer(player, _gold.Amount);

    protected override void OnCreate() => _triggerObject.AddStayListener(Attract);

    protected override void OnEnable()
    {
        (_lastPlayer, _pickupRequested, _pickupDelay, _speed) = (null, false, DefaultPickupDelay, 0f);
        _collider.Enabled = true;
        Singleton<GameManager>.Existing?.LevelObjectsManager.AddLevelObject(Node, true, true, PoolType);
    }

    protected override void OnUpdate()
    {
        if (_pickupDelay > 0f)
        {
            _pickupDelay -= Time.Delta;
        }
        else if (_lastPlayer.Exists())
        {
            _speed = Maths.MoveTowards(
                _speed,
                _moveSpeedTowardsPlayer,
                _moveSpeedTowardsPlayer * Time.Delta / _speedUpTime
            );
            Position = Position.MovedTowards(_lastPlayer.Position, _speed * Time.Delta);
        }
        else
        {
            // A coin on the ground waits for a hero to come near, which wakes it.
            RestUpdates(true);
        }
    }

    protected override void OnOverlapStay(Collider other)
    {
        if (_pickupDelay > 0f || _pickupRequested || other.Get<Player>() is not { IsPlayedHere: true } player)
            return;
        if (!player.Inventory.IsAbleToAddItem(_gold))
            return;

        // Hidden first: on the host the answer comes within the call, and may hand this copy out again.
        _pickupRequested = true;
        Node.Active = false;
        SpawnedObjectManager.Instance.RequestInteractionRpc(player, _spawnedID);
    }

    /// <summary>The throw follows from the id, so a handful fans out evenly and lands alike on every peer.</summary>
    private void Scatter()
    {
        var strength = Maths.Lerp(0.45f, 1f, _spawnedID % 5 / 4f);
        _rigidbody.Velocity = Vector2.FromAngle(_spawnedID % 1000 * GoldenAngle) * _spawnForce * strength;

        var picture = _spriteRenderer.Node;
        picture.LocalPosition = Vector2.Zero;
        Tween
            .Sequence(picture)
            .Then(picture.TweenLocalY(HopHeight * strength, HopSeconds).Eased(Ease.OutQuad))
            .Then(picture.TweenLocalY(0f, BounceSeconds).Eased(Ease.OutBounce));
    }

    private void Attract(Collider other)
    {
        var player = other.Require<Player>();
        if (_pickupDelay > 0f || !IsRunning)
            return;
        if (_lastPlayer.Exists() && Position.DistanceTo(player.Position) >= Position.DistanceTo(_lastPlayer.Position))
            return;
        if (State == CoinState.Idle)
            _restingPlace = Position;
        _lastPlayer = player;
        RestUpdates(false);
        _collider.Enabled = false;
        _rigidbody.Velocity = Vector2.Zero;
    }

    private void AddCoinToPlayer(Player player, int value)
    {
        var fits = player.Inventory.IsAbleToAddItem(_gold);
        if (fits)
        {
            ShowPickup(player, value);
            player.PickupItem(new ItemWrapper(_gold));
        }
        SpawnedObjectManager.Instance.DestroyPooledObject(_spawnedID, PoolType);

        // The bag filled while the claim was on its way. The id is spent, so the gold is dropped anew.
        if (!fits)
            RavenmoorNetwork.Instance.SpawnCoinServerRpc(Position, value, RedropDelay);
    }

    private void ShowPickup(Player player, int value)
    {
        Node.Active = false;
        SoundManager.PlaySound(SoundManager.CoinPickup, Position);
        Runtime.State<CoinTally>().Add(player, value, Position, _coinString.Text, _textColor);
        if (_pickupEffect is not null)
            ObjectPoolingManager.Instance.GetObjectFromPool(_pickupEffect, Position);
    }
}
