namespace Ravenmoor.Progression;

/// <summary>A challenge that can be chosen for a run.</summary>
public sealed partial class ChallangeModifierData
{
    [Authored]
    public HardModeModifierType ModifierType { get; }

    [Authored]
    public Statistics PlayerStatsChange { get; } = new();
}
