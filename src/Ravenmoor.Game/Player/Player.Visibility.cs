/*
 * Decides how much of the hero is drawn: its sprites, attachments and overhead UI, its
 * transparency and its pose. ToggleVisibility and ToggleAttachments each keep their last choice in
 * a flag, which ResendPlayerData sends to the other peers. Both touch the weapon, so both let
 * PlayerRenderer update it again after showing. UpdateTransparency goes by the hero's state and
 * leaves those flags alone.
 */
namespace Ravenmoor.PlayerSystem;

public sealed partial class Player
{
    private const float GhostAlpha = 0.5f;
    private const float InvincibleAlpha = 0.75f;

    [Authored]
    private Node _ghostHalo = null!;

    private bool _isVisible = true;

    public bool IsVisible => _isVisible;
    private bool _attachmentsVisible = true;
    private Vector2 _defaultSpritePosition;

    public bool IsDrunk =>
        AssetManager.Instance.DrunkEffect is { } drunk && EffectManager.GetEffectStackCount(drunk) > 0;

    /// <summary>Shows or hides every sprite of the hero, except those that have "Revive" in their name.</summary>
    public void ToggleVisibility(bool visible)
    {
        _isVisible = visible;
        using var sprites = PooledList<SpriteRenderer>.Rent();
        Node.CollectInChildren(sprites, includeInactive: true);
        foreach (var sprite in sprites)
        {
            // Only its name keeps a sprite out of this, and the match is case-sensitive, so
            // renaming the node would change what is hidden.
            if (!sprite.Name.Contains("Revive"))
                sprite.Enabled = visible;
        }
        if (visible)
            PlayerRenderer.UpdatePlayerWeapon(this);
    }

    /// <summary>Shows or hides weapon, shadow and overhead UI. Without them the hero is airborne, and drawn above the rest.</summary>
    public void ToggleAttachments(bool visible, bool showUI)
    {
        _attachmentsVisible = visible;
        PlayerRenderer.Weapon.Node.Active = visible;
        PlayerRenderer.Shadow.Node.Active = visible;
        if (visible)
            PlayerRenderer.UpdatePlayerWeapon(this);
        // showUI counts only together with visible: (false, true) still hides the UI.
        ToggleUI(visible && showUI);
        ChangeSpritesLayer(visible ? Visual.StandingOrder : Visual.StandingOrder + 1);
    }

    public void ToggleUI(bool visible)
    {
        _playerCharacterUi.Node.Active = visible;
        CharacterUI.Node.Active = visible;
    }

    public void ToggleCollider(bool enabled) => Collider.Enabled = enabled;

    public void ResetPlayerTransform()
    {
        Node.Right = Vector2.UnitX;
        Node.LocalScale = Vector2.One;
    }

    private void UpdateTransparency()
    {
        var isGhost = PlayerState == PlayerState.Ghost;
        _ghostHalo.Active = isGhost;
        // A ghost is drawn at 0.5 even while it is invincible, since that case is tested first.
        PlayerRenderer.SetAlpha(
            isGhost ? GhostAlpha
            : IsInvicible ? InvincibleAlpha
            : 1f
        );
    }

    private void RestSprite()
    {
        // Position is left out here because it goes back to _defaultSpritePosition instead.
        SpriteController.ResetSpriteTransform(position: false, rotation: true, scale: false);
        PlayerRenderer.GraphicsTransform.LocalPosition = _defaultSpritePosition;
    }
}
