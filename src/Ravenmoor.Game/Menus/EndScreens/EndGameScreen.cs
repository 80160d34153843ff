namespace Ravenmoor.Menus;

/// <summary>Sums up a run that has ended.</summary>
public abstract partial class EndGameScreen : WindowUI
{
    /// <summary>It has nothing to show yet, so it stays closed.</summary>
    public override void Show() { }
}
