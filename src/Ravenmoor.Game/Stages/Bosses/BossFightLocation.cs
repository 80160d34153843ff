namespace Ravenmoor.Stages;

/// <summary>The arena of a boss fight.</summary>
public sealed partial class BossFightLocation : NetComponent
{
    public void DespawnLocation() { }

    public Vector2 PlayerPosition => Position;

    public void Initialize() { }

    public List<NetObject> GetNetworkObjects() => [];
}
