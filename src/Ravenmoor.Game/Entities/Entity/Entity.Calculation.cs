namespace Ravenmoor.CreatureSystem;

// The first link of the damage chain. Creature, Character and Player each refine what the one before returns.
public abstract partial class Entity
{
    /// <summary>The armour that halves damage.</summary>
    public const float ArmorDivider = 27.5f;

    private const float AssassinBladeHealth = 0.5f;
    private const float AssassinationHealth = 0.3f;

    private bool _isPreviewing;

    // A hit that is being applied works on this entity's spare entries, which it hands back when it is over; a caller
    // from outside gets an array of its own to keep.
    private bool _isLendingEntries;
    private NetworkedDamageData[]? _spareEntries;

    /// <summary>The share of a hit that gets through this much armour.</summary>
    public static float GetArmorFactor(float armor) => 1f / (armor / ArmorDivider + 1f);

    /// <summary>A new array, with an entry for each of the hit's. A player's armour meter pays for what it absorbs.</summary>
    public virtual NetworkedDamageData[] CalculateDamage(DamageInfo damageInfo)
    {
        var entries = CopyEntries(damageInfo.GetDamageData());
        if (damageInfo.TryGetPlayer(out var attacker))
            ApplyAttackerBonuses(entries, damageInfo, attacker);
        if (this is Player victim && !damageInfo.IgnoreArmor)
            Absorb(entries, victim.ArmorSystem.ArmorValue);
        return entries;
    }

    private NetworkedDamageData[] CopyEntries(NetworkedDamageData[] given)
    {
        var isLent = _isLendingEntries && _spareEntries?.Length == given.Length;
        _isLendingEntries = false;
        if (!isLent)
            return [.. given];
        var entries = _spareEntries!;
        _spareEntries = null;
        given.CopyTo(entries, 0);
        return entries;
    }

    /// <summary>The entries of a hit that is over, whose array no one else holds.</summary>
    private void ReturnEntries(NetworkedDamageData[]? entries)
    {
        if (entries is { Length: > 0 })
            _spareEntries = entries;
    }

    /// <summary>Multiplies each entry, rounding down.</summary>
    protected static void Scale(Span<NetworkedDamageData> entries, float factor)
    {
        foreach (ref var entry in entries)
            entry.Damage = Maths.FloorToInt(factor * entry.Damage);
    }

    protected static void MakeCritical(ref NetworkedDamageData entry, Player attacker)
    {
        entry.Damage = Maths.FloorToInt(attacker.Statistics.GetStat(StatType.CriticalHitPower) * entry.Damage);
        entry.CriticalHit = true;
    }

    /// <summary>Never negative: no hit heals.</summary>
    private static int Sum(ReadOnlySpan<NetworkedDamageData> entries)
    {
        var total = 0L;
        foreach (var entry in entries)
            total += entry.Damage;
        return int.CreateSaturating(Math.Max(0, total));
    }

    /// <summary>What a hit that was worked out on another peer would come to here. It changes nothing.</summary>
    private NetworkedDamageData[] PreviewDamage(in DamageInfo hit)
    {
        _isPreviewing = true;
        var entries = CalculateDamage(hit);
        _isPreviewing = false;
        return entries;
    }

    private void ApplyAttackerBonuses(Span<NetworkedDamageData> entries, in DamageInfo hit, Player attacker)
    {
        var (stats, health) = (attacker.Statistics, HealthSystem.GetHealthRatio());
        if (hit.HasModifier(DamageModifierType.ExecutingHit))
            Scale(entries, Maths.Clamp01(1f - health) * (stats.GetStat(StatType.ExecutingHitMultiplier) - 1f) + 1f);
        if (
            health <= AssassinBladeHealth
            && hit.HasModifier(DamageModifierType.AssassinBlade)
            && attacker.Equipment.GetSlot(EquipmentType.Primary).Item is WeaponItem { WeaponClass: WeaponClass.Dagger }
        )
            Scale(entries, Constants.AssassinBladeDamageMultiplier);
        if (health <= AssassinationHealth && hit.HasModifier(DamageModifierType.Assassination))
        {
            foreach (ref var entry in entries)
            {
                if (!entry.CriticalHit)
                    MakeCritical(ref entry, attacker);
            }
        }

        var range = hit.GetDamageRange(this);
        if (range == DamageRangeType.Long)
            Scale(entries, stats.GetStat(StatType.LongRangeDamageMultiplier));
        else if (range == DamageRangeType.Close)
            Scale(entries, stats.GetStat(StatType.CloseRangeDamageMultiplier));
    }

    private void Absorb(Span<NetworkedDamageData> entries, StatisticWrapper meter)
    {
        var left = meter.Value;
        foreach (ref var entry in entries)
        {
            if (left <= 0f)
                break;
            (left, entry.Damage) =
                left >= entry.Damage ? (left - entry.Damage, 0) : (0f, entry.Damage - Maths.FloorToInt(left));
        }
        if (!_isPreviewing)
            meter.Value = left;
    }
}
