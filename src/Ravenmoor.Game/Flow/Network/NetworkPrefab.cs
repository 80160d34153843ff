namespace Ravenmoor.Flow;

/// <summary>Gives a template a number by which the game's own messages can ask for it.</summary>
public sealed class NetworkPrefab : Component
{
    [Authored]
    private NetworkPrefabData _networkData = null!;

    public int NetworkID => _networkData.ID;
}
