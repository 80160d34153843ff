using System.Collections.Frozen;

namespace Ravenmoor.CreatureSystem;

/// <summary>
/// The stat sheet of an item, class, card, effect, creature or player. Sheets add up, multipliers like anything else,
/// and an absent stat reads 0: a player's base sheet holds the 1s that the bonuses are added to.
/// </summary>
public sealed partial class Statistics
{
    /// <summary>Stats that stay whole numbers when scaled.</summary>
    public static readonly FrozenSet<StatType> IntegerStats =
    [
        StatType.Armor,
        StatType.Health,
        StatType.Strength,
        StatType.Dexterity,
        StatType.Intelligence,
        StatType.Mana,
    ];

    [Saved]
    private readonly List<StatWrapper> _stats = [];

    [Saved]
    private readonly DamageWrapper _damageWrapper = new();

    [Saved]
    private readonly WeaponStatWrapper _weaponStatWrapper = new();

    [Saved]
    private readonly DamageTypeStatWrapper _damageTypeStatWrapper = new();

    [Saved]
    private readonly List<DamageModifierWrapper> _damageEffectData = [];

    [Authored, Saved]
    private readonly List<PlayerModifier> _playerModifiers = [];

    [Authored, Saved]
    private readonly List<BaseEffect> _weaponEffects = [];

    [Authored, Saved]
    private readonly List<BaseEffect> _ownerEffects = [];

    // Only a player's long-lived sheets are worth one; the others are small, and scanned.
    private Dictionary<StatType, StatWrapper>? _statsCache;
    private bool _playEvent = true;

    public Statistics() { }

    public Statistics(Statistics other) => AddStatistics(other);

    /// <summary>After a whole sheet was added or removed, a reset or a rebuild. Single stats change silently.</summary>
    public event Action? OnStatisticsChanged;

    /// <summary>One entry a stat. An entry that returns to 0 stays.</summary>
    public IReadOnlyList<StatWrapper> Stats => _stats;
    public DamageWrapper DamageWrapper => _damageWrapper;
    public WeaponStatWrapper StatWrapper => _weaponStatWrapper;
    public DamageTypeStatWrapper DamageTypeStatWrapper => _damageTypeStatWrapper;

    /// <summary>The modifiers that the owner's hits carry.</summary>
    public List<DamageModifierWrapper> DamageEffectData => _damageEffectData;

    /// <summary>One copy for each source, so that losing one source leaves the others.</summary>
    public List<PlayerModifier> PlayerModifiers => _playerModifiers;

    /// <summary>Effects that hits put on their victim.</summary>
    public List<BaseEffect> WeaponEffects => _weaponEffects;

    /// <summary>Effects that the owner has.</summary>
    public List<BaseEffect> OwnerEffects => _ownerEffects;

    public float GetStat(StatType type) => Find(type)?.Value ?? 0f;

    public int GetStatInt(StatType type) => Maths.FloorToInt(GetStat(type));

    public void SetStat(StatType type, float value) => FindOrAdd(type).Value = value;

    public void AddStat(StatType type, float value)
    {
        if (value != 0f)
            FindOrAdd(type).Value += value;
    }

    /// <summary>The live entry of a stat; null when there is none and none is to be added.</summary>
    public StatWrapper? GetStatWrapperRaw(StatType type, bool addStat) => addStat ? FindOrAdd(type) : Find(type);

    public bool HasPlayerModifier(PlayerModifier modifier) => _playerModifiers.Contains(modifier);

    public void AddStatistics(Statistics other)
    {
        AddEntries(other, sign: 1f);
        _damageWrapper.AddDamageData(other._damageWrapper.DamageData);
        _weaponStatWrapper.AddWeaponStats(other._weaponStatWrapper.WeaponsStatData);
        _damageTypeStatWrapper.AddDamageTypeStats(other._damageTypeStatWrapper.DamageTypeStats);
        _damageEffectData.AddRange(other._damageEffectData);
        _weaponEffects.AddRange(other._weaponEffects);
        _ownerEffects.AddRange(other._ownerEffects);
        _playerModifiers.AddRange(other._playerModifiers);
        RaiseChanged();
    }

    public void RemoveStatistics(Statistics other)
    {
        AddEntries(other, sign: -1f);
        _damageWrapper.RemoveDamageData(other._damageWrapper.DamageData);
        _weaponStatWrapper.RemoveWeaponStats(other._weaponStatWrapper.WeaponsStatData);
        _damageTypeStatWrapper.RemoveDamageTypeStats(other._damageTypeStatWrapper.DamageTypeStats);
        RemoveOneOfEach(_damageEffectData, other._damageEffectData);
        RemoveOneOfEach(_weaponEffects, other._weaponEffects);
        RemoveOneOfEach(_ownerEffects, other._ownerEffects);
        RemoveOneOfEach(_playerModifiers, other._playerModifiers);
        RaiseChanged();
    }

    public void Reset()
    {
        foreach (var entry in _stats)
            entry.Value = 0f;
        _damageWrapper.Clear();
        _weaponStatWrapper.Clear();
        _damageTypeStatWrapper.Clear();
        _damageEffectData.Clear();
        _weaponEffects.Clear();
        _ownerEffects.Clear();
        _playerModifiers.Clear();
        RaiseChanged();
    }

    /// <summary>
    /// A new sheet with this one's numbers scaled and its player modifiers kept. Damage ranges, damage modifiers,
    /// effects and the factors on effects are left behind.
    /// </summary>
    public Statistics GetPercent(float factor) => GetPercent(factor, new Statistics());

    /// <summary>As <see cref="GetPercent(float)"/>, into an empty sheet of the caller's.</summary>
    public Statistics GetPercent(float factor, Statistics scaled)
    {
        foreach (var entry in _stats)
        {
            if (entry.IsEmpty)
                continue;
            var value = entry.Value * factor;
            value = IntegerStats.Contains(entry.Type) ? MathF.Floor(value) : value;
            scaled.SetStat(entry.Type, RavenmoorUtility.Round(value, 1000f));
        }
        foreach (var bonus in _weaponStatWrapper.WeaponsStatData)
        {
            scaled._weaponStatWrapper.WeaponsStatData.Add(
                bonus with
                {
                    DamageMultiplier = Hundredths(bonus.DamageMultiplier),
                    AttackSpeedMultiplier = Hundredths(bonus.AttackSpeedMultiplier),
                }
            );
        }
        foreach (var bonus in _damageTypeStatWrapper.DamageTypeStats)
            scaled._damageTypeStatWrapper.AddDamageTypeStat(new(bonus.DamageType, Hundredths(bonus.DamageMultiplier)));
        scaled._playerModifiers.AddRange(_playerModifiers);
        return scaled;

        float Hundredths(float value) => RavenmoorUtility.Round(value * factor, 100f);
    }

    /// <summary>False makes lookups fast, for a sheet that lasts. Either way every damage type gains factors of 1.</summary>
    public void SetAsTempStats(bool isTemporary)
    {
        _statsCache = isTemporary ? null : _stats.ToDictionary(entry => entry.Type);
        foreach (var type in Enum.GetValues<DamageType>())
            _damageTypeStatWrapper.AddDamageTypeStat(new DamageTypeStatData(type, 1f, 1f, 1f, 1f));
    }

    private static void RemoveOneOfEach<T>(List<T> list, List<T> unwanted)
    {
        foreach (var element in unwanted)
            list.Remove(element);
    }

    private void AddEntries(Statistics other, float sign)
    {
        foreach (var entry in other._stats)
        {
            if (!entry.IsEmpty)
                FindOrAdd(entry.Type).Value += sign * entry.Value;
        }
    }

    private StatWrapper? Find(StatType type)
    {
        if (_statsCache is not null)
            return _statsCache.TryGetValue(type, out var cached) ? cached : null;
        foreach (var entry in _stats)
        {
            if (entry.Type == type)
                return entry;
        }
        return null;
    }

    private StatWrapper FindOrAdd(StatType type)
    {
        if (Find(type) is { } found)
            return found;
        var entry = new StatWrapper(type, 0f);
        _stats.Add(entry);
        _statsCache?.Add(type, entry);
        return entry;
    }

    private void RaiseChanged()
    {
        if (_playEvent)
            OnStatisticsChanged?.Invoke();
    }
}
