namespace Ravenmoor.Progression;

/// <summary>A challenge that can be chosen for a run.</summary>
public sealed partial class ChallangeModifierData
{
    [Authored]
    public HardModeModifierType ModifierType { get; }
}
