/*
 * Paints a figure from the lists in _skinData and plays its idle or run clip. OnSpawn rolls the
 * indices, and UpdateSkin turns them into sprites and a tint that OnLateUpdate keeps renewing.
 * SetIsMoving drops repeats, plays the clip and, once spawned, passes the change on to clients,
 * while OnShown catches up a peer that starts seeing the figure later.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>Dresses a human figure and switches it between standing and running. Each peer rolls its own look.</summary>
public sealed partial class HumanSkin : NetComponent
{
    [Authored]
    private SpriteRenderer _headRenderer = null!;

    [Authored]
    private SpriteRenderer? _headAccessory;

    [Authored]
    private SpriteRenderer _bodyRenderer = null!;

    /// <summary>They take the skin colour, as the head does.</summary>
    [Authored]
    private SpriteRenderer[] _handRenderers = [];

    [Authored]
    private ObjectAnimation _objectAnimation = null!;

    [Authored]
    private SpriteFlash _spriteFlash = null!;

    /// <summary>Without it the figure stays as its template has it.</summary>
    [Authored]
    private HumanoidSkinData? _skinData;

    [Authored]
    private string _idleAnimatonName = "Idle";

    [Authored]
    private string _runAnimationName = "Run";

    private NetworkedSkinData _currentSkinData;
    /// <summary>
    /// Written by SetIsMoving alone; the client's handler plays the clip without touching it.
    /// </summary>
    private bool _lastIsMoving;

    public NetworkedSkinData GetSkinData() => _currentSkinData;

    /// <summary>Only records it; see <see cref="UpdateSkin"/>.</summary>
    public void SetSkinData(NetworkedSkinData skin) => _currentSkinData = skin;

    public void SetHeadSprite(Sprite sprite) => _headRenderer.Sprite = sprite;

    public void SetBodySprite(Sprite sprite) => _bodyRenderer.Sprite = sprite;

    public void UpdateSkin(NetworkedSkinData skin)
    {
        if (_skinData is null)
            return;
        _spriteFlash.ClearFlash();
        // The chosen head sprite goes on the accessory, while the head beneath only takes the
        // tint. Without an accessory the pick is skipped.
        _headAccessory?.Sprite = Pick(_skinData.HeadSprites, skin.HeadSpriteIndex);
        _headAccessory?.Node.Active = true;
        _bodyRenderer.Sprite = Pick(_skinData.BodySprites, skin.BodySpriteIndex);
        Tint(Pick(_skinData.SkinColors, skin.SkinColorIndex));
        _spriteFlash.ResetDefaultMaterials();
    }

    public void SetIsMoving(bool isMoving)
    {
        // An inactive figure returns before the state is recorded, so the next call after it
        // becomes active still counts as a change.
        if (!Node.IsActiveInScene || isMoving == _lastIsMoving)
            return;
        Play(_lastIsMoving = isMoving);
        if (IsSpawned)
            SetIsMovingClientRpc(isMoving);
    }

    /// <summary>
    /// Hidden until UpdateSkin has given it a sprite.
    /// </summary>
    protected override void OnCreate() => _headAccessory?.Node.Active = false;

    protected override void OnSpawn()
    {
        if (_skinData is not null)
            UpdateSkin(_currentSkinData = _skinData.GetRandomSkinData());
    }

    protected override void OnLateUpdate()
    {
        // Leaves the colours alone while a flash runs.
        if (_skinData is not null && !_spriteFlash.IsFlashing)
            Tint(Pick(_skinData.SkinColors, _currentSkinData.SkinColorIndex));
    }

    /// <summary>A saved look may come from a time when the list was longer.</summary>
    private static T Pick<T>(IReadOnlyList<T> pool, int index) => pool[Math.Clamp(index, 0, pool.Count - 1)];

    private void Tint(Color skin)
    {
        // Each renderer keeps its own alpha, so the tint repeated every frame does not undo a
        // fade.
        _headRenderer.Color = skin.WithAlpha(_headRenderer.Alpha);
        foreach (var hand in _handRenderers)
            hand.Color = skin.WithAlpha(hand.Alpha);
    }

    private void Play(bool isMoving) => _objectAnimation.SetAnimation(isMoving ? _runAnimationName : _idleAnimatonName);

    protected override void OnShown(ulong clientId)
    {
        // Standing needs no message, since only a running figure differs from the state this field
        // starts in.
        if (_lastIsMoving)
            SetIsMovingClientRpc(true);
    }

    [Rpc(3125000001, To.NotServer, From.Server)]
    private partial void SetIsMovingClientRpc(bool isMoving);

    private void OnSetIsMovingClientRpc(bool isMoving) => Play(isMoving);
}
