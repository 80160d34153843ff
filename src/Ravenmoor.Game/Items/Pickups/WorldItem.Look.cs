/*
 * Dresses the item by its rarity and moves its picture, which either hovers or falls from the sky.
 * ToggleRock starts the hover at once for a drop; for a reward it hides the picture, drops the
 * pedestal and lets the picture follow, with the colliders off until it lands. UpdateHover then
 * keeps the hover running only near a player, and _animationStarted holds it back during the fall.
 * ShowItem starts the hover itself, so for a reward ToggleRock has to come after it.
 */
namespace Ravenmoor.InventorySystem;

// The glow, the hover and the pedestal.
public sealed partial class WorldItem
{
    private const float GlowAlpha = 0.6f;
    private const float GroundHoverBase = -0.45f;
    private const float HoverHeight = 0.4f;
    private const float HoverSeconds = 2.25f;
    private const float DropHeight = 3f;
    private const float DropSeconds = 0.3f;
    private const float ItemDropDelay = 0.25f;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    [Authored]
    private SpriteRenderer _rockRenderer = null!;

    [Authored]
    private SpriteRenderer _glowSpriteRenderer = null!;

    [Authored]
    private Particles _glowParticles = null!;

    /// <summary>Played where it lay when it is taken.</summary>
    [Authored]
    private Template? _pickupEffect;

    /// <summary>The sprite's height without the pedestal, until the hover takes over.</summary>
    [Authored]
    private float _defaultItemPosition = GroundHoverBase;

    [Authored]
    private float _onRockItemPosition;

    private Vector2 _defaultSpriteScale;
    private Vector2 _rockPosition;
    private Tween _hover;
    private Tween _arrival;
    private bool _animationStarted;

    private Node Picture => _spriteRenderer.Node;

    public bool IsOnRock => _rockRenderer.Node.Active;

    /// <summary>A reward comes down from the sky on a pedestal; a drop just lies there.</summary>
    public void ToggleRock(bool isReward)
    {
        // An earlier fall that still ran would later switch the picture and the colliders on,
        // whatever is chosen here.
        _arrival.Stop();
        _rockRenderer.Node.Active = isReward;
        SetWidgetPosition(new Vector2(0f, isReward ? 2.25f : 1.75f));
        Picture.Active = !isReward;
        ToggleColliders(!isReward);
        if (isReward)
            DropFromSky();
        else
            StartHover();
    }

    /// <summary>
    /// Kept from creation as the resting values: focus changes the scale and the fall moves the
    /// pedestal, so neither can be read back later.
    /// </summary>
    protected override void OnCreate() =>
        (_defaultSpriteScale, _rockPosition) = (Picture.LocalScale, _rockRenderer.Node.LocalPosition);

    private static float SparklesPerSecond(ItemRarity rarity) =>
        rarity switch
        {
            ItemRarity.Rare => 3f,
            ItemRarity.Set => 4f,
            ItemRarity.Epic => 6f,
            ItemRarity.Legendary => 8f,
            _ => 0f,
        };

    private void ShowItem()
    {
        if (_wrapper.Item is not { } item)
            return;
        var color = Constants.GetItemRarirtyColor(item.Rarity);
        _spriteRenderer.Sprite = AssetManager.Instance.GetBottomPivotItemSprite(item.ID);
        // The copy may have left the world while shrunk for a player, and Leave does not restore
        // the scale.
        Picture.LocalScale = _defaultSpriteScale;
        _glowSpriteRenderer.Color = color.WithAlpha(item.Rarity == ItemRarity.Common ? 0f : GlowAlpha);
        (_glowParticles.Color, _glowParticles.Rate) = (color, SparklesPerSecond(item.Rarity));
        // Common, like any rarity the switch does not list, gives a rate of 0, which turns the
        // emitter off.
        _glowParticles.Node.Active = _glowParticles.Rate > 0f;
        StartHover();
    }

    private void ShowPickup()
    {
        if (_pickupEffect is not null)
            ObjectPoolingManager.Instance.GetObjectFromPool(_pickupEffect, Position);
    }

    private void DropFromSky()
    {
        _animationStarted = false;
        _hover.Stop();
        _rockRenderer.Node.LocalPosition = _rockPosition + new Vector2(0f, DropHeight);
        _rockRenderer
            .Node.TweenLocalY(_rockPosition.Y, DropSeconds)
            .Eased(Ease.InQuad)
            .OnComplete(() => SoundManager.PlaySound(SoundManager.LandingSound, Position));

        SetHeight(_onRockItemPosition + DropHeight);
        // The pedestal lands after 0.3 seconds. The picture stays hidden for 0.25 and then falls
        // for 0.3, so it lands at 0.55, on a pedestal already at rest.
        _arrival = Tween
            .Sequence(this)
            .ThenWait(ItemDropDelay)
            .ThenCall(() => Picture.Active = true)
            .Then(Picture.TweenLocalY(_onRockItemPosition, DropSeconds).Eased(Ease.InQuad))
            .OnComplete(() =>
            {
                ToggleColliders(true);
                StartHover();
            });
    }

    private void StartHover()
    {
        var rest = IsOnRock ? _onRockItemPosition : _defaultItemPosition;
        _animationStarted = true;
        _hover.Stop();
        SetHeight(rest);
        // With the default ground height the picture rises from -0.45 to -0.05 in 2.25 seconds and
        // sinks back in as many, 4.5 for a full cycle.
        _hover = Picture.TweenLocalY(rest + HoverHeight, HoverSeconds).Eased(Ease.InOutSine).LoopedForever(yoyo: true);
    }

    /// <summary>Only an item that somebody could see keeps moving.</summary>
    private void UpdateHover()
    {
        if (!_animationStarted)
            return;
        // A player who comes back into range sees the hover start again from its rest height, not
        // from where it stopped.
        if (!RavenmoorUtility.IsPlayerInRange(Position))
            _hover.Stop();
        else if (!_hover.IsAlive)
            StartHover();
    }

    private void SetHeight(float height) => Picture.LocalPosition = Picture.LocalPosition with { Y = height };

    private void ToggleColliders(bool enabled)
    {
        foreach (var collider in GetAllInChildren<Collider>(includeInactive: true))
            collider.Enabled = enabled;
    }
}
