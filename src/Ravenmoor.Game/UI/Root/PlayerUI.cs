namespace Ravenmoor.UI;

/// <summary>The top of one local player's HUD and windows.</summary>
public sealed partial class PlayerUI : ElementUI
{
    public CursorUI? Cursor { get; private set; }
}
