namespace Ravenmoor.Flow;

/// <summary>Lends its id to a <see cref="NetworkPrefab"/>.</summary>
public sealed class NetworkPrefabData : EditableObject;
