namespace Ravenmoor.AI;

public sealed partial class CompanionData : DataAsset;
