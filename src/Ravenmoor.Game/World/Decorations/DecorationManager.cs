namespace Ravenmoor.OpenWorldMap;

/// <summary>Keeps only the decorations near a local player active.</summary>
public sealed partial class DecorationManager : Component;
