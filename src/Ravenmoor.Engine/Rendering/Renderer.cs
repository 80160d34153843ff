namespace Ravenmoor.Engine.Rendering;

public sealed class Renderer
{
    internal void Update() { }
}
