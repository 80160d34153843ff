namespace Ravenmoor.UI;

/// <summary>Puts its node on every map, as its sprite. The node belongs on the layer Minimap, which no player's camera sees.</summary>
public class MapIcon : Component
{
    [Authored]
    private bool _visibleOnMinimap = true;

    [Authored]
    private float _iconSize = 1f;

    /// <summary>Its order says which icons cover which.</summary>
    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    public bool IsVisibleOnMinimap => _visibleOnMinimap;

    /// <summary>A click on it takes the player there.</summary>
    [Authored]
    public bool IsTeleportPoint { get; }

    /// <summary>When it is too far away for the minimap, it shows the way from the rim.</summary>
    [Authored]
    public bool StaysInView { get; }

    public int Order => _spriteRenderer.Order;

    public Material? Material => _spriteRenderer.Material;

    public float GetIconSize() => _iconSize;

    public virtual Sprite? GetSprite() => _spriteRenderer.Sprite;

    protected override void OnEnable() => MapIconRegistry.Instance.AddMapIcon(this);

    protected override void OnDisable() => MapIconRegistry.Instance.RemoveMapIcon(this);
}
