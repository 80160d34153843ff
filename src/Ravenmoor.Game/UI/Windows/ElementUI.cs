namespace Ravenmoor.UI;

/// <summary>A piece of the interface that is shown and hidden as a whole, and belongs to one local player.</summary>
public class ElementUI : UiComponent, IElementUI, ICursorWindow
{
    public const float FadeDuration = 0.2f;

    [Authored]
    private UiGroup? _canvasGroup;

    /// <summary>While it is visible, an owner on a gamepad gets the virtual cursor.</summary>
    [Authored]
    private bool _usingCursor;

    [Authored]
    private bool _blocksRaycasts = true;

    [Authored]
    private bool _interactable = true;

    private Player? _owningPlayer;

    public event Action? OnShow;
    public event Action? OnHide;

    /// <summary>Unless content names another, the group on this node, which is added if there is none.</summary>
    public UiGroup CanvasGroup => _canvasGroup ??= Get<UiGroup>() ?? Node.Add<UiGroup>();

    /// <summary>Null in the main menu, and until the owner has joined.</summary>
    public Player? OwningPlayer => _owningPlayer = _owningPlayer.OrNull() ?? FindOwner();

    public bool IsVisible => CanvasGroup is { Alpha: > 0f, Node.IsActiveInScene: true };

    public bool IsAbleToShowCursor => _usingCursor && IsVisible;

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => CanvasGroup.BlocksPointer = _blocksRaycasts = value;
    }

    public bool Interactable
    {
        get => _interactable;
        set => CanvasGroup.Interactable = _interactable = value;
    }

    public virtual void SetOwningPlayer(Player? player)
    {
        _owningPlayer = player;
        if (_usingCursor && player.Exists())
            player.PlayerUI?.Cursor?.AddCursorWindow(this);
    }

    public virtual void Show()
    {
        CanvasGroup.Node.Active = true;
        ShowCanvasGroup();
        OnShow?.Invoke();
    }

    public virtual void Hide()
    {
        CanvasGroup.Node.Active = false;
        HideCanvasGroup();
        OnHide?.Invoke();
    }

    public void ShowCanvasGroup() => CanvasGroup.Set(1f, _interactable, _blocksRaycasts);

    /// <summary>Hides it but leaves it active, so that its updates and routines go on.</summary>
    public void HideCanvasGroup() => CanvasGroup.Set(0f, interactable: false, blocksPointer: false);

    private Player? FindOwner()
    {
        if (
            Singleton<GameManager>.Existing is not { Players: [var first, ..] players } game
            || Singleton<SystemManager>.Existing is not { } system
        )
            return null;
        if (!system.IsSplitScreenEnabled)
            return game.GetLocalPlayer(0);
        if (IsBeneath(game.UIManager.Canvas))
            return first;
        foreach (var player in players)
        {
            if (IsBeneath(player.PlayerUI))
                return player;
        }
        return null;
    }

    private bool IsBeneath(Component? ancestor) => ancestor is not null && Node.Parent?.IsWithin(ancestor.Node) == true;
}
