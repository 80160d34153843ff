namespace Ravenmoor.Engine.Input;

public sealed class InputHub
{
    internal void Update() { }
}
