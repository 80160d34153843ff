namespace Ravenmoor.Progression;

/// <summary>Holds the difficulty of the run.</summary>
public sealed partial class HardModeManager : NetComponent
{
    public HardModeData? HardModeData { get; private set; }

    public void SetHardModeData(HardModeData? data) => HardModeData = data;
}
