/*
 * Toggles one perk in the save and paints the button to match. A click reaches
 * HandleButtonClicked, which checks the prerequisites and the budget, writes to Save, raises
 * OnPerkBought and repaints. The button keeps no copy of whether the perk is on: IsEnabled and
 * IsUnlocked ask Save each time, so a change made elsewhere shows only after UpdateVisuals.
 */
namespace Ravenmoor.Progression;

/// <summary>One perk of the tree, switched on and off by a click while the village's budget allows.</summary>
public sealed class PerkButton : MetaProgressionButton<PerkData>
{
    private const float DoubleTapSeconds = 0.25f;

    [Authored]
    private StaticLocalizationText? _nameLocalizationText;

    [Authored]
    private Toggle _selectionToggle = null!;

    [Authored]
    private Color _notBoughtColor = Color.White;

    [Authored]
    private Color _unselectedColor = Color.White;

    [Authored]
    private Color _selectedColor = Color.White;

    private float _doubleClickTimer;

    /// <summary>Raised on every change of whether it is on.</summary>
    public event Action? OnPerkBought;

    public PerkData PerkData => ButtonData;

    private bool IsEnabled => Save.IsPerkEnabled(PerkData.ID);

    public override bool IsUnlocked() => Save.IsPerkUnlocked(PerkData.ID);

    /// <summary>Makes the save's entry for the perk, which must exist before the button can switch it on.</summary>
    public void Register()
    {
        Save.UnlockPerk(PerkData.ID);
        if (!PerkData.CanBeToggled)
            Save.TogglePerk(PerkData.ID, true);
    }

    public override void HandleButtonClicked()
    {
        if (BuildManager.Instance.BuildType == BuildType.Mobile)
        {
            TooltipHover.ShowTooltip();
            // On a phone the first tap only shows the tooltip and opens the window. A second tap
            // 0.1 seconds later finds about 0.15 left on the timer and goes on to the toggle.
            if (_doubleClickTimer <= 0f)
            {
                _doubleClickTimer = DoubleTapSeconds;
                return;
            }
            TooltipHover.HideTooltip();
        }
        if (!ArePrerequisitesMet())
            return;

        var window = GameManager.Instance.UIManager.MetaProgression;
        // With points to spare the click flips the perk either way; with none it can only switch
        // it off. At 3 of 5 points spent any click flips, while at 5 of 5 an enabled perk goes off
        // and a disabled one stays as it is.
        if (window.SpentPoints < window.AvailablePoints)
        {
            Save.TogglePerkEnabled(PerkData.ID);
            EmitParticles();
            OnPerkBought?.Invoke();
        }
        else if (IsEnabled)
        {
            Save.TogglePerk(PerkData.ID, false);
            OnPerkBought?.Invoke();
        }
        else
        {
            return;
        }
        UpdateVisuals();
    }

    /// <summary>
    /// A perk with no required upgrades passes, since All is true for an empty list.
    /// </summary>
    public bool ArePrerequisitesMet() => PerkData.RequiredUpgrades.All(required => Save.IsPerkEnabled(required.ID));

    public void UpdateVisuals()
    {
        var isUnlocked = IsUnlocked();
        PerkCostText?.Node.Active = !isUnlocked;
        _selectionToggle.Node.Active = isUnlocked;
        _selectionToggle.SetSilently(isUnlocked && IsEnabled);
        Image.Color =
            !isUnlocked ? _notBoughtColor
            : IsEnabled ? _selectedColor
            : _unselectedColor;
    }

    public override void UpdateTooltipText()
    {
        var description = PerkData.UseStatsDescription
            ? PerkData.Statistics.GetDescription()
            : PerkData.LocalizedDescription;
        TooltipHover.Initialize(PerkData.LocalizedName.Text, description);
        TooltipHover.SetBonusTooltips(TooltipUI.GetBonusTooltips(PerkData.Statistics));
    }

    protected override void HandleItemBought() { }

    protected override void OnStart()
    {
        base.OnStart();
        _nameLocalizationText?.SetLocalizedString(PerkData.LocalizedName);
        _nameLocalizationText?.UpdateText();
        if (!PerkData.CanBeToggled)
            Save.TogglePerk(PerkData.ID, true);
        _selectionToggle.Interactable = false;
        UpdateVisuals();
    }

    protected override void OnUpdate()
    {
        // At zero or below, HandleButtonClicked takes the next tap as a first one.
        if (_doubleClickTimer > 0f)
            _doubleClickTimer -= Time.RealDelta;
    }
}
