namespace Ravenmoor.UI;

public sealed class PlayerWindowData(Player player)
{
    public Player Player => player;

    /// <summary>In the order they were registered.</summary>
    public List<WindowUI> Windows { get; } = [];

    /// <summary>From the start of their opening to the start of their closing, oldest first.</summary>
    public List<WindowUI> OpenedWindows { get; } = [];
}
