namespace Ravenmoor.UI;

/// <summary>Shows the stage's picture with the icons of the world laid over it.</summary>
public sealed class MapDisplayUI : ElementUI
{
    public const float ReferenceMapSize = 1000f;

    /// <summary>How far inside the rim an icon that stays in view stands, in UI pixels.</summary>
    private const float RimInset = 5f;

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
        // The middle of the picture is the point that it was taken about. A display that follows its player moves
        // the picture by that alone; one that stands still lays it where its icons of that point lie, which on a
        // stage is where the template puts it, and elsewhere, as in the tutorial's clearing, keeps them together.
        _picture.Node.LocalPosition = _moveMinimap
            ? Vector2.Round(Zoom * stage.Center) - Shift(player)
            : ToDisplay(stage.Center, player);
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
        var (used, lifted) = (0, 0);
        if (OwningPlayer is { } player && RavenmoorUtility.ShouldMapBeEnabled(player))
        {
            // What every icon is measured by stays as it is while they are placed.
            var sight = new Sight(Zoom, Shift(player), Box.Rect);
            var icons = MapIconRegistry.Instance.Icons;
            foreach (var icon in icons)
            {
                if (_isMinimap && !icon.IsVisibleOnMinimap)
                    continue;
                if (icon.IsTeleportPoint)
                    lifted++;
                else
                    Show(used++, icon, sight, player);
            }
            // A teleport point is clicked, so it lies over every other icon: its widgets are the last ones.
            while (_minimapIconObjects.Count < used + lifted)
                AddWidget();
            var top = _minimapIconObjects.Count - lifted;
            foreach (var icon in icons)
            {
                if (icon.IsTeleportPoint && (!_isMinimap || icon.IsVisibleOnMinimap))
                    Show(top++, icon, sight, player);
            }
        }
        for (var i = used; i < _minimapIconObjects.Count - lifted; i++)
            _minimapIconObjects[i].Node.Active = false;
    }

    private void Show(int index, in MapIconRegistry.Listed icon, in Sight sight, Player player)
    {
        if (index == _minimapIconObjects.Count)
            AddWidget();
        var widget = _minimapIconObjects[index];
        (widget.Node.Active, widget.Node.LocalPosition) = (true, PlaceOf(icon, sight));
        widget.Initialize(icon.Icon, player);
    }

    /// <summary>Where the display shows an icon, which lies beyond the rim when it is out of sight.</summary>
    private Vector2 PlaceOf(in MapIconRegistry.Listed icon, in Sight sight)
    {
        var place = ToDisplay(icon.Node.Position, sight.Zoom, sight.Shift);
        if (!icon.StaysInView)
            return place;
        var excess = Vector2.Abs(place) / sight.Inside;
        return Vector2.Round(place / MathF.Max(1f, MathF.Max(excess.X, excess.Y)));
    }

    private readonly struct Sight(float zoom, Vector2 shift, Rect rect)
    {
        public float Zoom { get; } = zoom;
        public Vector2 Shift { get; } = shift;

        /// <summary>Half the room that an icon that stays in view has, inside the rim.</summary>
        public Vector2 Inside { get; } = Vector2.Max(rect.Size / 2f - new Vector2(RimInset), Vector2.One);
    }

    private void AddWidget() => _minimapIconObjects.Add(_minimapIconPrefab.Instantiate<MapIconUI>(_iconsParent));
}
