namespace Ravenmoor.Progression;

/// <summary>A difficulty that a run can be played on.</summary>
public sealed partial class HardModeData : DataAsset;
