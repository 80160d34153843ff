/*
 * Gives a player who comes within reach a prompt at once and a tooltip after a short wait.
 * OnStartInteract moves the player to the end of a list, and UpdateTooltip, run on each update,
 * serves only that last entry, so when they leave the tooltip passes to whoever came before. The
 * list, the timer and the compare flag belong to the item and not to a player, and Leave empties
 * the list when the item goes.
 */
namespace Ravenmoor.InventorySystem;

// The prompt and the tooltip for a player who stands at it.
public sealed partial class WorldItem
{
    [Authored]
    private float _scaleTime = 0.25f;

    /// <summary>The sprite's scale while a player stands at it.</summary>
    [Authored]
    private float _interactionScale = 0.85f;

    [Authored]
    private float _tooltipShowDelay = 0.25f;

    /// <summary>The last to arrive gets the tooltip.</summary>
    private readonly List<Player> _focusingPlayers = [];
    private float _interactionTimer;

    /// <summary>Whether the compare key was held when the tooltip was last filled.</summary>
    private bool _itemChanged;

    public override void OnStartInteract(Player player)
    {
        base.OnStartInteract(player);
        InteractableObjects
            .ElementAtOrDefault(player.PlayerIndex)
            ?.ShowInteractionUI(GetWrapperText(), GetInteractionText().Text);
        Picture.TweenScale(_interactionScale, _scaleTime);
        // Removed before it is added, so a player who starts twice moves to the end instead of
        // standing in the list twice.
        _focusingPlayers.Remove(player);
        _focusingPlayers.Add(player);
        _interactionTimer = 0f;
        if (_wrapper.Item is { } item)
            SystemManager.Instance.SaveManager.DiscoverItems(item);
    }

    public override void OnStopInteract(Player player)
    {
        // Leave sets this flag before it walks the list, so a stop that comes during or after that
        // neither changes the list nor starts a tween on a departing picture.
        if (_isDestroyed)
            return;
        base.OnStopInteract(player);
        Picture.TweenScale(_defaultSpriteScale, _scaleTime);
        HideTooltip(player);
        _focusingPlayers.Remove(player);
    }

    private static void HideTooltip(Player player) => player.OrNull()?.PlayerUI.OrNull()?.Tooltip.OrNull()?.Hide();

    private void UpdateTooltip()
    {
        if (_focusingPlayers is not [.., { InputHandler: { } input, PlayerUI.Tooltip: { } tooltip } player])
            return;
        if (!player.Exists() || input.ControlsMap == ControlsMap.UI || _wrapper.Item is not { } item)
            return;
        _interactionTimer += Time.Delta;
        var wantsComparison = input.CompareItems.IsHeld;
        // Past the delay, the tooltip is filled only when it is hidden or the compare key has
        // changed state, not on each frame.
        if (_interactionTimer < _tooltipShowDelay || (wantsComparison == _itemChanged && tooltip.IsVisible))
            return;
        // Set before the call, because ShowTooltip reads it to decide whether the bonus tooltips
        // are filled or cleared.
        _itemChanged = wantsComparison;
        ShowTooltip(tooltip, item, player, wantsComparison ? player.Equipment.GetSlotForItem(_wrapper)?.Wrapper : null);
    }

    private void ShowTooltip(TooltipUI tooltip, Item item, Player player, ItemWrapper? worn)
    {
        var data = new ItemDescriptionData
        {
            Player = player,
            ItemData = _wrapper.ItemData,
            Value = item.Value,
            IsComparsion = worn?.Item is not null,
            ComparsionItem = worn?.Item,
            ComparsionItemData = worn?.ItemData ?? default,
        };
        tooltip.ShowText(item.GetName(data), item.GetDescription(data), item.Sprite);
        if (worn?.Item is { } wornItem)
            tooltip.SetupComparsion(wornItem, worn.ItemData, item, _wrapper.ItemData);
        else if (item is EquipableItem)
            tooltip.EnableHowToCompareText();
        tooltip.SetOverridePosition(true, Position + new Vector2(0f, IsOnRock ? 3f : 2.5f), worldObject: true);

        // With the glossary it is too wide to keep clear of the hero, who may be in a fight.
        if (_itemChanged)
            tooltip.UpdateBonusTooltip(item, _wrapper.ItemData);
        else
            tooltip.ClearBonusTooltips();
    }
}
