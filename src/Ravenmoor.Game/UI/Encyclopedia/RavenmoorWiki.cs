/*
 * Builds an entry for each listed item and card on start and files it twice: in a flat list, used
 * to refresh and hide, and under its page index, used to show. The tab buttons go through
 * ToggleItems, which fills the selector with page labels and picks the first. Every selection ends
 * in UpdatePage, which hides all entries of the open tab and then shows one page. Show refreshes
 * the entries and redraws the page last selected.
 */
namespace Ravenmoor.UI;

/// <summary>
/// The encyclopedia: every item that can be found and every rare card, in pages, each locked until it has been
/// discovered in some run. It only reads what the save records.
/// </summary>
public sealed partial class RavenmoorWiki : ElementUI
{
    [Authored]
    private Button _itemsButton = null!;

    [Authored]
    private Button _cardsButton = null!;

    [Authored]
    private Button _closeButton = null!;

    [Authored]
    private Node _itemObject = null!;

    [Authored]
    private Node _itemContent = null!;

    [Authored]
    private Template _itemSlotPrefab = null!;

    [Authored]
    private int _itemsPerPage = 50;

    [Authored]
    private Node _cardObject = null!;

    [Authored]
    private Node _cardContent = null!;

    [Authored]
    private Template _cardSlotPrefab = null!;

    [Authored]
    private int _cardsPerPage = 5;

    [Authored]
    private SelectorUI _selectorUI = null!;

    [Authored]
    private Label _selectorText = null!;

    [Authored]
    private Label _unlockedText = null!;

    private readonly Dictionary<int, List<SlotUI>> _pagedSlots = [];
    private readonly Dictionary<int, List<CardUI>> _pagedCards = [];
    private readonly List<SlotUI> _slots = [];
    private readonly List<CardUI> _cards = [];
    private SelectedOptionData _currentSelection;

    /// <summary>Raised once the close button has hidden it.</summary>
    public event Action? OnCloseButtonPressed;

    public static RavenmoorWiki? Instance => Singleton<RavenmoorWiki>.Existing;

    private static SaveManager Saves => SystemManager.Instance.SaveManager;

    /// <summary>
    /// The item node's active flag is the record of which tab is open, so ToggleItems must set it
    /// before a page is drawn.
    /// </summary>
    private bool ShowsItems => _itemObject.Active;

    public override void Show()
    {
        base.Show();
        foreach (var slot in _slots)
            slot.UpdateWikiSlot();
        foreach (var card in _cards)
        {
            card.UpdateWikiCard();
            card.UpdateText();
        }
        UpdatePage(_currentSelection);
    }

    public override void Hide()
    {
        base.Hide();
        if (OwningPlayer?.PlayerUI?.Tooltip is { } tooltip)
            tooltip.Hide();
    }

    public void HandleCloseButton()
    {
        Hide();
        // Raised by the button's path alone; a direct call to Hide does not raise it.
        OnCloseButtonPressed?.Invoke();
    }

    public void HandleItemsButton() => ToggleItems(true);

    public void HandleCardButton() => ToggleItems(false);

    public void ToggleItems(bool items)
    {
        _itemObject.Active = items;
        _cardObject.Active = !items;
        var pages = items ? _pagedSlots.Count : _pagedCards.Count;
        // Labels count from 1 while page keys and selected indexes count from 0: three pages read
        // 1/3, 2/3 and 3/3 for indexes 0, 1 and 2.
        _selectorUI.AddOptions(Enumerable.Range(1, pages).Select(page => $"{page}/{pages}"));
        // Each switch of tab goes back to the first page, since the other tab may have fewer
        // pages. With no pages there is no option to select.
        if (pages > 0)
            HandleSelectionChanged(new SelectedOptionData(_selectorUI.GetSelectedObject(), 0));
    }

    public void HandleSelectionChanged(SelectedOptionData selection)
    {
        _currentSelection = selection;
        UpdatePage(selection);
        _selectorText.Text = selection.SelectedOption;
    }

    public void UpdatePage(SelectedOptionData selection)
    {
        if (ShowsItems)
        {
            ShowCounter(Saves.GetDiscoveredItemsCount(), _slots.Count);
            foreach (var slot in _slots)
                slot.Node.Active = false;
            // An index without a page gives an empty list, so nothing is shown and nothing throws.
            foreach (var slot in _pagedSlots.GetValueOrDefault(selection.SelectedIndex) ?? [])
                slot.Node.Active = true;
            return;
        }
        // The save can count cards that are not listed here, so the number is capped: 12
        // discovered with 10 listed reads 10/10.
        ShowCounter(Math.Min(Saves.GetDiscoveredCardsCount(), _cards.Count), _cards.Count);
        foreach (var card in _cards)
            card.Node.Active = false;
        foreach (var card in _pagedCards.GetValueOrDefault(selection.SelectedIndex) ?? [])
        {
            card.Node.Active = true;
            card.ToggleCanvasGroup(true);
            card.Node.LocalScale = Vector2.One;
        }
    }

    /// <summary>Marks every entry discovered, whether or not it has been opened yet. The locks change when it is next shown.</summary>
    public void UnlockAll()
    {
        // Works from the asset lists and not from the entries, which do not exist until OnStart
        // has run.
        foreach (var item in ListedItems())
            Saves.DiscoverItems(item);
        foreach (var card in ListedCards())
            Saves.DiscoverCards(card.ID);
    }

    // It is built when first opened, which is also when it claims the one place.
    protected override void OnCreate()
    {
        base.OnCreate();
        // When the claim fails, another encyclopedia holds the place and this one removes itself.
        if (!Singleton<RavenmoorWiki>.Claim(this))
            Node.Destroy();
    }

    protected override void OnStart()
    {
        _itemsButton.Clicked += HandleItemsButton;
        _cardsButton.Clicked += HandleCardButton;
        _closeButton.Clicked += HandleCloseButton;
        _selectorUI.OnSelectionChangedWithData += HandleSelectionChanged;
        BuildItemEntries();
        BuildCardEntries();
        // Must follow both builders, because the page count comes from the dictionaries they fill.
        ToggleItems(true);
    }

    private void BuildItemEntries()
    {
        var items = ListedItems();
        for (var i = 0; i < items.Count; i++)
        {
            var entry = _itemSlotPrefab.Instantiate<SlotUI>(_itemContent);
            // The entry displays a slot, so each item gets a new one made just for it.
            var slot = new Slot();
            slot.SetWrapper(new ItemWrapper(items[i], 1));
            entry.Initialize(OwningPlayer, slot);
            _slots.Add(entry);
            // Integer division picks the page: at 50 per page, items 0 to 49 go to page 0 and item
            // 50 opens page 1. The page size must not be zero, or this throws.
            PageOf(_pagedSlots, i / _itemsPerPage).Add(entry);
        }
    }

    private void BuildCardEntries()
    {
        var cards = ListedCards();
        for (var i = 0; i < cards.Count; i++)
        {
            var entry = _cardSlotPrefab.Instantiate<CardUI>(_cardContent);
            entry.SetupCard(cards[i], player: null, index: 0, isWikiCard: true);
            entry.Node.LocalScale = Vector2.One;
            _cards.Add(entry);
            PageOf(_pagedCards, i / _cardsPerPage).Add(entry);
        }
    }

    /// <summary>
    /// The sort is stable, so items of equal rarity keep the asset manager's order.
    /// </summary>
    private static List<Item> ListedItems() =>
        [
            .. AssetManager
                .Instance.GetAllItems()
                .OrderBy(item => Constants.GetRarityIndex(item.Rarity))
                .Where(RavenmoorUtility.IsItemDiscoverable),
        ];

    // Only the rare cards are worth a page.
    private static List<CardData> ListedCards() =>
        [.. AssetManager.Instance.Cards.OrderBy(card => card.Category).Where(card => card.Type != CardType.Normal)];

    /// <summary>
    /// Rounds to a whole percent with halves going to the even number: 1 of 8 is 12.5 and shows
    /// 12%, 3 of 8 is 37.5 and shows 38%. An empty list shows 0% instead of dividing by zero.
    /// </summary>
    private void ShowCounter(int discovered, int total) =>
        _unlockedText.Text =
            $"{discovered}/{total} [{(total == 0 ? 0 : Math.Round(discovered * 100.0 / total, MidpointRounding.ToEven))}%]";

    /// <summary>
    /// A missing page is created and stored before it is returned, so callers can add to the result
    /// directly.
    /// </summary>
    private static List<T> PageOf<T>(Dictionary<int, List<T>> pages, int page)
    {
        if (!pages.TryGetValue(page, out var entries))
            pages[page] = entries = [];
        return entries;
    }
}
