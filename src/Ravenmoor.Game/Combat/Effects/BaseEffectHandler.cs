namespace Ravenmoor.Combat;

/// <summary>Does the work of one effect on one creature, and holds whatever that needs to remember.</summary>
public abstract class BaseEffectHandler(BaseEffect effectData)
{
    private readonly List<Creature> _giverCreatures = [];

    public BaseEffect BaseEffect => effectData;

    /// <summary>Whoever applied it, in the order they first did.</summary>
    public IReadOnlyList<Creature> GiverCreatures => _giverCreatures;

    /// <summary>Set before the effect is applied.</summary>
    protected EffectWrapper EffectWrapper { get; private set; } = null!;

    /// <summary>The hit that first brought the effect, if one did.</summary>
    protected DamageInfo DamageInfo { get; private set; }

    public virtual void SetDamageInfo(DamageInfo damageInfo) => DamageInfo = damageInfo;

    /// <summary>Once, when the effect lands; further applications only stack.</summary>
    public abstract void ApplyEffect(Creature creature);

    /// <summary>Every effect tick, including the one in which it ends: that call comes after <see cref="RemoveEffect"/>.</summary>
    public abstract void UpdateEffect(Creature creature, float deltaTime);

    public abstract void RemoveEffect(Creature creature);

    public virtual StatIncreaseData? GetStatIncreaseData() => null;

    /// <summary>What it adds to its carrier's sheet right now.</summary>
    public virtual Statistics? GetStatistics() => null;

    public T GetEffectData<T>()
        where T : BaseEffect => (T)effectData;

    public void SetEffectWrapper(EffectWrapper wrapper) => EffectWrapper = wrapper;

    public int GetStackCount() => EffectWrapper.EffectStakcksCount;

    public void AddGiverCreature(Creature? creature)
    {
        if (creature is not null && !_giverCreatures.Contains(creature))
            _giverCreatures.Add(creature);
    }

    public Creature? GetRandomGiverCreature() => _giverCreatures.GetRandomElement();

    public bool HasPlayerGiver() => GetPlayerGiverCount() > 0;

    public int GetPlayerGiverCount()
    {
        var count = 0;
        foreach (var giver in _giverCreatures)
            count += giver is Player ? 1 : 0;
        return count;
    }

    public bool AnyPlayerHasModifier(PlayerModifier modifier)
    {
        foreach (var giver in _giverCreatures)
        {
            if (giver is Player player && player.Statistics.HasPlayerModifier(modifier))
                return true;
        }
        return false;
    }

    /// <summary>Over the givers that are players; 0 when none is.</summary>
    public float GetAverageStat(StatType stat)
    {
        var sum = 0f;
        foreach (var giver in _giverCreatures)
            sum += giver is Player player ? player.Statistics.GetStat(stat) : 0f;
        return sum / Math.Max(1, GetPlayerGiverCount());
    }
}
