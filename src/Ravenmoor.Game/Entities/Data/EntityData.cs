namespace Ravenmoor.CreatureSystem;

/// <summary>The data of a thing in the world: a creature or an item.</summary>
public abstract class EntityData : EditableObject;
