namespace Ravenmoor.Combat;

/// <summary>
/// The effects that are active on one creature. Every peer runs those that were applied on it; only the owner's stack
/// counts travel.
/// </summary>
public sealed partial class CreatureEffectManager : NetComponent
{
    /// <summary>Seconds for which an effect with a buffer ignores further applications.</summary>
    public const float NewEffectStackBuffer = 0.1f;

    /// <summary>Oldest first. Those that have ended stay until the end of a tick, but count for nothing.</summary>
    private readonly List<EffectWrapper> _effectWrappers = [];
    private readonly HashSet<BaseEffect> _resistantToEffects = [];
    private List<EffectDamageWrapper> _lastEffectWrappers = [];
    private Creature _creature = null!;

    public event Action? OnEffectsChanged;

    /// <summary>Raised as an effect puts up an icon of its own for this creature, in place of any it showed before.</summary>
    public event Action<EffectSystemUiData>? OnIconShown;

    /// <summary>Raised as an effect takes its own icon down.</summary>
    public event Action<EffectSystemUiData>? OnIconHidden;

    public bool IsAddingEffectsBlocked { get; set; }

    private IEnumerable<EffectWrapper> Running => _effectWrappers.Where(wrapper => !wrapper.IsEnded);

    public void Initialize(Creature creature) => _creature = creature;

    internal void ShowIcon(EffectSystemUiData icon) => OnIconShown?.Invoke(icon);

    internal void HideIcon(EffectSystemUiData icon) => OnIconHidden?.Invoke(icon);

    public void AddResistantToEffect(BaseEffect effect) => _resistantToEffects.Add(effect);

    /// <param name="attackerCreature">Credited only when the effect is not active yet.</param>
    /// <param name="isPlayerEffect">It comes from the creature's own stat sheet.</param>
    public void AddEffect(
        EffectDamageWrapper effectWrapper,
        Creature? attackerCreature = null,
        DamageInfo? damageInfo = null,
        bool callEvent = true,
        bool isPlayerEffect = false
    )
    {
        if (!Accepts(effectWrapper.Effect))
            return;
        if (GetWrapper(effectWrapper.Effect) is { } active)
            active.AddEffect(effectWrapper, damageInfo);
        else
            Begin(new EffectWrapper(effectWrapper, attackerCreature, _creature, damageInfo), isPlayerEffect);
        if (callEvent)
            RaiseChanged();
    }

    /// <summary>Brings the effects that the creature's own sheet grants in step with that sheet.</summary>
    public void UpdateEffects(Statistics statistics)
    {
        var before = _lastEffectWrappers;
        if (before.Count == 0 && statistics.OwnerEffects.Count == 0)
            return;
        List<EffectDamageWrapper> granted =
        [
            .. statistics
                .OwnerEffects.CountBy(effect => effect)
                .Select(each => new EffectDamageWrapper(each.Key, each.Value)),
        ];
        if (granted.SequenceEqual(before))
            return;
        _lastEffectWrappers = granted;

        // An effect in both lists keeps one application throughout, so that its handler lives on.
        foreach (var (effect, count) in before)
        {
            for (var i = Kept(effect, granted); i < count; i++)
                GetWrapper(effect)?.RemoveEffect(forceRemove: false);
        }
        foreach (var (effect, count) in granted)
        {
            if (count - Kept(effect, before) is > 0 and var added)
                AddEffect(new(effect, added), callEvent: false, isPlayerEffect: true);
        }
        RaiseChanged();

        static int Kept(BaseEffect effect, List<EffectDamageWrapper> other) =>
            other.Exists(entry => entry.Effect == effect) ? 1 : 0;
    }

    public void ClearEffects(bool callEvent = true)
    {
        _networkEffectsData = default;
        for (var i = 0; i < _effectWrappers.Count; i++)
            _effectWrappers[i].EndEffect();
        _effectWrappers.Clear();
        _lastEffectWrappers = [];
        if (callEvent)
            RaiseChanged();
    }

    public EffectWrapper? GetWrapper(BaseEffect effect)
    {
        foreach (var wrapper in _effectWrappers)
        {
            if (!wrapper.IsEnded && wrapper.EffectHandler.BaseEffect.ID == effect.ID)
                return wrapper;
        }
        return null;
    }

    public bool HasEffect(BaseEffect effect) => GetWrapper(effect) is not null;

    public bool HaseffectWithTag(ItemTag tag)
    {
        foreach (var wrapper in _effectWrappers)
        {
            if (!wrapper.IsEnded && wrapper.EffectHandler.BaseEffect.HasTag(tag))
                return true;
        }
        return false;
    }

    public List<BaseEffectHandler> GetEffectHandlers() => [.. Running.Select(wrapper => wrapper.EffectHandler)];

    public List<BaseEffect> GetActiveEffects() => GetEffectHandlers().ConvertAll(handler => handler.BaseEffect);

    /// <summary>A new sheet of all that the effects add.</summary>
    public Statistics GetStatistics()
    {
        var sheet = new Statistics();
        foreach (var wrapper in Running)
        {
            if (wrapper.EffectHandler.GetStatistics() is { } bonus)
                sheet.AddStatistics(bonus);
        }
        return sheet;
    }

    public List<StatIncreaseData> GetStatIncreaseData() =>
        [
            .. Running
                .Select(wrapper => wrapper.EffectHandler.GetStatIncreaseData())
                .OfType<StatIncreaseData>()
                .Where(data => data.IsValid()),
        ];

    protected override void OnStart() => TickSystem.RegisterTick(TickType.Default, UpdateTick);

    protected override void OnDestroy()
    {
        TickSystem.UnregisterTick(TickType.Default, UpdateTick);
        foreach (var wrapper in _effectWrappers)
            wrapper.StopCountingFloors();
    }

    private bool Accepts(BaseEffect effect)
    {
        if (IsAddingEffectsBlocked || _resistantToEffects.Contains(effect))
            return false;
        if (_creature is not Player player)
            return true;
        var holdsItsDrink =
            effect == AssetManager.Instance.DrunkEffect
            && player.Statistics.HasPlayerModifier(PlayerModifier.DrukenMaster);
        return !holdsItsDrink && effect is not PoisonEffect;
    }

    private void Begin(EffectWrapper wrapper, bool isPlayerEffect)
    {
        wrapper.EffectHandler.ApplyEffect(_creature);
        wrapper.EffectEnded += HandleEffectEnd;
        wrapper.OnStacksChanged += SetDirty;
        if (isPlayerEffect)
            wrapper.SetAsPlayerEffect();
        _effectWrappers.Add(wrapper);
    }

    private void UpdateTick(TickData tick)
    {
        // Most creatures bear no effect at all.
        if (_effectWrappers.Count > 0)
            AdvanceAll(tick.DeltaTime);
        if (IsOwner)
            PublishWhenDue(tick.DeltaTime);
    }

    private void AdvanceAll(float deltaTime)
    {
        // By index: a handler may add effects to this creature, or kill it and so clear them all.
        for (var i = 0; i < _effectWrappers.Count; i++)
        {
            if (_effectWrappers[i] is { IsRemoved: false } wrapper)
                Advance(wrapper, deltaTime);
        }
        _effectWrappers.RemoveAll(static wrapper => wrapper.IsEnded);
    }

    private void Advance(EffectWrapper wrapper, float deltaTime)
    {
        var handler = wrapper.EffectHandler;
        wrapper.Update(deltaTime);
        handler.UpdateEffect(_creature, deltaTime);

        // That last update may have put back the icon which the ending took away.
        if (wrapper.IsEnded && _creature is Player player && !HasEffect(handler.BaseEffect))
            handler.BaseEffect.RemoveEffectIconFromPlayer(player);
    }

    private void HandleEffectEnd() => RaiseChanged();

    private void RaiseChanged()
    {
        SetDirty();
        OnEffectsChanged?.Invoke();
    }
}
