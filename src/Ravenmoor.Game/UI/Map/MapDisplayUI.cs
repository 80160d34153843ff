namespace Ravenmoor.UI;

/// <summary>Shows the stage's picture with the icons of the world laid over it.</summary>
public sealed class MapDisplayUI : ElementUI
{
    public const float ReferenceMapSize = 1000f;

    /// <summary>How far inside the rim an icon that stays in view stands, in UI pixels.</summary>
    private const float RimInset = 5f;

    /// <summary>How far beyond the rim a part of an icon may still be seen.</summary>
    private const float IconReach = 8f;

    [Authored]
    private Image _picture = null!;

    /// <summary>Carries the colour of the picture's edge on to the rim.</summary>
    [Authored]
    private Image _background = null!;

    [Authored]
    private Vector2 _minimapOffset;

    [Authored]
    private float _minimapScale = 8f;

    [Authored]
    private float _minimapSize = ReferenceMapSize;

    /// <summary>Keeps its player in the middle.</summary>
    [Authored]
    private bool _moveMinimap = true;

    /// <summary>Leaves out the icons that are for the full map only.</summary>
    [Authored]
    private bool _isMinimap;

    [Authored]
    private int _initialIconPoolSize = 75;

    [Authored]
    private Node _iconsParent = null!;

    [Authored]
    private Template _minimapIconPrefab = null!;

    private readonly List<MapIconUI> _minimapIconObjects = [];
    private bool _followsTicks;

    /// <summary>UI pixels to a world unit.</summary>
    private float Zoom => _minimapSize / ReferenceMapSize * _minimapScale;

    protected override void OnCreate()
    {
        while (_minimapIconObjects.Count < _initialIconPoolSize)
            AddWidget();
    }

    protected override void OnEnable()
    {
        _followsTicks = BuildManager.Instance.IsLowEndPlatform;
        if (_followsTicks)
            TickSystem.RegisterTick(TickType.Unscaled, UpdateIcons);
    }

    protected override void OnLateUpdate()
    {
        if (!_followsTicks)
            UpdateIcons();
        if (OwningPlayer is not { } player)
            return;
        var stage = GameManager.Instance.OpenWorldMinimap;
        (_picture.Sprite, _background.Color) = (stage.Picture, stage.BackgroundColor);
        _picture.Node.LocalPosition = ToDisplay(stage.Center, player);
    }

    protected override void OnDisable()
    {
        if (_followsTicks && Singleton<TickSystem>.Existing is not null)
            TickSystem.UnregisterTick(TickType.Unscaled, UpdateIcons);
    }

    // Both terms are whole pixels, so that icons never slip against the picture.
    private Vector2 ToDisplay(Vector2 point, Player player) =>
        Vector2.Round(Zoom * point)
        - (_moveMinimap ? Vector2.Round(Zoom * player.Position) : Vector2.Zero)
        + _minimapOffset;

    private void UpdateIcons(TickData tick = default)
    {
        var used = 0;
        if (OwningPlayer is { } player && RavenmoorUtility.ShouldMapBeEnabled(player))
        {
            var icons = MapIconRegistry.Instance.Icons;
            for (var i = 0; i < icons.Count; i++)
            {
                if (PlaceOf(icons[i], player) is not { } place)
                    continue;
                if (used == _minimapIconObjects.Count)
                    AddWidget();
                var widget = _minimapIconObjects[used++];
                (widget.Node.Active, widget.Node.LocalPosition) = (true, place);
                widget.Initialize(icons[i], player);
            }
        }
        while (used < _minimapIconObjects.Count)
            _minimapIconObjects[used++].Node.Active = false;
    }

    /// <summary>Null for an icon that this display does not show.</summary>
    private Vector2? PlaceOf(MapIcon icon, Player player)
    {
        if (_isMinimap && !icon.IsVisibleOnMinimap)
            return null;
        var place = ToDisplay(icon.Position, player);
        if (!icon.StaysInView)
            return Box.Rect.Grown(IconReach).Contains(place) ? place : null;
        var excess = Vector2.Abs(place) / Vector2.Max(Box.Rect.Size / 2f - new Vector2(RimInset), Vector2.One);
        return Vector2.Round(place / MathF.Max(1f, MathF.Max(excess.X, excess.Y)));
    }

    private void AddWidget() => _minimapIconObjects.Add(_minimapIconPrefab.Instantiate<MapIconUI>(_iconsParent));
}
