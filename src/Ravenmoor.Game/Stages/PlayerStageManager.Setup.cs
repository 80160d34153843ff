/*
 * Brings the hub's light to each peer: the server's call to SetDefaultLightColorClientRpc arrives
 * in OnSetDefaultLightColorClientRpc, which hands LightType.Hub to SetLocalGlobalLightColor on the
 * machine that received it.
 */
namespace Ravenmoor.Stages;

public sealed partial class PlayerStageManager
{
    public event Action? OnStageCompleted
    {
        add { }
        remove { }
    }

    public void SetCurrentStageIndex(int index) => CurrentStageIndex = index;

    public void SetupStage() { }

    public void ClearMap() { }

    public void SetLocalGlobalLightColor(LightType light) { }

    [Rpc(165751467, To.Everyone, From.Server)]
    public partial void SetDefaultLightColorClientRpc();

    private void OnSetDefaultLightColorClientRpc() => SetLocalGlobalLightColor(LightType.Hub);
}
