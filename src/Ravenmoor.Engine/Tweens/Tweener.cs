namespace Ravenmoor.Engine.Tweens;

public sealed class Tweener
{
    internal void Update() { }
}
