namespace Ravenmoor.PlayerSystem;

/// <summary>The name of a path that a class can specialise in.</summary>
public sealed class SpecializationWrapper : EditableObject;
