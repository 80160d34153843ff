namespace Ravenmoor.Engine.UI;

public sealed class UiSystem
{
    internal void HandleInput() { }

    internal void Layout() { }
}
