namespace Ravenmoor.Menus;

/// <summary>Where the host picks the seed and the challenges of a run.</summary>
public sealed partial class SelectWorldUI : WindowUI
{
    public bool HasModifierSelected(HardModeModifierType type) => false;
}
