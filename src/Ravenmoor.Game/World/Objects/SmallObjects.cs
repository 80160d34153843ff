namespace Ravenmoor.OpenWorldMap;

/// <summary>Can be pulled; what that does is up to whoever listens.</summary>
public sealed class Lever : InteractableObject;

/// <summary>Marks a campfire.</summary>
public sealed class Campfire : Component;
