namespace Ravenmoor.CreatureSystem;

/// <summary>The data of anything that lives or can be broken.</summary>
public partial class CreatureData : EntityData;
