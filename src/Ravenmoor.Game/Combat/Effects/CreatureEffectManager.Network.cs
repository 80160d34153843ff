namespace Ravenmoor.Combat;

public sealed partial class CreatureEffectManager
{
    /// <summary>The least seconds between two publications.</summary>
    public const float UpdateNetworkEffectsDelay = 0.1f;

    private CreatureEffectsNetworkData _networkEffectsData;
    private float _networkUpdateTimer;
    private bool _isDirty;

    /// <summary>As last published, so that all peers agree; it lags a little even on the owner.</summary>
    public int GetEffectStackCount(int effectId) => StacksIn(_networkEffectsData, effectId);

    /// <inheritdoc cref="GetEffectStackCount(int)"/>
    public int GetEffectStackCount(BaseEffect? effect) => effect is null ? 0 : GetEffectStackCount(effect.ID);

    public void SetDirty() => _isDirty = true;

    [Rpc(2290023153, To.Server, From.Owner)]
    public partial void SendNetworkEffectsServerRpc(CreatureEffectsNetworkData effectsData);

    [Rpc(3265540826, To.Everyone, From.Server)]
    public partial void SendNetworkEffectsClientRpc(CreatureEffectsNetworkData effectsData);

    private void OnSendNetworkEffectsServerRpc(CreatureEffectsNetworkData effectsData) =>
        SendNetworkEffectsClientRpc(effectsData);

    private void OnSendNetworkEffectsClientRpc(CreatureEffectsNetworkData effectsData)
    {
        // The owner has heard them as it published.
        if (!IsOwner)
            SoundLandings(_networkEffectsData, effectsData);
        _networkEffectsData = effectsData;
    }

    // The owner publishes the effects; a creature's owner is the server.
    protected override void OnShown(ulong clientId)
    {
        if (IsOwner && _networkEffectsData.Effects is { Length: > 0 })
            SendNetworkEffectsClientRpc(_networkEffectsData);
    }

    private static int StacksIn(in CreatureEffectsNetworkData data, int effectId)
    {
        foreach (var entry in data.Effects.AsSpan())
        {
            if (entry.EffectID == effectId)
                return entry.Stacks;
        }
        return 0;
    }

    /// <summary>Sounds each effect that has just taken hold.</summary>
    private void SoundLandings(in CreatureEffectsNetworkData before, in CreatureEffectsNetworkData after)
    {
        foreach (var entry in after.Effects.AsSpan())
        {
            if (entry.Stacks == 0 || StacksIn(before, entry.EffectID) > 0)
                continue;
            var effect = AssetManager.Instance.EffectsCollectionWrapper.GetAssetByID(entry.EffectID);
            if (effect?.LandSound is { } sound && _creature.IsAbleToShowVisuals())
                SoundManager.PlaySound(sound, _creature.Position);
        }
    }

    private void PublishWhenDue(float deltaTime)
    {
        _networkUpdateTimer += deltaTime;
        if (_networkUpdateTimer < UpdateNetworkEffectsDelay)
            return;
        _networkUpdateTimer = 0f;
        if (_isDirty && IsSpawned)
            UpdateNetworkEffects();
    }

    private void UpdateNetworkEffects()
    {
        var entries = _effectWrappers.Count == 0 ? null : new EffectNetworkData[_effectWrappers.Count];
        for (var i = 0; i < entries?.Length; i++)
            entries[i] = new(
                _effectWrappers[i].EffectHandler.BaseEffect.ID,
                (byte)_effectWrappers[i].EffectStakcksCount
            );
        var before = _networkEffectsData;
        _networkEffectsData = new(entries);
        SoundLandings(before, _networkEffectsData);
        _isDirty = false;
        SendNetworkEffectsServerRpc(_networkEffectsData);
    }

    // Burns, poisons and bleeds on creatures run on the server alone, so a client's hero asks it to make them bite.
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
