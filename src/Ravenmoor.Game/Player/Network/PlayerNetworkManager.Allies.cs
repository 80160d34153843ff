namespace Ravenmoor.PlayerSystem;

// What the server must hear to keep a player's summons, companions and mercenaries in step with it.
public sealed partial class PlayerNetworkManager
{
    [Rpc(3752694803, To.Server, From.OwnerOrServer)]
    public partial void UpdateSummonStatsServerRpc();

    [Rpc(3586106974, To.Server, From.OwnerOrServer)]
    public partial void UpdateSquadStatsRpc();

    [Rpc(562597507, To.Server, From.OwnerOrServer)]
    public partial void HandlePlayerTeleportServerRpc(Vector2 newPosition);

    [Rpc(673849701, To.Server, From.OwnerOrServer)]
    public partial void HandlePlayerInventoryChangedServeRpc(ushort[]? summonItemNetworkIDArray);

    [Rpc(2671640257, To.Server, From.OwnerOrServer)]
    public partial void SpawnSummonServerRpc(int id, int itemID);

    [Rpc(3324414927, To.Server, From.OwnerOrServer)]
    public partial void SpawnCompanionServerRpc(int id, int itemID);

    [Rpc(3693605368, To.Server, From.OwnerOrServer)]
    public partial void HandleHireServerRpc(Character? character, NetworkMercenaryData mercenaryData);

    [Rpc(1079594572, To.Server, From.OwnerOrServer)]
    public partial void HandleDismissServerRpc(Character? character);

    private void OnHandleHireServerRpc(Character? character, NetworkMercenaryData mercenaryData) { }

    private void OnHandleDismissServerRpc(Character? character) { }

    private void OnUpdateSummonStatsServerRpc() { }

    private void OnUpdateSquadStatsRpc() { }

    private void OnHandlePlayerTeleportServerRpc(Vector2 newPosition) { }

    private void OnHandlePlayerInventoryChangedServeRpc(ushort[]? summonItemNetworkIDArray) { }

    private void OnSpawnSummonServerRpc(int id, int itemID) { }

    private void OnSpawnCompanionServerRpc(int id, int itemID) { }
}
