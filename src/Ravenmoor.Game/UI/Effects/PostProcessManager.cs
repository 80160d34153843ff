namespace Ravenmoor.UI;

/// <summary>Chooses the effects that are laid over the whole picture.</summary>
public sealed partial class PostProcessManager : Component
{
    public void SetDrunk(bool state) { }
}
