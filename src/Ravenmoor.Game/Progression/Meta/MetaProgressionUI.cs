namespace Ravenmoor.Progression;

/// <summary>Spends the village's level on perks and starting items.</summary>
public sealed partial class MetaProgressionUI : WindowUI
{
    /// <summary>It has nothing to show yet, so it stays closed.</summary>
    public override void Show() { }
}
