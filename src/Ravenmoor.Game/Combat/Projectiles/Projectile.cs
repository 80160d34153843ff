namespace Ravenmoor.Combat;

/// <summary>
/// An arrow, a bolt, a thrown flask or the swing of a blade, heading along its node's up axis. Copies are pooled and
/// local: every peer flies its own, and <see cref="Entity.TakeDamage"/> decides whose hit counts.
/// </summary>
public sealed partial class Projectile : Component, IValidated
{
    private const float UntimedWarning = 1f;
    private const float WarnedAlpha = 0.5f;

    [Authored]
    private ProjectileObjectData _projectileObjectData = null!;

    private ProjectileStatisticsWrapper _projectileData;
    private DamageInfo _damageInfo;
    private Creature? _attackerCreature;
    private bool _isDestroying;

    // While it is in flight its flight time is kept with all the others', and only here in between.
    private float _restingFlightTime;
    private FlyingShots? _flying;
    private bool _isPooled;

    public int ID => _projectileObjectData.ID;

    /// <summary>Without this a copy only flies: it neither damages, breaks walls, explodes nor spawns creatures.</summary>
    public bool ServerObject { get; set; } = true;

    private Creature? Attacker => _attackerCreature.OrNull();

    /// <summary>Fired by a creature that is no player, even one that has died since.</summary>
    public bool IsFromCharacter => _attackerCreature is Character;

    /// <summary>Readies the copy for one shot, once it has been placed and turned.</summary>
    public void Initialize(
        ProjectileStatisticsWrapper wrapper,
        DamageInfo damageInfo,
        Creature? attackerCreature,
        bool ignoreAttackerFriends
    )
    {
        (_projectileData, _damageInfo, _attackerCreature) = (wrapper, damageInfo, attackerCreature);
        (FlightTime, _isDestroying) = (0f, false);
        ResetContacts(ignoreAttackerFriends);
        Launch();
        ResetLook();
        WarnOfBlast();

        // Asking a creature's hit that has no entries yet would roll some.
        var isExplosive = damageInfo.DamageData is [_, ..] && damageInfo.HasDamageOfType(DamageType.Explosion);
        if (isExplosive && !wrapper.IsExplodable())
            _projectileData.SetExplosionSize(1f);
    }

    public void SetIsPooled(bool isPooled) => _isPooled = isPooled;

    public bool IsCharacterProjectile() => _attackerCreature is Character;

    protected override void OnPhysicsStep()
    {
        Land(isInHook: true);
        if (_isDestroying)
            return;
        if (_grazedWall?.Contains(Position) == true)
            HitWall();
        else
            Move();
    }

    /// <summary>Its place among the shots in flight, or -1 while it is not.</summary>
    internal int FlightSlot { get; set; } = -1;

    internal int AnimatedSlot { get; set; }

    /// <summary>Whether its look follows its flight, so that it needs to hear of every frame.</summary>
    internal bool IsAnimated => _animationFrames.Length > 1 || _keepSpriteRotation;

    /// <summary>How many shots of the current runtime are in flight.</summary>
    public static int InFlight => Runtime.State<FlyingShots>().Count;

    /// <summary>Seconds of frames since it was fired.</summary>
    public float FlightTime
    {
        get => FlightSlot >= 0 ? _flying!.TimeAt(FlightSlot) : _restingFlightTime;
        private set
        {
            if (FlightSlot >= 0)
                _flying!.TimeAt(FlightSlot) = value;
            else
                _restingFlightTime = value;
        }
    }

    protected override void OnEnable()
    {
        _flying = Runtime.State<FlyingShots>();
        FlightSlot = _flying.Join(this, _restingFlightTime);
    }

    protected override void OnDisable()
    {
        Land(isInHook: false);
        _restingFlightTime = _flying!.Leave(this, FlightSlot);
        FlightSlot = -1;
    }

    private void WarnOfBlast()
    {
        var isThrown = BehaviourType == ProjectileBehaviourType.Throwable;
        var isForeseeable = isThrown || BehaviourType == ProjectileBehaviourType.Basic;
        if (!_projectileData.IsExplodable() || !isForeseeable || _attackerCreature is Player)
            return;
        if (!NetworkSession.Current.IsServer)
            return;

        var place = StayInPlace
            ? _startingPosition
            : PredictThrowableLandingPosition(_startingPosition, _targetPosition, _throwHeight);
        var time = isThrown && _throwTime + _throwExplosionDelay is > 0f and var fuse ? fuse : UntimedWarning;
        RavenmoorNetwork.Instance.SpawnWarningPointerOnMap(place, _projectileData.ExplosionSize, time);
        _spriteRenderer.Alpha = WarnedAlpha;
    }
}
