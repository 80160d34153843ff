namespace Ravenmoor.UI;

/// <summary>Shows what a container holds.</summary>
public sealed partial class ContainerUI : WindowUI
{
    public void Initialize(Player player) => SetOwningPlayer(player);

    /// <summary>It has nothing to show yet, so it stays closed.</summary>
    public override void Show() { }
}
