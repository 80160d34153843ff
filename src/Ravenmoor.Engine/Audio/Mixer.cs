namespace Ravenmoor.Engine.Audio;

public sealed class Mixer
{
    internal void Update() { }
}
