namespace Ravenmoor.UI;

/// <summary>The floating panel that explains things. Each local player has one, and so has the main menu.</summary>
public sealed partial class TooltipUI : ElementUI
{
    /// <summary>The room kept for the header's picture, in UI pixels for each of its own.</summary>
    private const float PictureRoom = 3.5f / 3f;

    [Authored]
    private Image? _headerImage;

    [Authored]
    private Label _headerText = null!;

    [Authored]
    private Label _text = null!;

    [Authored]
    private DynamicLocalizationString? _detailsText;

    [Authored]
    private DynamicLocalizationString? _howToCompareText;

    [Authored]
    private DynamicLocalizationString? _quickSellText;

    /// <summary>Header, body and hint lines together.</summary>
    [Authored]
    private Node _mainContent = null!;

    [Authored]
    private Particles? _particleSystem;

    [Authored]
    private Node? _compareObject;

    [Authored]
    private Image? _compareHeaderImage;

    [Authored]
    private Label? _compareHeaderText;

    [Authored]
    private Label? _compareText;

    [Authored]
    private bool _animate = true;

    [Authored]
    private float _fadeDuration = 0.3f;

    private Tween _shrinking;
    private Tween _fading;

    /// <summary>The player's tooltip; for nobody, that of the first player or else the main menu's.</summary>
    public static TooltipUI? GetCurrentTooltip(Player? player = null)
    {
        if (player is null && Singleton<GameManager>.Existing is null)
        {
            var menu = Runtime.State<MenuTooltip>();
            return menu.Menu.OrNull() is null ? null : menu.Tooltip;
        }
        return (player ?? GameManager.Instance.GetLocalPlayer(0))?.PlayerUI?.Tooltip.OrNull();
    }

    /// <summary>The main menu names its tooltip as it opens: it is the one shown while there is no game.</summary>
    public static void SetMenuTooltip(Component menu, TooltipUI tooltip)
    {
        var slot = Runtime.State<MenuTooltip>();
        (slot.Menu, slot.Tooltip) = (menu, tooltip);
    }

    public static bool CanShowMoreDetailsForItem(Item? item, ItemData itemData) =>
        item is WeaponItem || (item is not null && GetBonusTooltips(item, itemData).Count > 0);

    /// <summary>Starts afresh, following the pointer. Hints, comparison, glossary and pinning are added after this.</summary>
    public void ShowText(string header, string text, Sprite? image = null)
    {
        Reveal();
        _mainContent.Active = true;
        if (_headerImage is not null)
        {
            _headerImage.Sprite = image;
            _headerImage.Node.Active = image is not null;
            if (image is not null)
                (_headerImage.Box.MinWidth, _headerImage.Box.MinHeight) = (
                    image.Width * PictureRoom,
                    image.Height * PictureRoom
                );
        }
        SetText(_headerText, header);
        SetText(_text, text);

        var input = OwningPlayer?.InputHandler;
        ResetHint(_detailsText, input?.MoreDetails);
        ResetHint(_howToCompareText, input?.CompareItems);
        ResetHint(_quickSellText, input?.QuickSell);
        SetOverridePosition(false, Vector2.Zero);
    }

    /// <summary>Adds a second panel, which describes the worn item as it compares with the one pointed at.</summary>
    public void SetupComparsion(Item itemToCompare, ItemData itemToCompareData, Item baseItem, ItemData itemData)
    {
        var view = new ItemDescriptionData
        {
            Player = OwningPlayer,
            ItemData = itemToCompareData,
            Value = itemToCompare.Value,
            ValueType = ItemValueType.Gold,
            IsComparsion = true,
            ComparsionItem = baseItem,
            ComparsionItemData = itemData,
        };
        _compareObject?.Active = true;
        _compareHeaderImage?.Sprite = itemToCompare.Sprite;
        _compareHeaderText?.Text = itemToCompare.GetName(view);
        _compareText?.Text = itemToCompare.GetDescription(view);
    }

    public void EnableDetailsText() => _detailsText?.Node.Active = true;

    public void EnableHowToCompareText() => _howToCompareText?.Node.Active = true;

    public void EnableQuickSellText() => _quickSellText?.Node.Active = true;

    /// <summary>Takes the colour of an item's rarity. The present look makes no use of it.</summary>
    public void SetupParticles(Color color) { }

    /// <summary>May be called every frame: an animation that is under way runs on.</summary>
    public override void Hide()
    {
        _usePosition = false;
        _particleSystem?.Stop();
        if (!_animate)
        {
            _mainContent.Active = true;
            base.Hide();
            return;
        }
        if (Node.LocalScale.X != 0f && !_shrinking.IsAlive)
            _shrinking = Node.TweenScale(0f, _fadeDuration).Eased(Ease.InBack).InRealTime();
        if (CanvasGroup.Alpha != 0f && !_fading.IsAlive)
            _fading = CanvasGroup
                .TweenAlpha(0f, _fadeDuration)
                .InRealTime()
                .OnComplete(() => _mainContent.Active = true);
    }

    protected override void OnCreate()
    {
        BlocksRaycasts = false;
        FillBonusTooltipPool();
    }

    private static void SetText(Label label, string text)
    {
        label.Text = text;
        label.Node.Active = text.Length > 0;
    }

    private void Reveal()
    {
        _shrinking.Stop();
        _fading.Stop();
        Show();
        _compareObject?.Active = false;
        ClearBonusTooltips();
    }

    private void ResetHint(DynamicLocalizationString? hint, PlayerAction? action)
    {
        hint?.Node.Active = false;
        if (hint is not null && action is not null)
            hint.UpdateArguments(
                RavenmoorStringUtility.GetNiceString($"<tn>{OwningPlayer!.InputHandler!.GetActionString(action)}</tn>")
            );
    }

    /// <summary>Serves for as long as the menu that named it stands.</summary>
    private sealed class MenuTooltip
    {
        public Component? Menu { get; set; }
        public TooltipUI? Tooltip { get; set; }
    }
}
