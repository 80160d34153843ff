/*
 * Turns pointer events on a slot into the hover animation, the selection and calls to its
 * ItemHandler. Encyclopedia slots stop short of the handler's hover and press logic and show their
 * own tooltip after a delay, counted in UpdateWikiTooltip. Hotbar slots pass on no presses, but on
 * a phone a tap uses them.
 */
namespace Ravenmoor.UI;

public partial class SlotUI
{
    private const float HoverSeconds = 0.1f;
    private const float WikiTooltipDelay = 0.2f;

    private Tween _scaleTween;
    private bool _isSelected;
    private float _tooltipTimer;
    private bool _tooltipShown;

    private static bool IsPhone => BuildManager.Instance.BuildType == BuildType.Mobile;

    private bool IgnoresHover => (IsPhone && (_isWikiSlot || IsHotbar)) || (_isWikiSlot && IsUndiscovered);

    public override void OnPointerEnter(PointerEvent pointer)
    {
        if (IgnoresHover)
            return;
        base.OnPointerEnter(pointer);
        // Stopped first, or the entering and leaving tweens would both set the scale. The new one
        // overshoots to 1.15 and settles at 1.1.
        _scaleTween.Stop();
        _scaleTween = Tween
            .Sequence(Node)
            .Then(Node.TweenScale(1.15f, HoverSeconds))
            .Then(Node.TweenScale(1.1f, HoverSeconds))
            .InRealTime();
        SetSelected(true);
        if (_isWikiSlot)
            return;
        if (Slot.Item is { } item)
            Save.DiscoverItems(item);
        ItemHandler.OnPointerEnter();
    }

    public override void OnPointerExit(PointerEvent pointer)
    {
        if (IgnoresHover)
            return;
        base.OnPointerExit(pointer);
        _scaleTween.Stop();
        _scaleTween = Node.TweenScale(1f, HoverSeconds).InRealTime();
        // Hidden here because the handler only clears its flag on exit.
        TooltipUI.GetCurrentTooltip(Player)?.Hide();
        SetSelected(false);
        ItemHandler.OnPointerExit();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (IsPhone && IsHotbar)
            Player?.Hotbar.UseHotbarSlot(_hotbarIndex);
        // Hover is ignored for these slots on a phone, so a tap switches the selection on and off
        // instead.
        if (IsPhone && _isWikiSlot && !IsUndiscovered)
            SetSelected(!_isSelected);
        if (_isWikiSlot || IsHotbar || Player is null)
            return;

        // Bare hands can be read about, but never picked up.
        if (!Slot.Holds(AssetManager.Instance.HandItem) || ItemHandler.IsDragging(Player, checkHandler: false))
            ItemHandler.OnPointerDown(pointer);
        else if (IsPhone)
            ItemHandler.CreateDragData();
    }

    /// <summary>
    /// Any change restarts the delay and allows the tooltip to be shown once more.
    /// </summary>
    private void SetSelected(bool isSelected) => (_isSelected, _tooltipTimer, _tooltipShown) = (isSelected, 0f, false);

    /// <summary>
    /// The timer grows inside the condition, and only while selected and not yet shown. With frames
    /// of 0.06 seconds it reaches 0.24 on the fourth, which passes the 0.2 delay.
    /// </summary>
    private void UpdateWikiTooltip()
    {
        if (
            !_isSelected
            || _tooltipShown
            || (_tooltipTimer += Time.RealDelta) < WikiTooltipDelay
            || Slot.Item is not { } item
        )
            return;
        TooltipUI.GetCurrentTooltip(Player)?.ShowText(item.Name, item.GetDescription(default), item.Sprite);
        _tooltipShown = true;
    }
}
