using System.Text;

namespace Ravenmoor.Combat;

public enum DamageOnTickType
{
    /// <summary>Strikes the nearest foe.</summary>
    Default = 0,

    /// <summary>Strikes every foe within the player's aura.</summary>
    Aura = 1,

    /// <summary>Has no behaviour of its own; author none.</summary>
    OnAttackTally = 2,
}

/// <summary>A power that its carrier wields on a clock: a bolt at the nearest foe, a pulse of its aura, or a dash.</summary>
public sealed class DamageOnTickEffect : BaseEffect
{
    [Authored]
    private readonly List<LocalizedStringWrapper> _scalingLocalizedStrings = [];

    [Authored]
    private readonly List<string> _scalingString = [];

    [Authored]
    private float _damageRange = 5f;

    [Authored]
    private float _tickTime = 1f;

    [Authored]
    private DamageOnTickType _tickType = DamageOnTickType.Default;

    /// <summary>A tick sets off the carrier's dash effects instead of dealing damage.</summary>
    [Authored]
    private bool _triggerDashEffects;

    /// <summary>Above 0, the damage grows with this share of the current mana, which it spends.</summary>
    [Authored]
    private float _useManaPercent;

    [Authored]
    private DamageWrapper? damageWrapper;

    [Authored]
    private readonly List<DamagePerStat> statsDamage = [];

    /// <summary>Each hit flies as this homing shot, rather than landing at once.</summary>
    [Authored]
    private Template? targetingProjectile;

    public float DamageRange => _damageRange;
    public DamageOnTickType TickType => _tickType;
    public bool TriggerDashEffects => _triggerDashEffects;
    public float UseManaPercent => _useManaPercent;
    public DamageWrapper? DamageWrapper => damageWrapper;
    public int TargetingProjectileID => targetingProjectile?.Peek<TargetingProjectile>()?.ID ?? 0;

    public override BaseEffectHandler GetEffectHandler() => new DamageOnTickEffectHandler(this);

    public float GetTickTime(Player? player) =>
        player is null
            ? _tickTime
            : RavenmoorUtility.Round(_tickTime / player.Statistics.GetStat(StatType.TickSpeed), 100f);

    /// <summary>The ranges in the player's hands: each grows with the stats behind it and its own type's bonuses.</summary>
    public List<DamageData> GetDamageData(Player? player)
    {
        var entries = damageWrapper?.DamageData ?? [];
        if (player is null)
            return [.. entries];
        var stats = player.Statistics;
        List<DamageData> scaled = [];
        foreach (var entry in entries)
        {
            var (least, most) = (entry.Damage, entry.MaxDamage);
            foreach (var extra in statsDamage)
            {
                var added = extra.GetDamageDataForPlayer(player);
                (least, most) = (least + added.Damage, most + added.MaxDamage);
            }
            var factor = _tickType == DamageOnTickType.Aura ? stats.GetStat(StatType.AuraDamageMultiplier) : 1f;
            factor *= stats.DamageTypeStatWrapper.GetDamageMultiplier(entry.DamageType);
            if (entry.DamageType.IsElementalDamage())
                factor *= stats.GetStat(StatType.ElementalDamageMultiplier);
            scaled.Add(new(Maths.FloorToInt(factor * least), Maths.FloorToInt(factor * most), entry.DamageType));
        }
        return scaled;
    }

    public override string GetOverrideDescription(string description, Player? player)
    {
        var text = description.Replace("<TickTime>", $"{GetTickTime(player)}");
        if (!_triggerDashEffects && GetDamageData(player) is [var first, ..])
        {
            var most = first.MaxDamage;
            if (player is not null && _useManaPercent > 0f)
                most = Maths.FloorToInt(_useManaPercent * (player.ManaSystem.ManaValue.MaxValue * most));
            text = text.Replace("<Damage>", $"<tn>{first.Damage}-{most}</tn>");
        }
        if (_scalingLocalizedStrings.Count == 0 && _scalingString.Count == 0)
            return text.Replace("<Scaling>", "").TrimEnd(' ', '\n', '\r');

        var names = new StringBuilder();
        foreach (var name in _scalingLocalizedStrings)
        {
            if (name.TryGetString(out var word))
                names.Append(word).Append(", ");
        }
        foreach (var name in _scalingString)
            names.Append(name).Append(", ");
        var list = names.ToString().TrimEnd(',', ' ');
        var scalesWith = LocalizationManager.Instance.GetString("UI.ScalesWith");
        return text.Replace("<Scaling>", $"<td>[{scalesWith} {list}]</td>");
    }

    /// <summary>For balancing: the damage a second of its base ranges.</summary>
    public void PrintDPS()
    {
        var entries = damageWrapper?.DamageData ?? [];
        var perSecond = (entries.Sum(entry => entry.MaxDamage) + entries.Sum(entry => entry.Damage)) * 0.5f / _tickTime;
        Log.Info($"[{AssetName}] DPS: {perSecond}");
    }
}
