/*
 * Makes a card grow, lean and explain itself while it is highlighted, and sway while it is not.
 * Pointer and focus events both end in SetupSelection or SetupDeselection, which keep _isSelected;
 * _isHovered is kept apart, so that Lean can tell a card under the pointer from one selected by
 * other means. The other half of the class calls ShowTooltipOnceSettled and Lean as it updates,
 * and HideTooltip on a click. Motion and delays run on real time, since the card window pauses the
 * game.
 */
namespace Ravenmoor.Progression;

// How a card answers the pointer and the selection.
public sealed partial class CardUI : IHoverListener, ISelectionListener
{
    private const float TooltipDelay = 0.25f;
    private const float HighlightScale = 1.05f;
    private const float IconScale = 1.1f;
    private const float DetailSeconds = 0.2f;
    private const float SwayDegrees = 10f;
    private const float LeanSpeed = 8f;
    private const float PixelsPerDegree = 0.2f;

    private static readonly Vector2 DegreesPerPointerPixel = new(0.12f, 0.084f);

    /// <summary>
    /// A stat gets its glossary box only if the card's own value for it is above zero. The boxes
    /// are passed on in this order, ahead of the card's own tooltips.
    /// </summary>
    private static readonly IReadOnlyList<(StatType Stat, BonusTooltipType Box)> ExplainedStats =
    [
        (StatType.Strength, BonusTooltipType.Strength),
        (StatType.Dexterity, BonusTooltipType.Dexterity),
        (StatType.Intelligence, BonusTooltipType.Intelligence),
        (StatType.Armor, BonusTooltipType.Armor),
        (StatType.Luck, BonusTooltipType.Luck),
        (StatType.CriticalHitChance, BonusTooltipType.CriticalHit),
    ];

    [Authored]
    private Image _shadowImage = null!;

    [Authored]
    private float _scaleTweenTime = 0.25f;

    private bool _isHovered;
    private bool _isSelected;
    private float _selectTimer;
    private bool _tooltipActivated;
    private Vector2 _lean;

    public void OnPointerEnter(PointerEvent pointer)
    {
        _isHovered = true;
        SetupSelection();
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        _isHovered = false;
        SetupDeselection();
    }

    public void OnSelect(UiFocus focus) => SetupSelection();

    public void OnDeselect(UiFocus focus) => SetupDeselection();

    // A hidden card never hears that the pointer has left.
    protected override void OnDisable()
    {
        _isHovered = false;
        if (!IsDoomed)
            SetupDeselection();
    }

    private void SetupSelection()
    {
        // A card that is still growing or has just been clicked is not interactable, so it stays
        // plain.
        if (_wikiCard || !_canvasGroup.Interactable)
            return;
        _selectTimer = 0f;
        Highlight(true);
    }

    private void SetupDeselection()
    {
        // Losing the pointer and losing the focus can both end here, and the second finds nothing
        // left to undo.
        if (!_isSelected)
            return;
        Highlight(false);
        HideTooltip();
    }

    private void Highlight(bool isOn)
    {
        _isSelected = isOn;
        SetLean(Vector2.Zero);
        _contentParent.TweenScale(_defaultScale * (isOn ? HighlightScale : 1f), _scaleTweenTime).InRealTime();
        _title.Node.TweenScale(isOn ? HighlightScale : 1f, DetailSeconds).InRealTime();
        _icon.Node.TweenScale(isOn ? IconScale : 1f, DetailSeconds).InRealTime();
        _title.Animation = isOn ? Constants.SmallBounceTextAnimation : "";
    }

    private void Lean()
    {
        // Selected without the pointer, the card stays centred, where Highlight has put it.
        if (_isSelected && !_isHovered)
            return;
        // The index shifts each card by one radian, so neighbours do not sway in step.
        var phase = Time.RealNow + _cardIndex;
        var target = _isSelected
            ? (UiFocus.Of(Node).PointerPosition - Position) * DegreesPerPointerPixel
            : new Vector2(MathF.Cos(phase), MathF.Sin(phase)) * SwayDegrees;
        // A frame of 0.016 seconds covers 8 × 0.016 = 0.128 of the remaining way. The clamp keeps
        // a long frame from overshooting.
        SetLean(Vector2.Lerp(_lean, target, Maths.Clamp01(LeanSpeed * Time.RealDelta)));
    }

    // A true tilt would smear the lettering, so the card slides over its shadow instead.
    private void SetLean(Vector2 degrees)
    {
        _lean = degrees;
        // A lean of 10 degrees moves the content by 10 × 0.2 = 2 one way and the shadow by 1 the
        // other way.
        _contentParent.LocalPosition = degrees * PixelsPerDegree;
        _shadowImage.Node.LocalPosition = degrees * -PixelsPerDegree / 2f;
    }

    // Only once the selection has rested on the card for a moment.
    private void ShowTooltipOnceSettled(CardData card)
    {
        // The timer grows only while the card is selected, because the second test is skipped
        // otherwise.
        if (_isSelected && (_selectTimer += Time.RealDelta) >= TooltipDelay)
            TryShowTooltip(card);
    }

    /// <summary>
    /// The timer is set to negative infinity, which no added time can raise to the delay, so
    /// nothing more is shown until SetupSelection sets it back to zero. With no tooltip to call,
    /// the result is null and _tooltipActivated becomes false.
    /// </summary>
    private void TryShowTooltip(CardData card)
    {
        // Once for each highlight.
        _selectTimer = float.NegativeInfinity;
        var boxes = ExplainedStats.Where(entry => card.Statistics.GetStat(entry.Stat) > 0f).Select(entry => entry.Box);
        _tooltipActivated =
            TooltipUI
                .GetCurrentTooltip(_player)
                ?.ShowGlossaryAbove(
                    Box,
                    [.. boxes, .. card.Tooltips],
                    card.Statistics,
                    clearOf: GetInParents<CardSelectionUI>()?.Heading
                ) == true;
    }

    private void HideTooltip()
    {
        // The player's tooltip is shared, so a card hides it only after having opened it itself.
        if (_tooltipActivated)
            TooltipUI.GetCurrentTooltip(_player)?.Hide();
        _tooltipActivated = false;
    }
}
