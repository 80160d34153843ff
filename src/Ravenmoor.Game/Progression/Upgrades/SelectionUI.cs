namespace Ravenmoor.Progression;

/// <summary>Offers a choice of buffs.</summary>
public sealed partial class SelectionUI : WindowUI
{
    /// <summary>It has nothing to show yet, so it stays closed.</summary>
    public override void Show() { }

    public void Setup(List<CharacterBuffData> buffs) => Show();
}
