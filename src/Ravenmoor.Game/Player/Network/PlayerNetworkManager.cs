namespace Ravenmoor.PlayerSystem;

/// <summary>
/// Carries a player's requests to the server and the server's answers to everyone. Each call acts on the receiver's
/// copy of <see cref="OwningPlayer"/>, never on the receiver's own hero.
/// </summary>
public sealed partial class PlayerNetworkManager : NetComponent
{
    [Authored]
    public Player OwningPlayer { get; } = null!;

    [Rpc(1203294282, To.Server, From.OwnerOrServer)]
    public partial void UpdateAuraServerRpc(float range, bool state);

    [Rpc(1183313221, To.Everyone, From.Server)]
    public partial void UpdateAuraClientRpc(float range, bool state);

    protected override void OnSpawn()
    {
        if (IsOwner)
            OwningPlayer.AuraManager.OnAuraToggled += UpdateAuraServerRpc;
    }

    private void OnUpdateAuraServerRpc(float range, bool state) => UpdateAuraClientRpc(range, state);

    private void OnUpdateAuraClientRpc(float range, bool state) => OwningPlayer.AuraManager.UpdateAura(range, state);
}
