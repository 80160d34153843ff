/*
 * Points the weapon hand each update and shares the aim. On the server, OnUpdate takes the
 * direction to the target in combat, or straight right otherwise, poses the hands through
 * UpdateRotation and lets SendAim report at intervals. On a client, the message handlers store the
 * aim and the idle flag, and OnUpdate eases _currentDirection towards that aim before using the
 * same UpdateRotation. _isIdle is therefore the last state sent on the server and the last one
 * received on a client.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>
/// Swings a humanoid's weapon hand round its body to point at its enemy, and turns it to face that way.
/// The server aims; clients glide after the last aim they heard of.
/// </summary>
public sealed partial class CreatureWeaponController : NetComponent
{
    private const float RotationCheckTime = 0.1f;
    private const float SendHandTransformInterval = 0.1f;
    private const float DirectionLerpSpeed = 8f;
    private const float HandSpeed = 3f;
    private const float HandTurnSpeed = 500f;

    /// <summary>
    /// Offset from Position to the point that both hands circle.
    /// </summary>
    private static readonly Vector2 HandHeight = new(0f, -0.155f);

    [Authored]
    private Character _character = null!;

    [Authored]
    private Node? _weaponHand;

    [Authored]
    private Node? _weapon;

    [Authored]
    private Node? _otherHand;

    [Authored]
    private float _handRange = 0.5f;

    [Authored]
    private float _idleHandRange = 0.35f;

    /// <summary>Keeps the free hand opposite the weapon hand.</summary>
    [Authored]
    private bool _moveLeftHand = true;

    [Authored]
    private bool _hideWeaponOnIdle;

    private Vector2 _weaponStartingPositon;
    private bool _lastWeaponToggle;
    private bool _isIdle = true;
    private float _lastDirectionX;
    private float _rotationCheckTimer;
    private float _sendHandTransformTimer;
    private Vector2 _lastSentTarget;

    // A client that arrives after the first aim was sent starts from where an idle character points.
    private Vector2 _targetDirection = Vector2.UnitX;
    private Vector2 _currentDirection = Vector2.UnitX;

    public bool IsIdle() => !_character.CharacterAI.IsInCombatState();

    public bool IsAbleToRotateTowardsTarget() => _weaponHand is not null && _weapon is not null;

    /// <summary>
    /// Compares with the last value asked for here, so it can be called every frame.
    /// ToggleWeaponObject compares with the node's real state instead and does not update that
    /// memory.
    /// </summary>
    public void ToggleWeapon(bool toggle)
    {
        if (toggle != _lastWeaponToggle)
            ToggleWeaponObject(_lastWeaponToggle = toggle);
    }

    public void ToggleWeaponObject(bool enabled)
    {
        if (_weaponHand is null || _weapon is null || _weapon.Active == enabled)
            return;
        // Stopped first, so that no running tween pulls the hand away from where PlayIdle puts it.
        _weaponHand.StopTweens();
        _weapon.Active = enabled;
        if (enabled)
            PlayIdle();
    }

    public void PlayIdle() => _weaponHand?.LocalPosition = _weaponStartingPositon;

    /// <summary>Called for every shot. The hand has no motion of its own for it.</summary>
    public void PlayAttack() { }

    public void HandleRotation(Vector2 direction)
    {
        if (direction.X == _lastDirectionX)
            return;
        _lastDirectionX = direction.X;
        RotateTowardsTarget(isRight: direction.X > 0f);
    }

    public void RotateTowardsTarget(bool isRight) => _character.SpriteController.RotateSprite(YawFor(isRight));

    protected override void OnCreate()
    {
        // Spreads the messages of a crowd over many frames.
        _sendHandTransformTimer = Rng.Value;
        if (_weaponHand is null || _weapon is null)
        {
            Log.Error($"Missing references in CreatureWeaponController on {Name}");
            return;
        }
        // Reparented before the position is read, so the resting place is measured from this node.
        _weaponHand.SetParent(Node);
        (_weaponStartingPositon, _lastWeaponToggle) = (_weaponHand.LocalPosition, _weapon.Active);
    }

    protected override void OnUpdate()
    {
        if (!IsSpawned || _character.IsDead)
            return;
        if (!IsServer)
        {
            // Closes a share of the gap each frame: 16% at 0.02 seconds. The clamp stops frames
            // longer than 0.125 seconds from overshooting.
            _currentDirection +=
                (_targetDirection - _currentDirection) * Maths.Clamp01(Time.Delta * DirectionLerpSpeed);
            UpdateRotation(_isIdle, _currentDirection.Normalized);
            return;
        }
        // A fighter without a target also points right.
        var aim =
            !IsIdle() && _character.CharacterAI.Target.OrNull() is { } target
                ? target.Position - Position
                : Vector2.UnitX;
        UpdateRotation(IsIdle(), aim.Normalized);
        SendAim(aim);
    }

    private static float YawFor(bool isRight) =>
        isRight ? CharacterSpriteController.FacingRight : CharacterSpriteController.FacingLeft;

    private void UpdateRotation(bool isIdle, Vector2 direction)
    {
        // An idle character's weapon is left as it is unless it should be hidden; in combat it is
        // shown.
        if (!isIdle || _hideWeaponOnIdle)
            ToggleWeapon(!isIdle);
        UpdateToTarget(direction, isIdle ? _idleHandRange : _handRange);
        // The hands move every frame, but the body's facing is reviewed only about every 0.1
        // seconds, so it cannot flip back and forth each frame.
        _rotationCheckTimer += Time.Delta;
        if (_rotationCheckTimer < RotationCheckTime)
            return;
        _rotationCheckTimer = 0f;
        HandleRotation(direction);
    }

    private void UpdateToTarget(Vector2 direction, float range)
    {
        // Only the hands depend on these nodes; the figure still turns to face its aim without
        // them.
        if (_weaponHand is null || _weapon is null)
            return;
        var (center, step) = (Position + HandHeight, HandSpeed * Time.Delta);
        _weaponHand.Position = _weaponHand.Position.MovedTowards(center + direction * range, step);
        if (_moveLeftHand)
            _otherHand?.Position = _otherHand.Position.MovedTowards(center - direction * range, step);

        // The weapon mirrors at once when the side changes, and only its tilt takes time.
        var tilt = (direction with { X = MathF.Abs(direction.X) }).Angle;
        // For a direction of (-0.6, 0.8) the tilt is taken from (0.6, 0.8), about 53 degrees, and
        // the yaw mirrors it to the left.
        _weaponHand.LocalYaw = YawFor(isRight: direction.X >= 0f);
        _weaponHand.LocalRotation = Maths.TurnTowards(_weaponHand.LocalRotation, tilt, HandTurnSpeed * Time.Delta);
    }

    private void SendAim(Vector2 aim)
    {
        _sendHandTransformTimer += Time.Delta;
        if (_sendHandTransformTimer < SendHandTransformInterval)
            return;
        _sendHandTransformTimer = 0f;
        // An aim that has not moved is not sent again. The last sent one starts at zero, so the
        // first aim of an idle character does go out.
        if (Vector2.DistanceSquared(aim, _lastSentTarget) >= 1e-10f)
            SendNewHandTransformRpc(RavenmoorUtility.FloatToShort((_lastSentTarget = aim).Angle));
        // The flag changes only here on the server, up to an interval late, which is why OnUpdate
        // passes IsIdle() for its own pose.
        if (IsIdle() != _isIdle)
            SetStateRpc(_isIdle = IsIdle());
    }

    // A new copy starts idle.
    protected override void OnShown(ulong clientId)
    {
        if (!_isIdle)
            SetStateRpc(false);
    }

    /// <param name="angle">In tenths of a degree.</param>
    [Rpc(3124000001, To.NotServer, From.Server, Delivery.Unreliable)]
    private partial void SendNewHandTransformRpc(short angle);

    /// <summary>
    /// Only the angle travels, so the result is a direction without the distance to the enemy.
    /// OnUpdate glides towards it.
    /// </summary>
    private void OnSendNewHandTransformRpc(short angle) =>
        _targetDirection = Vector2.FromAngle(RavenmoorUtility.ShortToFloat(angle));

    [Rpc(3124000002, To.NotServer, From.Server)]
    private partial void SetStateRpc(bool isIdle);

    private void OnSetStateRpc(bool isIdle) => _isIdle = isIdle;
}
