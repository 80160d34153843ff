/*
 * Waits out a short delay after a hover or a selection, then fills the tooltip that belongs to the
 * owning player. HandleHover starts the wait, OnUpdate counts it and calls ShowTooltip, and
 * leaving, deselecting, disabling or a fully transparent canvas group ends in HandleUnhover. The
 * override strings hold what is shown, whether they come from Initialize or from the authored
 * texts.
 */
namespace Ravenmoor.UI;

/// <summary>Shows its owner's tooltip once the pointer or the selection has rested on its node for a moment.</summary>
public class TooltipOnHover : ElementUI, IHoverListener, ISelectionListener
{
    public const float TooltipDelay = 0.2f;

    [Authored]
    private LocalizedString _headerString;

    [Authored]
    private LocalizedString _descriptionString;

    /// <summary>Where the tooltip's foot stands, in UI pixels from the node.</summary>
    [Authored]
    private Vector2 _tooltipPosition = new(0f, 15f);

    /// <summary>Shows the glossary boxes alone, at the pointer.</summary>
    [Authored]
    private bool _useOnlyBonusTooltips;

    [Authored]
    private List<BonusTooltipType> _bonusTooltips = [];

    /// <summary>Adds to the description what the attributes in <see cref="_stats"/> give.</summary>
    [Authored]
    private bool _useBaseStatsDescription;

    /// <summary>
    /// Read only when _useBaseStatsDescription is set.
    /// </summary>
    [Authored]
    private Statistics _stats = new();

    private string _headerOverrideString = "";
    private string _descriptionOverrideString = "";
    private float _tooltipDelayTimer;
    private bool _isHovered;
    private bool _tooltipVisible;
    private Vector2 _overrideOffset;

    /// <summary>Raised just before the tooltip is filled: the last chance to <see cref="Initialize"/>.</summary>
    public event Action? OnTooltipShow;

    public bool IsEnabled { get; set; } = true;

    /// <summary>
    /// On mobile the pointer events are ignored, so only a selection or a direct call to
    /// ShowTooltip brings the tooltip up.
    /// </summary>
    private static bool HasPointer => BuildManager.Instance.BuildType != BuildType.Mobile;

    /// <summary>Gives it texts that are shown as they are.</summary>
    public void Initialize(string headerString, string descriptionString) =>
        (_headerOverrideString, _descriptionOverrideString) = (headerString, descriptionString);

    /// <summary>
    /// Replaces the authored kinds with a copy, so later changes to the caller's collection have no
    /// effect here.
    /// </summary>
    public void SetBonusTooltips(IEnumerable<BonusTooltipType> bonusTooltips) => _bonusTooltips = [.. bonusTooltips];

    /// <param name="offset">In UI pixels.</param>
    public void SetOverideOffest(Vector2 offset) => _overrideOffset = offset;

    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        if (HasPointer)
            HandleHover();
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        if (HasPointer)
            HandleUnhover();
    }

    public virtual void OnSelect(UiFocus focus) => HandleHover();

    public virtual void OnDeselect(UiFocus focus) => HandleUnhover();

    public void HandleUnhover()
    {
        _isHovered = false;
        HideTooltip();
    }

    public void ShowTooltip()
    {
        if (!IsEnabled)
            return;
        // Raised before Fill reads the override strings, so texts that a listener sets through
        // Initialize are the ones shown this time.
        OnTooltipShow?.Invoke();
        if (TooltipUI.GetCurrentTooltip(OwningPlayer) is { } tooltip)
            Fill(tooltip);
        _tooltipVisible = true;
    }

    public void HideTooltip()
    {
        if (_tooltipVisible)
            TooltipUI.GetCurrentTooltip(OwningPlayer)?.Hide();
    }

    protected override void OnUpdate()
    {
        if (!_isHovered && !_tooltipVisible)
            return;
        // The timer grows only while the tooltip is not yet up: at 0.1 a frame, the second frame
        // reaches the delay of 0.2.
        if (CanvasGroup.Alpha == 0f)
            HandleUnhover();
        else if (!_tooltipVisible && (_tooltipDelayTimer += Time.RealDelta) >= TooltipDelay)
        {
            ShowTooltip();
            // The wait ends here even if ShowTooltip returned early because IsEnabled is false, so
            // nothing is retried until the next hover.
            _isHovered = false;
        }
    }

    protected override void OnDisable() => HandleUnhover();

    private void HandleHover()
    {
        // With both texts authored, they are read anew at each hover and replace what an earlier
        // Initialize gave.
        if (!_headerString.IsEmpty && !_descriptionString.IsEmpty)
            UpdateOverrideStrings();
        (_tooltipVisible, _tooltipDelayTimer, _isHovered) = (false, 0f, true);
    }

    private void Fill(TooltipUI tooltip)
    {
        if (_useOnlyBonusTooltips)
            tooltip.SetupOnlyBonusTooltip();
        else
        {
            if (_headerOverrideString.Length + _descriptionOverrideString.Length == 0)
                UpdateOverrideStrings();
            tooltip.ShowText(_headerOverrideString, _descriptionOverrideString);
        }
        // The boxes come after the main panel is set up, because SetupOnlyBonusTooltip starts the
        // tooltip afresh. No sheet is passed, so an attribute's box describes the sample points.
        foreach (var kind in _bonusTooltips)
            tooltip.AddBonusTooltip(kind);
        // Placing measures the tooltip, so it comes once the text and boxes are in. PixelScale
        // turns UI pixels into screen pixels: the default 15 at a scale of 2 stands 30 above the
        // node.
        if (!_useOnlyBonusTooltips)
            tooltip.SetOverridePosition(true, Position + (_tooltipPosition + _overrideOffset) * Box.Canvas!.PixelScale);
    }

    private void UpdateOverrideStrings()
    {
        _headerOverrideString = _headerString.Text;
        var description = _descriptionString.Text;
        if (_useBaseStatsDescription)
        {
            var gains = Statistics.GetStatisticsFromBaseStats(_stats).GetDescription(new() { UseDash = true });
            description = _descriptionString.IsEmpty ? gains : $"{description}\n{gains}";
        }
        else if (_descriptionString.IsEmpty)
            return;
        _descriptionOverrideString = RavenmoorStringUtility.GetNiceString(description);
    }
}
