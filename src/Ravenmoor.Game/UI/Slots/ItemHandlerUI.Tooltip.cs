/*
 * Decides on each update whether the hovered or selected item needs its tooltip drawn, and fills
 * it. The pointer events only set a flag; UpdateTooltip reads it with the keys for details and
 * comparison, and calls ShowTooltip when something has changed. On a phone the held handler takes
 * the place of the hovered one. The tooltip belongs to the player's interface and is shared
 * between slots, so a handler drops its reference when the pointer leaves and does not hide it
 * here.
 */
namespace Ravenmoor.UI;

public sealed partial class ItemHandlerUI
{
    /// <summary>From the middle of the slot, in UI pixels.</summary>
    private static readonly Vector2 TooltipOffset = new(6f, 16f);

    private TooltipUI? _tooltip;
    private bool _isPointerEntered;
    private bool _showMoreDetails;
    private bool _showComparsion;

    /// <summary>
    /// The sound plays over empty slots too, but the flag is set only if there is a stack to
    /// describe.
    /// </summary>
    public void OnPointerEnter()
    {
        if (_player.Exists())
            SoundManager.PlaySound(SoundManager.HoverUI, _player.Position);
        _isPointerEntered = _player is not null && !Slot.IsEmpty();
    }

    public void OnPointerExit() => _isPointerEntered = false;

    private void UpdateTooltip()
    {
        if (IsPhone)
        {
            // Drawn only while the tooltip is hidden, so a selected item is not redrawn on each
            // update. OnPointerDown hides it first, which lets the next selection through.
            if (IsHeld && Slot.Item is { } selected && PlayerUI.Tooltip is { IsVisible: false })
                ShowTooltip(selected);
            return;
        }
        if (!_isPointerEntered)
        {
            // The slot hid the tooltip as the pointer left; by now it may be showing the neighbour's.
            (_tooltip, _showMoreDetails, _showComparsion) = (null, false, false);
            return;
        }
        if (IsHeld || Slot.Item is not { } item)
            return;

        var input = Player.InputHandler!;
        var details = input.MoreDetails.IsHeld && TooltipUI.CanShowMoreDetailsForItem(item, Slot.Wrapper.ItemData);
        var compare = input.CompareItems.IsHeld;
        // Pressing or releasing either key makes one of the pairs differ and forces a single
        // redraw. A tooltip hidden from elsewhere is also shown again while the pointer stays.
        if (_tooltip is { IsVisible: true } && details == _showMoreDetails && compare == _showComparsion)
            return;
        (_showMoreDetails, _showComparsion) = (details, compare);
        ShowTooltip(item);
    }

    private void ShowTooltip(Item item)
    {
        // The field is assigned even when there is no tooltip, so the next update tries again.
        if ((_tooltip = PlayerUI.Tooltip) is not { } tooltip)
            return;
        var data = Describe();
        // Null for anything but gear, for an empty place on the body, and for the worn item's own
        // slot, which would be compared with itself.
        var worn = WornInstead(item);
        if (_showComparsion && worn is not null)
            data = data with
            {
                IsComparsion = true,
                ComparsionItem = worn.Item,
                ComparsionItemData = worn.ItemData,
                IsTraderItem = false,
            };

        tooltip.ShowText(item.GetName(data), item.GetDescription(data), item.Sprite);
        // Describe leaves IsComparsion unset and only the branch above sets it, so worn cannot be
        // null here.
        if (data.IsComparsion)
            tooltip.SetupComparsion(worn!.Item!, worn.ItemData, item, data.ItemData);
        if (_showMoreDetails || IsPhone)
        {
            tooltip.UpdateBonusTooltip(item, data.ItemData);
            foreach (var kind in item.Tooltips)
                tooltip.AddBonusTooltip(kind);
        }
        if (!IsPhone)
            ShowHints(tooltip, item, canCompare: worn is not null && !data.IsComparsion);

        if (IsPhone)
            tooltip.SetOverridePosition(true, PlayerUI.Inventory.MobileTooltipPoint.Position);
        else
            tooltip.StandOver(
                Position + TooltipOffset * (Box.Canvas?.PixelScale ?? 1f),
                SlotUI.Node.Parent!.Box.Bounds
            );
        if (item.Rarity != ItemRarity.Common)
            tooltip.SetupParticles(Constants.GetItemRarirtyColor(item.Rarity));
    }

    private void ShowHints(TooltipUI tooltip, Item item, bool canCompare)
    {
        // Each hint names something still to be done: it is left out once the details or the
        // comparison are on show.
        if (!_showMoreDetails && TooltipUI.CanShowMoreDetailsForItem(item, Slot.Wrapper.ItemData))
            tooltip.EnableDetailsText();
        if (canCompare)
            tooltip.EnableHowToCompareText();
        if (Settings.IsTrade && RavenmoorUtility.IsItemQuickSellable(item))
            tooltip.EnableQuickSellText();
    }

    /// <summary>
    /// The value is the price of one unit, not of the whole stack.
    /// </summary>
    private ItemDescriptionData Describe() =>
        new()
        {
            Player = Player,
            ItemData = Slot.Wrapper.ItemData,
            Value = Price,
            ValueType = Settings.ReplaceValueWithHeart ? ItemValueType.Health : ItemValueType.Gold,
            IsTraderItem = Settings.IsTraderItem,
        };

    /// <summary>What the player wears in the place that the item would take.</summary>
    private ItemWrapper? WornInstead(Item item) =>
        item is EquipableItem gear
        && Player.Equipment.GetSlot(gear.EquipmentType, 0) is { Item: not null } worn
        && worn != Slot
            ? worn.Wrapper
            : null;
}
