namespace Ravenmoor.UI;

/// <summary>The top of one local player's HUD and windows.</summary>
public sealed partial class PlayerUI : ElementUI
{
    // The banner rises through these heights above the middle, in UI pixels.
    private const float BannerEntryY = 160f / 3f;
    private const float BannerRestY = 200f / 3f;
    private const float BannerExitY = 240f / 3f;
    private const float BannerDelaySeconds = 0.75f;
    private const float BannerFadeSeconds = 0.5f;
    private const float BannerHoldSeconds = 1.25f;

    // Where the hero's health bar ends, in world units above the feet: the banner keeps above it.
    private const float HeroTop = 2f;
    private const float BannerGap = 3f;

    [Authored]
    private Template _cursorPrefab = null!;

    [Authored]
    private Template _tooltipPrefab = null!;

    [Authored]
    private Canvas _hudCanvas = null!;

    [Authored]
    private Canvas _mainCanvas = null!;

    [Authored]
    private Canvas _overlayCanvas = null!;

    [Authored]
    private Canvas _interactableCanvas = null!;

    [Authored]
    private Canvas _minimapCanvas = null!;

    [Authored]
    private Canvas _statisticsCanvas = null!;

    private Tween _worldTextSequence;
    private Func<string>? _bannerText;
    private float _bannerY;

    /// <summary>Whether several players are dividing this machine's screen right now.</summary>
    public static bool IsScreenShared =>
        Singleton<GameManager>.Existing is { PlayerCount: > 1 } && SystemManager.Instance.IsSplitScreenEnabled;

    /// <summary>Null until <see cref="Initialize"/>. It lies on the shared canvas, over all else.</summary>
    public CursorUI? Cursor { get; private set; }

    /// <inheritdoc cref="Cursor"/>
    public TooltipUI? Tooltip { get; private set; }

    /// <summary>A player's part of the screen in pixels; all of it for nobody.</summary>
    public static Rect ScreenAreaOf(Player? player) =>
        player is not null && IsScreenShared
            ? RavenmoorUtility.GetPlayerScreenBounds(player.PlayerIndex, GameManager.Instance.PlayerCount)
            : new Rect(Vector2.Zero, Display.Current.Size);

    public void Initialize(Player player)
    {
        var sharedCanvas = GameManager.Instance.UIManager.Canvas.Node;
        Cursor = _cursorPrefab.Instantiate<CursorUI>(sharedCanvas);
        Cursor.Initialize(player);
        Tooltip = _tooltipPrefab.Instantiate<TooltipUI>(sharedCanvas);
        Tooltip.SetOwningPlayer(player);
        Tooltip.Hide();

        ItemMenu.Initialize(player);
        Inventory.Initialize(player);
        Inventory.ToggleInput = true;
        TopStatistics.Initialize(player);
        Statistics.Initialize(player);
        CardSelection.Initialize(player);
        CardSelection.ToggleInput = true;
        Container.Initialize(player);
        Trade.Initialize(player);
        _hotbar.Initialize(player);
        InteractionMenu.SetOwningPlayer(player);
        GameplayMap.SetOwningPlayer(player);
        PopupManager.SetOwningPlayer(player);
        MapDisplay.SetOwningPlayer(player);
        MinimapDisplay.SetOwningPlayer(player);

        var cameras = player.CameraController;
        UseCamera(BuildManager.Instance.BuildType == BuildType.Mobile ? cameras.MainCamera : cameras.UICamera);
    }

    /// <summary>Floats a banner up the middle of the player's view, in place of any that is still showing.</summary>
    public void ShowSpecialText(string text) => ShowSpecialText(() => text);

    /// <summary>As the other, with words that are looked up again if the language changes while the banner is up.</summary>
    public void ShowSpecialText(Func<string> text)
    {
        var (label, banner) = (SpecialEventText, SpecialEventText.Node);
        banner.Active = false;
        _bannerText = text;
        label.Text = text();
        _bannerY = BannerEntryY;
        PlaceBanner();
        _worldTextSequence.Stop();
        _worldTextSequence = Tween
            .Sequence(this)
            .ThenWait(BannerDelaySeconds)
            .ThenCall(() => (label.Color, banner.Active) = (label.Color with { A = 0f }, true))
            .Then(label.TweenAlpha(1f, BannerFadeSeconds))
            .With(Tween.Value(this, BannerEntryY, BannerRestY, BannerFadeSeconds, y => _bannerY = y))
            .ThenWait(BannerHoldSeconds)
            .Then(label.TweenAlpha(0f, BannerFadeSeconds))
            .With(Tween.Value(this, BannerRestY, BannerExitY, BannerFadeSeconds, y => _bannerY = y))
            .ThenCall(() => _bannerText = null);
    }

    protected override void OnLateUpdate()
    {
        if (SpecialEventText.Node.Active)
            PlaceBanner();
    }

    // In a shared screen the HUD is drawn smaller than the world, so the hero's head stands higher in UI pixels: the
    // banner goes up by as much as it takes to keep clear of the hero's health bar, wherever the camera has them.
    private void PlaceBanner()
    {
        var (banner, rise) = (SpecialEventText.Node, 0f);
        if (OwningPlayer is { CameraController.MainCamera: { } camera } player && _hudCanvas.PixelScale > 0f)
        {
            var (area, scale, height) = (ScreenAreaOf(player), _hudCanvas.PixelScale, SpecialEventText.Box.Size.Y);
            var top = MathF.Max(
                camera.WorldToScreen(player.Position + new Vector2(0f, HeroTop)).Y,
                HighestNoteUnder(camera, area, scale)
            );
            var clear = (top - area.Center.Y) / scale + height / 2f + BannerGap;
            // Never out of the view, though.
            var highest = area.Height / 2f / scale - height - BannerExitY;
            rise = Maths.Clamp(clear - BannerRestY, 0f, MathF.Max(0f, highest));
        }
        banner.LocalPosition = new Vector2(0f, _bannerY + rise);
    }

    // A trader greets the hero as the place's name comes up, or a key lies just above them with its prompt, and the
    // name would cover them: the banner keeps above a note that stands beneath it as it does above the hero, so long
    // as the view has room.
    private float HighestNoteUnder(Camera camera, Rect area, float scale)
    {
        var banner = SpecialEventText.Box.Bounds;
        var restTop = area.Center.Y + (BannerRestY + SpecialEventText.Box.Size.Y / 2f) * scale;
        var highest = float.NegativeInfinity;
        var shown = WorldNotes.Current.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].NoteBounds is not { } bounds)
                continue;
            var (low, high) = (camera.WorldToScreen(bounds.Min), camera.WorldToScreen(bounds.Max));
            if (high.X >= banner.Min.X && low.X <= banner.Max.X && low.Y <= restTop && area.Contains(low))
                highest = MathF.Max(highest, high.Y);
        }
        return highest;
    }

    /// <summary>Hides a banner that is up while something covers the middle of the view, and starts it over after.</summary>
    public void HoldBanner(bool held)
    {
        if (_bannerText is not { } text || !_worldTextSequence.IsAlive)
            return;
        if (held)
            SpecialEventText.Node.Active = false;
        else
            ShowSpecialText(text);
    }

    protected override void OnCreate() => Localizer.Current.LocaleChanged += RewordBanner;

    protected override void OnDestroy() => Localizer.Current.LocaleChanged -= RewordBanner;

    private void RewordBanner()
    {
        if (_bannerText is { } text && _worldTextSequence.IsAlive)
            SpecialEventText.Text = text();
    }

    public void ToggleInventory(bool show)
    {
        ReadOnlySpan<ElementUI> panels = [Inventory, Statistics, QuestSystem];
        foreach (var panel in panels)
        {
            if (show)
                panel.Show();
            else
                panel.Hide();
        }
        Tooltip?.Hide();
        if (!show)
            Blacksmith.Hide();
    }

    private void UseCamera(Camera camera)
    {
        ReadOnlySpan<Canvas> canvases =
        [
            _hudCanvas,
            _mainCanvas,
            _overlayCanvas,
            _interactableCanvas,
            _minimapCanvas,
            _statisticsCanvas,
        ];
        foreach (var canvas in canvases)
            canvas.Camera = camera;
    }
}
