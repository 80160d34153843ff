namespace Ravenmoor.UI;

/// <summary>Lists what can be done with a character or an object.</summary>
public sealed partial class InteractionMenuUI : WindowUI
{
    /// <summary>It has nothing to show yet, so it stays closed.</summary>
    public override void Show() { }

    public void SetupInteraction(InteractionData menu) => Show();
}
