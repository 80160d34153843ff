/*
 * Keeps the life of one effect on one creature, until its time, stacks or floors run out or it is
 * taken away. The constructor makes the handler, records the first application and joins the floor
 * count; afterwards AddEffect extends the effect, Update spends its time and RemoveEffect gives
 * applications back. Time sits in the shared _duration for IsStacking effects, and in one timer
 * per entry of _effectStacks where CountsStacks holds. Every ending goes through EndEffect, which
 * does its work once.
 */
using System.Runtime.InteropServices;

namespace Ravenmoor.Combat;

/// <summary>One counted stack of an effect.</summary>
/// <param name="Duration">Seconds left.</param>
/// <param name="DamageInfo">The hit that added it; empty when none did.</param>
public record struct EffectStackWrapper(float Duration, DamageInfo DamageInfo);

/// <summary>One effect on one creature: its timers, stacks and floors. Once ended, it never starts again.</summary>
public sealed class EffectWrapper
{
    /// <summary>More floors than any run has.</summary>
    private const int WholeRun = 99;

    private readonly BaseEffect _baseEffect;
    private readonly Creature _ownerCreature;
    private readonly Creature? _attackerCreature;
    private readonly List<EffectStackWrapper> _effectStacks = [];
    /// <summary>
    /// 0 leaves the effect's own MaxStacks in force.
    /// </summary>
    private readonly int _maxStackOverride;
    /// <summary>
    /// Held so that StopCountingFloors leaves the same manager that was joined; null when the
    /// effect began without floors.
    /// </summary>
    private readonly PlayerStageManager? _floorSource;
    private float _duration;
    /// <summary>
    /// Starts full so that the first application is not refused; AddEffect sets it to 0 and Update
    /// counts it up again.
    /// </summary>
    private float _newStackBuffer = CreatureEffectManager.NewEffectStackBuffer;

    public EffectWrapper(
        EffectDamageWrapper application,
        Creature? attackerCreature,
        Creature ownerCreature,
        DamageInfo? hit = null
    )
    {
        (_baseEffect, _attackerCreature, _ownerCreature) = (application.Effect, attackerCreature, ownerCreature);
        EffectHandler = _baseEffect.GetEffectHandler();
        EffectHandler.AddGiverCreature(attackerCreature);
        if (hit is { } firstHit)
            EffectHandler.SetDamageInfo(firstHit);
        EffectHandler.SetEffectWrapper(this);

        if (CountsStacks)
            AddEffect(application, hit);
        // Set rather than added to, so the start is one application's seconds whatever AddEffect
        // has put in above.
        _duration = ApplicationSeconds;
        if (attackerCreature is Player player && _baseEffect is PoisonEffect { DamageType: DamageType.Holy })
            _maxStackOverride = player.Statistics.GetStatInt(StatType.DivineBurnMaxStacks) + _baseEffect.MaxStacks;

        // AddEffect may have counted floors already, so the count starts over and takes the first
        // application once.
        FloorDuration = 0;
        UpdateFloorDuration();
        if (FloorDuration > 0)
        {
            _floorSource = GameManager.Instance.StageManager;
            _floorSource.OnFloorProgressed += HandleFloorProgressed;
        }
    }

    public event Action? OnFloorDurationChanged;

    public event Action? EffectEnded;

    /// <summary>Stacks ran out, or the floors were counted anew.</summary>
    public event Action? OnStacksChanged;

    public BaseEffectHandler EffectHandler { get; }

    /// <summary>Floors left; 0 when it is not limited by them.</summary>
    public int FloorDuration { get; private set; }

    public bool IsEnded { get; private set; }

    /// <summary>It was taken away rather than running out, and so gets no last tick.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>It comes from the owner's own stat sheet.</summary>
    public bool IsPlayerEffect { get; private set; }

    public int EffectStakcksCount => _baseEffect.IsStacking ? 1 : _effectStacks.Count;

    /// <summary>
    /// At least 1, so that an effect on shared time alone, which has no entries, still counts once
    /// where this is used as a number of repeats.
    /// </summary>
    public float StacksValue => Math.Max(1, _effectStacks.Count);

    /// <summary>
    /// An effect with neither stacking flag also keeps entries, so it runs on their timers and not
    /// on _duration.
    /// </summary>
    private bool CountsStacks => _baseEffect.IsCountStacking || HasNoStackingSelected();

    private float ApplicationSeconds => _baseEffect.Duration * GetDurationMultiplier();

    public bool HasNoStackingSelected() => !_baseEffect.IsStacking && !_baseEffect.IsCountStacking;

    /// <summary>
    /// A Holy poison with 3 stacks of its own, from a player whose DivineBurnMaxStacks is 2, can
    /// reach 5.
    /// </summary>
    public int GetMaxStacks() => _maxStackOverride > 0 ? _maxStackOverride : _baseEffect.MaxStacks;

    public void SetAsPlayerEffect() => IsPlayerEffect = true;

    /// <summary>Of the hits behind all its stacks.</summary>
    public int GetTotalDamage()
    {
        var total = 0;
        foreach (var stack in _effectStacks)
            total += stack.DamageInfo.GetTotalDamage();
        return total;
    }

    /// <summary>
    /// The owner's potion power replaces the 1, and the attacker's bonus for the poison's damage
    /// type multiplies what is there: 1.5 and 1.2 give 1.8.
    /// </summary>
    public float GetDurationMultiplier()
    {
        var multiplier = 1f;
        if (_ownerCreature is Player owner && _baseEffect.HasTag(ItemTag.Potion))
            multiplier = owner.Statistics.GetStat(StatType.PotionDurationPower);
        if (_attackerCreature is Player attacker && _baseEffect is PoisonEffect poison)
        {
            var bonuses = attacker.Statistics.DamageTypeStatWrapper.GetDamageTypeStatData(poison.DamageType);
            multiplier *= bonuses.EffectDurationMultiplier;
        }
        return multiplier;
    }

    /// <summary>Further applications of the same effect.</summary>
    public void AddEffect(EffectDamageWrapper application, DamageInfo? hit = null)
    {
        // The wait is checked once for the whole application, so its stacks get in together or not
        // at all.
        if (_baseEffect.UsingNewStackBuffer && _newStackBuffer < CreatureEffectManager.NewEffectStackBuffer)
            return;
        _newStackBuffer = 0f;
        for (var i = 0; i < application.Stacks; i++)
        {
            if (_baseEffect.IsStacking)
            {
                _duration += ApplicationSeconds;
                UpdateFloorDuration();
            }
            if (CountsStacks)
                UpdateCountStacking(hit);
            // Comes after the new entry is in the list, so that the entry gets its place in the
            // spacing too.
            if (_baseEffect.ShouldStayOnNewStack)
                UpdateStayOnNewStack();
        }
    }

    public void Update(float deltaTime)
    {
        // Stands ahead of the UsingDuration check because an effect without a duration still has
        // to wait out its buffer.
        if (_newStackBuffer < CreatureEffectManager.NewEffectStackBuffer)
            _newStackBuffer += deltaTime;
        if (!_baseEffect.UsingDuration)
            return;
        if (_baseEffect.IsStacking)
            SpendSharedTime(deltaTime);
        if (CountsStacks)
            AgeStacks(deltaTime);
    }

    /// <summary>Takes one application back, or all of them when forced.</summary>
    public void RemoveEffect(bool forceRemove)
    {
        if (!forceRemove && _baseEffect.IsStacking)
            SpendSharedTime(ApplicationSeconds);
        // The first entry is the oldest one.
        if (!forceRemove && _effectStacks.Count > 0)
            _effectStacks.RemoveAt(0);
        // Having no entries ends only an effect that counts them; one on shared time alone ends
        // when its seconds are spent.
        if (forceRemove || (CountsStacks && _effectStacks.Count == 0))
            EndEffect();
        IsRemoved = IsEnded;
    }

    public void EndEffect()
    {
        if (IsEnded)
            return;
        // Set ahead of the calls below, so that a handler or listener that ends the effect again
        // returns at the check above.
        IsEnded = true;
        StopCountingFloors();
        EffectHandler.RemoveEffect(_ownerCreature);
        EffectEnded?.Invoke();
    }

    /// <summary>
    /// Writes and announces the count, no more: it neither ends the effect at 0 nor joins the floor
    /// count.
    /// </summary>
    public void SetFloorDuration(int floors)
    {
        FloorDuration = floors;
        OnFloorDurationChanged?.Invoke();
    }

    /// <summary>Only what lasts for floors outlives a save.</summary>
    public bool TryGetSaveableData(out EffectSaveData data)
    {
        data = FloorDuration > 0 ? new(_baseEffect.ID, Stacks: 1, FloorDuration) : default;
        return FloorDuration > 0;
    }

    internal void StopCountingFloors()
    {
        if (_floorSource is not null)
            _floorSource.OnFloorProgressed -= HandleFloorProgressed;
    }

    /// <summary>
    /// At the cap the application adds no entry, and the hit behind it is not kept.
    /// </summary>
    private void UpdateCountStacking(DamageInfo? hit)
    {
        if (EffectStakcksCount < GetMaxStacks())
            _effectStacks.Add(new(ApplicationSeconds, hit ?? DamageInfo.GetEmpty()));
    }

    /// <summary>
    /// Spaces the stacks to end one after another: at 5 seconds each, three get 5, 10 and 15.
    /// Entries are structs, so they are written by reference in the list's own storage, and the
    /// list must not grow or shrink during the loop.
    /// </summary>
    private void UpdateStayOnNewStack()
    {
        var place = 0;
        foreach (ref var stack in CollectionsMarshal.AsSpan(_effectStacks))
            stack.Duration = ApplicationSeconds * ++place;
    }

    private void SpendSharedTime(float seconds)
    {
        _duration -= seconds;
        if (_duration <= 0f)
            EndEffect();
    }

    private void AgeStacks(float seconds)
    {
        foreach (ref var stack in CollectionsMarshal.AsSpan(_effectStacks))
            stack.Duration -= seconds;
        if (_effectStacks.RemoveAll(static stack => stack.Duration <= 0f) > 0)
        {
            OnStacksChanged?.Invoke();
            (_ownerCreature as Player)?.Statistics.Update();
        }
        if (_effectStacks.Count == 0)
            EndEffect();
    }

    /// <summary>
    /// Adds to the count, so each further application of an IsStacking effect lengthens it.
    /// </summary>
    private void UpdateFloorDuration()
    {
        FloorDuration += _baseEffect.FloorDuration;
        if (_ownerCreature is Player { Statistics: var stats })
        {
            var (isPotion, isAlcohol) = (_baseEffect.HasTag(ItemTag.Potion), _baseEffect.HasTag(ItemTag.Alcohol));
            if (isPotion)
                FloorDuration += stats.GetStatInt(StatType.PotionDurationPower);
            // An alcoholic potion is passed over here and left to the next check, so an owner with
            // both modifiers adds WholeRun once per application.
            if (isPotion && !isAlcohol && stats.HasPlayerModifier(PlayerModifier.AlchemicalMaestry))
                FloorDuration += WholeRun;
            if (isAlcohol && stats.HasPlayerModifier(PlayerModifier.DrukenMaster))
                FloorDuration += WholeRun;
        }
        OnStacksChanged?.Invoke();
    }

    /// <summary>
    /// Listeners hear the new count, 0 included, before the effect ends.
    /// </summary>
    private void HandleFloorProgressed()
    {
        SetFloorDuration(FloorDuration - 1);
        if (FloorDuration <= 0)
            EndEffect();
    }
}
