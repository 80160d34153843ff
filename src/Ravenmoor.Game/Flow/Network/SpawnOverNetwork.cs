namespace Ravenmoor.Flow;

/// <summary>A mark for authors on a template that is meant to be spawned. It does nothing.</summary>
public sealed class SpawnOverNetwork : Component;
