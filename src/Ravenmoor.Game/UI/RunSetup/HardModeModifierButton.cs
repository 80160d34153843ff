/*
 * Ties one challenge's data to a toggle, an icon, a name and a tooltip. Initialize has to come
 * before OnStart and before any reading of the difficulty, because both use ModifierData. A click
 * raises OnModifierButtonClicked, which SelectWorldUI answers by publishing the selection, while
 * SetToggleState changes the toggle without that event.
 */
namespace Ravenmoor.UI;

/// <summary>Switches one challenge on and off.</summary>
public sealed class HardModeModifierButton : Component
{
    [Authored]
    private Toggle _toggle = null!;

    [Authored]
    private Image _icon = null!;

    [Authored]
    private Label _nameText = null!;

    [Authored]
    private TooltipOnHover _tooltip = null!;

    /// <summary>Raised for a player's click, and not by <see cref="SetToggleState"/>.</summary>
    public event Action<HardModeModifierButton>? OnModifierButtonClicked;

    public ChallangeModifierData ModifierData { get; private set; } = null!;

    /// <summary>
    /// Selection is read from the difficulty, so a modifier worth 0 does not count as selected even
    /// with its toggle on.
    /// </summary>
    public bool IsSelected => GetCurrentDifficulty() > 0f;

    public bool Interactable
    {
        get => _toggle.Interactable;
        set => _toggle.Interactable = value;
    }

    /// <summary>
    /// Call it once for each button: a further call adds another handler, and one click would then
    /// be announced twice.
    /// </summary>
    public void Initialize(ChallangeModifierData modifier)
    {
        ModifierData = modifier;
        Node.Name = $"{modifier.ModifierType}";
        _icon.Sprite = modifier.Icon;
        _toggle.Changed += _ => OnModifierButtonClicked?.Invoke(this);
        UpdateText();
    }

    public void SetToggleState(bool isOn) => _toggle.SetSilently(isOn);

    public float GetCurrentDifficulty() => _toggle.IsOn ? ModifierData.ModifierDifficulty : 0f;

    public void UpdateText()
    {
        // The difficulty is a fraction and is rounded down to whole percent: 0.25 shows as 25%,
        // 0.125 as 12%.
        var (name, percent) = (
            ModifierData.ModifierName.Text,
            Maths.FloorToInt(ModifierData.ModifierDifficulty * 100f)
        );
        _nameText.Text = RavenmoorStringUtility.GetNiceString($"<tn>{percent}%</tn>\n{name}");
        _tooltip.Initialize(name, RavenmoorStringUtility.GetNiceString(ModifierData.ModifierDescription.GetString()));
        _tooltip.SetBonusTooltips(ModifierData.TooltipTypes);
    }

    protected override void OnStart()
    {
        UpdateText();
        Localizer.Current.LocaleChanged += UpdateText;
    }

    protected override void OnDestroy() => Localizer.Current.LocaleChanged -= UpdateText;
}
