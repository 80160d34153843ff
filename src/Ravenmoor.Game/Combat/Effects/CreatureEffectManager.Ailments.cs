namespace Ravenmoor.Combat;

// Burns, poisons and bleeds on creatures run on the server alone, so a client's hero asks it to make them bite.
public sealed partial class CreatureEffectManager
{
    [Rpc(1730934613, To.Server, From.Owner)]
    public partial void ForceAilmentTicksServerRpc(int effectId);

    private void OnForceAilmentTicksServerRpc(int effectId)
    {
        // Only a power that the hero holds may set the ailments around it off.
        var effect = AssetManager.Instance.EffectsCollectionWrapper.GetAssetByID(effectId) as EventEffect;
        if (
            !Authority.Holds(effect is { TriggerDamageOverTimeTick: true }, $"effect {effectId} sets off no ailments")
            || _creature is not Player player
            || !player.Exists()
            || !Authority.Holds(GetEffectStackCount(effect!) > 0, $"{player} holds no {effect!.AssetName}")
        )
            return;
        EventEffectHandler.ForceAilmentTicksAround(player);
    }
}
