namespace Ravenmoor.Engine.Navigation;

public sealed class Navigator
{
    internal void Step() { }
}
