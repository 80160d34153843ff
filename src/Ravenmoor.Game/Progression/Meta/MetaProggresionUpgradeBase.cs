namespace Ravenmoor.Progression;

/// <summary>Something that the village offers and a player keeps from run to run.</summary>
public abstract partial class MetaProggresionUpgradeBase : EditableObject;
