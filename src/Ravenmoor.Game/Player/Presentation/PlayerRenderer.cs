/*
 * Puts skin, weapon, facing, opacity and attack swing onto a set of sprite renderers. Skin, weapon
 * and facing are written at once when a caller sets them, whereas opacity is only stored and then
 * copied to the sprites by a tick handler. The swing is a tween on the right weapon's node, kept
 * in a field so that the next attack can stop it.
 */
namespace Ravenmoor.PlayerSystem;

/// <summary>Draws a hero, or a figure of one in the village, from the parts of its skin and its weapon.</summary>
public sealed class PlayerRenderer : Component
{
    /// <summary>
    /// Used when the weapon gives no angle of its own.
    /// </summary>
    private const float DefaultSwingAngle = 60f;
    private const float SwingSeconds = 0.1f;
    private const float RecoverSeconds = 0.05f;

    [Authored]
    private SpriteRenderer _headSprite = null!;

    [Authored]
    private SpriteRenderer _bodySprite = null!;

    [Authored]
    private SpriteRenderer _leftHandSprite = null!;

    [Authored]
    private SpriteRenderer _rightHandSprite = null!;

    [Authored]
    private SpriteRenderer _leftLegSprite = null!;

    [Authored]
    private SpriteRenderer _rightLegSprite = null!;

    [Authored]
    private SpriteRenderer _rightWeaponSprite = null!;

    [Authored]
    private SpriteRenderer _leftWeaponSprite = null!;

    /// <summary>Turns the body to face left or right. The weapon hand lies outside it, and turns by itself.</summary>
    [Authored]
    private Node _facing = null!;

    /// <summary>
    /// When false, no tick handler is registered and the value given to SetAlpha never reaches the
    /// sprites.
    /// </summary>
    [Authored]
    private bool _updateColor = true;

    private float _alpha = 1f;
    private Tween _swing;

    [Authored]
    public SpriteRenderer Shadow { get; } = null!;

    /// <summary>Holds body and hands; sequences lift and spin it.</summary>
    [Authored]
    public Node GraphicsTransform { get; } = null!;

    public SpriteRenderer SpriteRenderer => _bodySprite;
    public SpriteRenderer Weapon => _rightWeaponSprite;

    /// <summary>
    /// A null skin keeps the present look instead of blanking it. Hands share one sprite, and so do
    /// legs.
    /// </summary>
    public void SetPlayerSkin(CharacterSkinData? skin)
    {
        if (skin is null)
            return;
        _headSprite.Sprite = skin.HeadSprite;
        _bodySprite.Sprite = skin.BodySprite;
        _leftHandSprite.Sprite = _rightHandSprite.Sprite = skin.HandSprite;
        _leftLegSprite.Sprite = _rightLegSprite.Sprite = skin.LegSprite;
    }

    public void UpdatePlayerWeapon(Player? owner)
    {
        if (owner is null)
            Log.Error("[Player Renderer] Owner or equipment is null");
        else
            SetWeapon(WeaponOf(owner), index: 0);
    }

    /// <param name="index">1 for the left hand.</param>
    public void SetWeapon(WeaponItem? weapon, int index)
    {
        // Index 1 picks the left hand; any other value falls to the right.
        var shown = index == 1 ? _leftWeaponSprite : _rightWeaponSprite;
        // Bare hands are an item of their own here, so they are hidden just like no weapon at all.
        if (weapon is null || weapon == AssetManager.Instance.HandItem)
        {
            (shown.Enabled, shown.Sprite) = (false, null);
            return;
        }
        (shown.Enabled, shown.Sprite) = (true, weapon.Sprite);
        // Weapon sprites differ in scale, so it is set anew with each weapon.
        shown.Node.LocalScale = weapon.SpriteScale;
    }

    /// <summary>Takes effect at the next tick.</summary>
    public void SetAlpha(float alpha) => _alpha = alpha;

    public void RotatePlayerSprite(float yaw) => _facing.LocalYaw = yaw;

    public void PlayRightAttackAnimation()
    {
        // A missing player, or a primary slot without a weapon, gives 0, and 0 stands for the
        // default. A weapon with 90 thus swings to 90 and one with 0 to 60, out in 0.1 seconds and
        // back in 0.05.
        var angle = WeaponOf(Get<Player>())?.RotationOnAttack ?? 0f;
        var weapon = _rightWeaponSprite.Node;
        // Stops a swing still under way, so that two tweens don't turn the same node against each
        // other.
        _swing.Stop();
        _swing = Tween
            .Sequence(this)
            .Then(weapon.TweenRotation(angle == 0f ? DefaultSwingAngle : angle, SwingSeconds))
            .Then(weapon.TweenRotation(0f, RecoverSeconds));
    }

    /// <summary>The left hand keeps still.</summary>
    public void PlayLeftAttackAnimation() { }

    protected override void OnStart()
    {
        if (_updateColor)
            TickSystem.RegisterTick(TickType.Default, UpdateRenderer);
    }

    protected override void OnDestroy() => TickSystem.UnregisterTick(TickType.Default, UpdateRenderer);

    private static WeaponItem? WeaponOf(Player? player) =>
        player?.Equipment.GetSlot(EquipmentType.Primary).Item as WeaponItem;

    private void UpdateRenderer(TickData tick)
    {
        _headSprite.Alpha = _bodySprite.Alpha = _rightWeaponSprite.Alpha = _alpha;
        _leftHandSprite.Alpha = _rightHandSprite.Alpha = _alpha;
        _leftLegSprite.Alpha = _rightLegSprite.Alpha = _alpha;
    }
}
