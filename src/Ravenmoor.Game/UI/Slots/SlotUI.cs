/*
 * Draws the item, glow, badge and amount of one Slot, and hands dragging to its ItemHandler.
 * Initialize binds the player and the slot and draws once; after that, a change to the stack
 * appears only when UpdateSlot is called. The discovery and lock icons are refreshed on every
 * update instead. ShowItem and HideItem are virtual, so that a derived slot can add to what is
 * shown when full or empty.
 */
namespace Ravenmoor.UI;

/// <summary>Shows one slot's stack, wherever the interface shows one. Its window tells it when to redraw.</summary>
public partial class SlotUI : SelectableElementUI
{
    private const float CountSeconds = 0.2f;

    [Authored]
    private Image _itemImage = null!;

    [Authored]
    private Image _itemGlowImage = null!;

    [Authored]
    private Label _amountText = null!;

    [Authored]
    private Image _upgradeIcon = null!;

    [Authored]
    private Node _discoverIcon = null!;

    [Authored]
    private Node _lockImage = null!;

    [Authored]
    private Node _markImage = null!;

    [Authored]
    private Label _hotbarIndexText = null!;

    [Authored]
    private Dictionary<ItemModifierRarity, Sprite> _itemModifierSprites = [];

    /// <summary>A page of the encyclopedia: it can be read but not touched.</summary>
    [Authored]
    private bool _isWikiSlot;

    private int _hotbarIndex;
    /// <summary>
    /// What UpdateSlot drew last, from which ShowAmount knows the number to count from.
    /// </summary>
    private (Item? Item, int Amount) _lastDrawn;

    [Authored]
    public bool IsHotbar { get; }

    [Authored]
    public ItemHandlerUI ItemHandler { get; } = null!;

    public Slot Slot { get; private set; } = new();

    [Authored]
    protected Image SlotBackground { get; } = null!;

    /// <summary>Null until it is initialised, and in the main menu.</summary>
    protected Player? Player { get; private set; }

    private static SaveManager Save => SystemManager.Instance.SaveManager;

    /// <summary>
    /// An empty slot does not count as undiscovered.
    /// </summary>
    private bool IsUndiscovered => Slot.Item is { } item && !Save.IsItemDiscovered(item.ID);

    public void Initialize(Player? player, Slot slot)
    {
        (Player, Slot) = (player, slot);
        // Without this call the handler has no player, and its OnUpdate returns at once.
        if (!_isWikiSlot && player is not null)
            ItemHandler.Initialize(player, slot, this);
        UpdateSlot();
    }

    public void UpdateSlot()
    {
        if (Slot.Item is { } item)
        {
            ShowItem();
            _itemImage.Sprite = item.Sprite;
            _itemGlowImage.Color =
                item.Rarity == ItemRarity.Common ? Color.Clear : Constants.GetItemRarirtyColor(item.Rarity);
            // A rarity with no sprite in the dictionary gives null, which clears the badge of the
            // item drawn before.
            _upgradeIcon.Sprite = _itemModifierSprites.GetValueOrDefault(BadgeOf(Slot.Wrapper.ItemData));
            ShowAmount(item, Slot.Amount);
        }
        else
            HideItem();
        // Written last, because ShowAmount above still needs the earlier values.
        _lastDrawn = (Slot.Item, Slot.Amount);
    }

    public void SetupHotbarSlot(int number) => UpdateIndex(number);

    /// <param name="number">Counted from 1, like the keys.</param>
    public void UpdateIndex(int number)
    {
        // Key 1 is index 0, the form that UseHotbarSlot is given.
        _hotbarIndex = number - 1;
        _hotbarIndexText.Node.Active = true;
        _hotbarIndexText.Text = number.ToString();
    }

    public void SetBackgroundColor(Color color) => SlotBackground.Color = color;

    public void SetMarked(bool isMarked) => _markImage.Active = isMarked;

    public void UpdateWikiSlot() => _lockImage.Active = _isWikiSlot && IsUndiscovered;

    public virtual void HideItem()
    {
        // Only the alpha changes and the node stays active, so the handler's OnUpdate can still
        // end a drag whose slot has become empty.
        ItemHandler.CanvasGroup.Alpha = 0f;
        _itemGlowImage.Color = Color.Clear;
    }

    public virtual void ShowItem() => ItemHandler.CanvasGroup.Alpha = 1f;

    protected override void OnUpdate()
    {
        _discoverIcon.Active = !_isWikiSlot && IsUndiscovered;
        UpdateWikiSlot();
        if (_isWikiSlot)
            UpdateWikiTooltip();
    }

    /// <summary>
    /// A known modifier decides the badge, whatever the upgrade level. Without one, level 2 gives
    /// Positive and level 0 gives None.
    /// </summary>
    private static ItemModifierRarity BadgeOf(ItemData data) =>
        AssetManager.Instance.ItemModifierDatabase.GetModifier(data.Modifier)?.ModifierRarity
        ?? (data.UpgradeLevel > 0 ? ItemModifierRarity.Positive : ItemModifierRarity.None);

    private void ShowAmount(Item item, int amount)
    {
        // A count still running would go on writing its old numbers over the new amount.
        _amountText.StopTweens();
        _amountText.Node.Active = item is not EquipableItem && amount > 1;
        // Only a changed amount of the same item is counted: 5 to 8 runs through 6 and 7 in 0.2
        // seconds. Another item shows its number at once.
        if (_amountText.Node.Active && _lastDrawn.Item == item && _lastDrawn.Amount != amount)
            Tween.Value(_amountText, _lastDrawn.Amount, amount, CountSeconds, ShowCounted).InRealTime();
        else
            ShowCounted(amount);
    }

    /// <summary>
    /// Rounded down, so a rising count reaches its last number only at the end.
    /// </summary>
    private void ShowCounted(float amount) => _amountText.Text = Maths.FloorToInt(amount).ToString();
}
