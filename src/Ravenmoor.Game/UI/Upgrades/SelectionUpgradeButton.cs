/*
 * Shows one buff's name, stats and effect, and reports a click with that buff to its subscribers.
 * SelectionUI reuses the button for each offer, calling Setup and Hide first and Show when its
 * turn comes. Pointer and focus events both end in Enter and Leave, so mouse and gamepad get the
 * same glossary and highlight.
 */
namespace Ravenmoor.UI;

/// <summary>One buff on offer. While hidden it keeps its place in the row.</summary>
public sealed class SelectionUpgradeButton : ElementUI, IHoverListener, ISelectionListener
{
    private const int ShowSparks = 15;
    private const float HighlightScale = 1.2f;
    private const float HighlightSeconds = 0.2f;

    [Authored]
    private Particles _showParticle = null!;

    [Authored]
    private Label _upgradeText = null!;

    [Authored]
    private Label _descriptionText = null!;

    [Authored]
    private Button _button = null!;

    public event Action<CharacterBuffData>? OnUpgradeButtonClicked;

    public CharacterBuffData? BuffData { get; private set; }

    private TooltipUI? Tooltip => TooltipUI.GetCurrentTooltip(OwningPlayer);

    public void Setup(CharacterBuffData? buff)
    {
        BuffData = buff;
        // A spare button keeps its old texts; SelectionUI switches its node off.
        if (buff is null)
            return;
        var stats = buff.Stats.GetDescription(new() { UseDash = true });
        _upgradeText.Text = RavenmoorStringUtility.GetNiceString(buff.BuffText.Text);
        _descriptionText.Text = buff.Effect is { } effect
            ? $"{stats}\n{effect.GetNiceDescription(OwningPlayer)}"
            : stats;
        Highlight(false);
    }

    public override void Show()
    {
        base.Show();
        _showParticle.Emit(ShowSparks);
    }

    public override void Hide()
    {
        // Hides through the canvas group alone and leaves the node active, which keeps the other
        // cards from shifting.
        HideCanvasGroup();
        Tooltip?.Hide();
    }

    public void OnPointerEnter(PointerEvent pointer) => Enter();

    public void OnPointerExit(PointerEvent pointer) => Leave();

    public void OnSelect(UiFocus focus) => Enter();

    public void OnDeselect(UiFocus focus) => Leave();

    /// <summary>
    /// The buff is read at the click, so this one subscription serves every later Setup.
    /// </summary>
    protected override void OnCreate() => _button.Clicked += () => OnUpgradeButtonClicked?.Invoke(BuffData!);

    private void Enter()
    {
        // A card without a buff, or one that cannot be pressed, gives no response.
        if (!_button.IsUsable || BuffData is not { Stats: var stats })
            return;
        Tooltip?.ShowGlossaryAbove(Box, TooltipUI.GetBonusTooltips(stats), stats);
        Highlight(true);
    }

    private void Leave()
    {
        // An unusable card keeps its highlight and tooltip when left; Hide puts the tooltip away.
        if (!_button.IsUsable)
            return;
        Tooltip?.Hide();
        Highlight(false);
    }

    private void Highlight(bool isOn)
    {
        // Stopping the last tween lets quick entering and leaving settle on the latest state.
        _upgradeText.Node.StopTweens();
        _upgradeText.Node.TweenScale(isOn ? HighlightScale : 1f, HighlightSeconds).InRealTime();
        _upgradeText.Animation = isOn ? Constants.SmallBounceTextAnimation : "";
    }
}
