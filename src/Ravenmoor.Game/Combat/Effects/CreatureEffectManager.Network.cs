namespace Ravenmoor.Combat;

public sealed partial class CreatureEffectManager
{
    /// <summary>The least seconds between two publications.</summary>
    public const float UpdateNetworkEffectsDelay = 0.1f;

    private CreatureEffectsNetworkData _networkEffectsData;
    private float _networkUpdateTimer;
    private int _ticksSincePublish;
    private int _ticksBetweenPublications;
    private bool _isDirty;

    // Most creatures carry no effect at all, and a crowd of them would each be called every tick to count the time
    // towards a publication that has nothing to say. So the tick rests while there is nothing, and on waking counts up
    // the ticks it missed, as each would have, since nothing but the count changes in them.
    private TickSlot? _tick;
    private long _restedAtTick;

    /// <summary>As last published, so that all peers agree; it lags a little even on the owner.</summary>
    public int GetEffectStackCount(int effectId) => StacksIn(_networkEffectsData, effectId);

    /// <inheritdoc cref="GetEffectStackCount(int)"/>
    public int GetEffectStackCount(BaseEffect? effect) => effect is null ? 0 : GetEffectStackCount(effect.ID);

    public void SetDirty()
    {
        _isDirty = true;
        Wake();
    }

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
        _ticksSincePublish++;
        if (_networkUpdateTimer < UpdateNetworkEffectsDelay)
            return;
        (_networkUpdateTimer, _ticksSincePublish) = (0f, 0);
        if (_isDirty && IsSpawned)
            UpdateNetworkEffects();
    }

    private void RestWhenIdle()
    {
        if (_tick is null || _effectWrappers.Count > 0 || _isDirty)
            return;
        (_tick.Rests, _restedAtTick) = (true, _tick.Ticks);
    }

    private void Wake() => _tick?.Rests = false;

    /// <summary>Counts the ticks that passed while resting towards the next publication, as they would have been.</summary>
    private void CatchUp(float deltaTime)
    {
        if (_tick is null || _restedAtTick == 0)
            return;
        var missed = _tick.Ticks - _restedAtTick - 1;
        _restedAtTick = 0;
        if (missed <= 0 || !IsOwner)
            return;
        // The count goes round the same few ticks between publications, each tick adding the same seconds.
        if (_ticksBetweenPublications == 0)
        {
            var (seconds, ticks) = (0f, 0);
            while ((seconds += deltaTime) < UpdateNetworkEffectsDelay)
                ticks++;
            _ticksBetweenPublications = ticks + 1;
        }
        _ticksSincePublish = (int)((_ticksSincePublish + missed) % _ticksBetweenPublications);
        _networkUpdateTimer = 0f;
        for (var i = 0; i < _ticksSincePublish; i++)
            _networkUpdateTimer += deltaTime;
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
}
