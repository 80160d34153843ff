namespace Ravenmoor.UI;

/// <summary>The full map of the stage.</summary>
public sealed partial class GameplayMapUI : WindowUI
{
    /// <summary>It has nothing to show yet, so it stays closed.</summary>
    public override void Show() { }
}
