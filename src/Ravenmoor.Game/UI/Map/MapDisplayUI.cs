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

    private Vector2 ToDisplay(Vector2 point, Player player) => ToDisplay(point, Zoom, Shift(player));

    // Both terms are whole pixels, so that icons never slip against the picture.
    private Vector2 ToDisplay(Vector2 point, float zoom, Vector2 shift) =>
        Vector2.Round(zoom * point) - shift + _minimapOffset;

    private Vector2 Shift(Player player) => _moveMinimap ? Vector2.Round(Zoom * player.Position) : Vector2.Zero;

    private void UpdateIcons(TickData tick = default)
    {
        var used = 0;
        if (OwningPlayer is { } player && RavenmoorUtility.ShouldMapBeEnabled(player))
        {
            // What every icon is measured by stays as it is while they are placed.
            var sight = new Sight(Zoom, Shift(player), Box.Rect);
            var icons = MapIconRegistry.Instance.Icons;
            for (var i = 0; i < icons.Length; i++)
            {
                if (PlaceOf(icons[i], sight) is not { } place)
                    continue;
                if (used == _minimapIconObjects.Count)
                    AddWidget();
                var widget = _minimapIconObjects[used++];
                (widget.Node.Active, widget.Node.LocalPosition) = (true, place);
                widget.Initialize(icons[i].Icon, player);
            }
        }
        while (used < _minimapIconObjects.Count)
            _minimapIconObjects[used++].Node.Active = false;
    }

    /// <summary>Null for an icon that this display does not show.</summary>
    private Vector2? PlaceOf(in MapIconRegistry.Listed icon, in Sight sight)
    {
        if (_isMinimap && !icon.IsVisibleOnMinimap)
            return null;
        var place = ToDisplay(icon.Node.Position, sight.Zoom, sight.Shift);
        if (!icon.StaysInView)
            return sight.Reach.Contains(place) ? place : null;
        var excess = Vector2.Abs(place) / sight.Inside;
        return Vector2.Round(place / MathF.Max(1f, MathF.Max(excess.X, excess.Y)));
    }

    private readonly struct Sight(float zoom, Vector2 shift, Rect rect)
    {
        public float Zoom { get; } = zoom;
        public Vector2 Shift { get; } = shift;

        /// <summary>Where an icon may still be seen in part.</summary>
        public Rect Reach { get; } = rect.Grown(IconReach);

        /// <summary>Half the room that an icon that stays in view has, inside the rim.</summary>
        public Vector2 Inside { get; } = Vector2.Max(rect.Size / 2f - new Vector2(RimInset), Vector2.One);
    }

    private void AddWidget() => _minimapIconObjects.Add(_minimapIconPrefab.Instantiate<MapIconUI>(_iconsParent));
}
