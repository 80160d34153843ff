namespace Ravenmoor.Combat;

/// <summary>Gives a projectile the id by which pools and peers name it.</summary>
public sealed class ProjectileObjectData : EditableObject;
