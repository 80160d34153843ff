namespace Ravenmoor.UI;

/// <summary>The screens that all local players share, and the maker of each one's own interface.</summary>
public sealed class UIManager : Component
{
    /// <summary>The font size that callers give for a popup text in the face as it is drawn.</summary>
    private const float PlainFontSize = 32f;
    private const float PopupTextEaseSeconds = 0.25f;
    private const float PopupTextHoldSeconds = 1.25f;

    [Authored]
    private PlayerUI _firstPlayerUI = null!;

    [Authored]
    private Template _playerUIPrefab = null!;

    [Authored]
    private Template _popupTextPrefab = null!;

    [Authored]
    private Node _horizontalSplitScreenSeparator = null!;

    [Authored]
    private Node _verticalSplitScreenSeparator = null!;

    /// <summary>Covers the empty quarter when three share the screen.</summary>
    [Authored]
    private Node _splitScreenFiller = null!;

    /// <summary>Covers the whole screen, over every player's own canvases.</summary>
    [Authored]
    public Canvas Canvas { get; } = null!;

    /// <summary>Where questions pop up.</summary>
    [Authored]
    public Node MainPlayerRoot { get; } = null!;

    [Authored]
    public WindowManager WindowManager { get; } = null!;

    [Authored]
    public EscapeMenuUI EscapeMenu { get; } = null!;

    [Authored]
    public LoadingScreenUI LoadingScreen { get; } = null!;

    [Authored]
    public VictoryScreen VictoryScreen { get; } = null!;

    [Authored]
    public DeathScreen DeathScreen { get; } = null!;

    [Authored]
    public SelectWorldUI ChallangeMode { get; } = null!;

    [Authored]
    public MetaProgressionUI MetaProgression { get; } = null!;

    [Authored]
    public SettingsUI Settings { get; } = null!;

    [Authored]
    public TutorialWindow TutorialWindow { get; } = null!;

    public PlayerUI CreateUI(Player player)
    {
        var playerUI = _firstPlayerUI;
        if (player.PlayerIndex != 0)
        {
            playerUI = _playerUIPrefab.Instantiate<PlayerUI>(Node);
            playerUI.Node.SiblingIndex = 0;
        }
        playerUI.Node.Active = true;
        return playerUI;
    }

    /// <summary>Gives a local player their interface, and the first of them the shared screens too.</summary>
    public void InitializeUI(Player player)
    {
        var playerUI = player.PlayerUI!;
        var elements = playerUI.GetAllInChildren<ElementUI>(includeInactive: true);
        if (GameManager.Instance.GameType == GameType.Multiplayer)
            EscapeMenu.Node.CollectInChildren(elements, includeInactive: true);

        playerUI.Node.Active = true;
        playerUI.Initialize(player);
        if (player.PlayerIndex == 0)
            HandOverSharedScreens(player);
        WindowManager.AddPlayer(player);
        foreach (var element in elements)
            element.SetOwningPlayer(player);
    }

    /// <summary>Draws the lines between the players' parts of the screen.</summary>
    public void UpdateUI()
    {
        if (
            SystemManager.Instance.IsSplitScreenEnabled
            && GameManager.Instance.PlayerCount is >= 1 and <= 4 and var count
        )
            SeparateViews(count);
    }

    /// <summary>Shows a few words for a moment, also while the game is paused.</summary>
    /// <param name="position">In screen pixels.</param>
    /// <param name="parent">Something for the text to move with.</param>
    /// <param name="within">Screen pixels that the words keep inside, in as many lines as they need.</param>
    public void SpawnPopupText(
        string? text,
        Vector2 position,
        float fontSize,
        RavenmoorColor color,
        Node? parent = null,
        Rect? within = null
    )
    {
        var popup = _popupTextPrefab.Instantiate(parent ?? Canvas.Node);
        var label = popup.GetInChildren<Label>()!;
        (label.Text, label.Size, label.Color) = (
            text ?? "",
            fontSize / PlainFontSize,
            RavenmoorUtility.GetColor(color)
        );
        if (within is { } room && popup.Box.Canvas is { PixelScale: > 0f } canvas)
        {
            label.Wraps = true;
            popup.Box.MaxWidth = MathF.Floor(room.Size.X / canvas.PixelScale);
        }
        popup.Box.LayOutNow();
        popup.LocalScale = new Vector2(0.5f);
        popup.Position = within is { } area ? Inside(position, popup.Box, area) : position;
        var restingY = popup.LocalPosition.Y;
        popup.Position -= Vector2.UnitY;
        Tween
            .Sequence(popup)
            .Then(popup.TweenScale(1f, PopupTextEaseSeconds))
            .With(popup.TweenLocalY(restingY, PopupTextEaseSeconds))
            .ThenWait(PopupTextHoldSeconds)
            .Then(popup.TweenScale(0f, PopupTextEaseSeconds))
            .InRealTime()
            .OnComplete(popup.Destroy);
    }

    protected override void OnCreate() => SeparateViews(playerCount: 1);

    // The point moved by as little as keeps the whole of the words, at their full size, inside the area.
    private static Vector2 Inside(Vector2 point, Box box, Rect area)
    {
        var size = box.Size * box.Canvas!.PixelScale;
        var (least, most) = (area.Min + size * box.Pivot, area.Max - size * (Vector2.One - box.Pivot));
        return Vector2.Round(
            new Vector2(
                least.X <= most.X ? Maths.Clamp(point.X, least.X, most.X) : area.Center.X,
                least.Y <= most.Y ? Maths.Clamp(point.Y, least.Y, most.Y) : area.Center.Y
            )
        );
    }

    private void SeparateViews(int playerCount)
    {
        _verticalSplitScreenSeparator.Active = playerCount >= 2;
        _horizontalSplitScreenSeparator.Active = playerCount >= 3;
        _splitScreenFiller.Active = playerCount == 3;
    }

    private void HandOverSharedScreens(Player player)
    {
        ReadOnlySpan<ElementUI> screens =
        [
            VictoryScreen,
            DeathScreen,
            LoadingScreen,
            MetaProgression,
            ChallangeMode,
            TutorialWindow,
        ];
        foreach (var screen in screens)
            screen.SetOwningPlayer(player);
        VictoryScreen.Hide();
        DeathScreen.Hide();
        EscapeMenu.SetOwningPlayer(player);
        StartRoutine(EscapeMenu.Settings.InitializeCoroutine());
    }
}
