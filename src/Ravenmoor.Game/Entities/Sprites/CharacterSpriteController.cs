namespace Ravenmoor.CreatureSystem;

/// <summary>Looks after an entity's figure: its pose at rest, the way it faces, and the tweens that play on it.</summary>
public sealed partial class CharacterSpriteController : NetComponent
{
    /// <summary>The yaws of a figure, which is drawn facing right.</summary>
    public const float FacingRight = 0f,
        FacingLeft = 180f;

    private const int TicksBetweenFacings = 3;
    private const float SmallestStride = 0.01f;

    /// <summary>The node that holds the whole figure; without one, that of the sprite renderer.</summary>
    [Authored]
    private Node? _spriteTransform;

    [Authored]
    private SpriteRenderer? _shadow;

    private readonly List<Tween> _tweens = [];
    private Character? _character;
    private (Vector2 Position, float Rotation, Vector2 Scale) _rest;
    private Vector2 _shadowOffset;
    private bool _usingEffects = true;
    private bool _facesItsAim;

    private int _tickCounter;
    private bool _rotationQueuedToSend;
    private float _lastX;
    private float _lastAlpha = -1f;

    [Authored]
    public SpriteRenderer SpriteRenderer { get; } = null!;

    public Node SpriteTransform => _spriteTransform ?? SpriteRenderer.Node;

    /// <summary>Takes the present pose as the one at rest.</summary>
    public void Initialize()
    {
        _character = Get<Character>();
        _facesItsAim = Get<CreatureWeaponController>() is not null;
        _rest = (SpriteTransform.LocalPosition, SpriteTransform.LocalRotation, SpriteTransform.LocalScale);
        _shadowOffset = _shadow?.Node.LocalPosition ?? Vector2.Zero;
    }

    /// <param name="yaw"><see cref="FacingRight"/> or <see cref="FacingLeft"/>.</param>
    public void RotateSprite(float yaw)
    {
        if (SpriteTransform.Yaw == yaw)
            return;
        SpriteTransform.Yaw = yaw;
        _rotationQueuedToSend |= IsServer && _character?.CharacterAI.IsInCombatState() == false;
    }

    /// <summary>The figure keeps facing the way it does.</summary>
    public void ResetSpriteTransform(bool position, bool rotation, bool scale)
    {
        if (position)
            SpriteTransform.LocalPosition = _rest.Position;
        if (rotation)
            SpriteTransform.LocalRotation = _rest.Rotation;
        if (scale)
            SpriteTransform.LocalScale = _rest.Scale;
    }

    /// <summary>The tween is stopped along with the others, or at once if effects are off.</summary>
    public void AddTween(Tween tween)
    {
        _tweens.RemoveAll(static old => !old.IsAlive);
        if (_usingEffects)
            _tweens.Add(tween);
        else
            tween.Stop();
    }

    public void ClearTweens()
    {
        foreach (var tween in _tweens)
            tween.Stop();
        _tweens.Clear();
    }

    public void ToggleEffects(bool toggle) => _usingEffects = toggle;

    /// <summary>Fades all but the shadow, on every peer.</summary>
    public void UpdateSpritesAlpha(float alpha) =>
        UpdateSpritesAlphaClientRpc(RavenmoorUtility.ConvertFloatToByte(alpha));

    protected override void OnNetworkTick()
    {
        _tickCounter++;
        _shadow?.Node.LocalPosition = _shadowOffset;
        if (_character is not { IsDead: false } character)
            return;
        if (character.IsHired)
            FadeWithLeader(character);
        if (IsServer)
            SendFacing();
        else
            FaceTravel(character);
    }

    protected override void OnDestroy() => ClearTweens();

    private void FadeWithLeader(Character hireling)
    {
        var alpha = GameManager.Instance.SquadManager.IsLeaderAlive(hireling) ? 1f : 0.5f;
        if (alpha != _lastAlpha)
            UpdateSpritesAlpha(_lastAlpha = alpha);
    }

    private void SendFacing()
    {
        if (!_rotationQueuedToSend || _tickCounter < TicksBetweenFacings)
            return;
        SendRotationClientRpc(isRight: SpriteTransform.Yaw == FacingRight);
        (_rotationQueuedToSend, _tickCounter) = (false, 0);
    }

    /// <summary>A fight turns a creature too often to be worth a message, so a client goes by what it sees.</summary>
    private void FaceTravel(Character character)
    {
        var stride = Position.X - _lastX;
        _lastX = Position.X;
        var isWalking = MathF.Abs(stride) > SmallestStride && character.IsMoving() && !character.IsKnockbacked;
        if (isWalking && !_facesItsAim && character.CharacterAI.IsInCombatState())
            RotateSprite(stride > 0f ? FacingRight : FacingLeft);
    }

    protected override void OnShown(ulong clientId) =>
        SendRotationClientRpc(isRight: SpriteTransform.Yaw == FacingRight);

    [Rpc(3123000001, To.NotServer, From.Server, Delivery.Unreliable)]
    private partial void SendRotationClientRpc(bool isRight);

    private void OnSendRotationClientRpc(bool isRight) => RotateSprite(isRight ? FacingRight : FacingLeft);

    [Rpc(3123000002, To.Everyone, From.Server)]
    private partial void UpdateSpritesAlphaClientRpc(byte alphaCompressed);

    private void OnUpdateSpritesAlphaClientRpc(byte alphaCompressed)
    {
        foreach (var sprite in GetAllInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (sprite.Name != "Shadow")
                sprite.Alpha = RavenmoorUtility.ConvertByteToFloat(alphaCompressed);
        }
    }
}
