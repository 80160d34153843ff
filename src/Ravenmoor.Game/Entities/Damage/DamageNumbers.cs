/*
 * Turns one landed hit into floating text at its victim: a row for each entry, or one merged row
 * when there are more than three, and one more text for a lucky combo. SpawnDamageText chooses the
 * rows, and CreateDamageText asks the size, color and suffix methods how each one looks before
 * handing it to FloatingText. Those three methods read the same hit and the same distance class,
 * so one text's traits are chosen by separate orders of precedence. Texts keeps the finished
 * strings for reuse.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>The numbers that fly off the victim of one hit.</summary>
public readonly struct DamageNumbers(Entity victim, DamageInfo hit)
{
    private const int MostRows = 3;

    // The icons of the text tags, set off by a space; the critical one hugs its number.
    private const string CursedSuffix = " " + Constants.CurseIcon;
    private const string LuckySuffix = " " + Constants.LuckyCloverSprite;
    private const string ExecutingSuffix = " " + Constants.ExecutingHitIcon;
    private const string CloseRangeSuffix = " " + Constants.CloseRangeIcon;

    /// <summary>
    /// Measured once, at construction, so all texts of the hit agree even if the player or victim
    /// moves; a hit that is not a player's gets Default.
    /// </summary>
    private readonly DamageRangeType _range = hit.GetDamageRange(victim);

    private bool IsWeaponHit => hit.WeaponID != 0;

    /// <param name="entries">What the hit came to.</param>
    public void SpawnDamageText(ReadOnlySpan<NetworkedDamageData> entries)
    {
        // Picked once for the whole hit, so that its rows scatter together and stay stacked.
        var origin = victim.Position + Rng.InUnitCircle() * 0.5f;
        var total = Merge(entries);
        var rows = 0;
        if (entries.Length > MostRows)
        {
            CreateDamageText(origin, row: 0, total);
        }
        else
        {
            foreach (var entry in entries)
                CreateDamageText(origin, rows++, entry);
        }

        if (
            hit.GetModifierAmount(DamageModifierType.LuckyComboHit) is > 0 and var combo
            && hit.TryGetPlayer(out var player)
        )
        {
            // Rounded down for one combo hit before multiplying: at a rate of 0.15, a total of 50
            // gives 7 each, and a combo of 3 shows 21, not 22.
            var each = Maths.FloorToInt(Constants.GetLuckyHitDamage(player.Statistics) * total.Damage);
            CreateDamageText(origin, rows, new NetworkedDamageData(combo * each, DamageType.LuckyHit));
        }
    }

    public int GetTextSize(NetworkedDamageData entry)
    {
        var settings = GameplaySettings.Instance;
        // Distance and weakness are tested first, so a critical hit from long range still gets the
        // small text.
        return _range == DamageRangeType.Long || hit.HasModifier(DamageModifierType.WeakAttack)
                ? settings.WeakHitTextSize
            : entry.CriticalHit ? settings.CriticalHitTextSize
            : settings.DamageTextSize;
    }

    public Color GetDamageTextColor(NetworkedDamageData entry)
    {
        var settings = GameplaySettings.Instance;
        if (hit.HasModifier(DamageModifierType.CursedHit))
            return settings.CursedHitColor;
        if (_range == DamageRangeType.Long && IsWeaponHit)
            return settings.WeakAttackColor;
        // Types with an arm of their own win over weakness and criticality: a critical Fire entry
        // stays FireColor, and only its size and suffix can tell that it was critical.
        return entry.DamageType switch
        {
            DamageType.Poison => settings.PoisonColor,
            DamageType.Fire => settings.FireColor,
            DamageType.Explosion => settings.ExplosionColor,
            DamageType.Bleed => settings.BleedColor,
            DamageType.Holy => settings.HolyDamageColor,
            DamageType.Lightning => settings.LightingColor,
            DamageType.Frost => settings.IceDamageColor,
            DamageType.Dark => settings.DarkDamageColor,
            DamageType.LuckyHit => settings.LuckyComboHitColor,
            _ when hit.HasModifier(DamageModifierType.WeakAttack) => settings.WeakAttackColor,
            _ when entry.CriticalHit => settings.CriticalHitColor,
            _ => Color.White,
        };
    }

    /// <summary>
    /// The first match wins, so a text bears one icon at most: a cursed critical hit shows only the
    /// curse.
    /// </summary>
    public string GetDamageTextSuffix(NetworkedDamageData entry) =>
        hit.HasModifier(DamageModifierType.CursedHit) ? CursedSuffix
        : entry.DamageType == DamageType.LuckyHit ? LuckySuffix
        : entry.CriticalHit ? Constants.CritIcon
        : hit.HasModifier(DamageModifierType.ExecutingHit) ? ExecutingSuffix
        : _range == DamageRangeType.Close && IsWeaponHit ? CloseRangeSuffix
        : "";

    /// <summary>The sum, with the type of the first of the largest entries; critical if any entry is.</summary>
    private static NetworkedDamageData Merge(ReadOnlySpan<NetworkedDamageData> entries)
    {
        // Fire 10, Frost 25 and Bleed 25 merge into 60 Frost, since a tie does not replace the
        // earlier entry. Entries of 0 or less never set the type, which then stays the default.
        var (total, largest) = (new NetworkedDamageData(0), 0);
        foreach (var entry in entries)
        {
            total.Damage += entry.Damage;
            total.CriticalHit |= entry.CriticalHit;
            if (entry.Damage > largest)
                (largest, total.DamageType) = (entry.Damage, entry.DamageType);
        }
        return total;
    }

    private void CreateDamageText(Vector2 origin, int row, NetworkedDamageData entry)
    {
        var settings = GameplaySettings.Instance;
        FloatingText.Create(
            origin + new Vector2(Rng.Range(-0.1f, 0.1f), -settings.DamageRowHeight * row),
            Runtime.State<Texts>().For(entry.Damage, GetDamageTextSuffix(entry)),
            GetDamageTextColor(entry),
            GetTextSize(entry),
            settings.DamageTextSeconds,
            null,
            true
        );
    }

    /// <summary>A fight deals the same few hundred amounts over and over, so each is written out only once.</summary>
    private sealed class Texts
    {
        private const int MostKept = 4096;

        private readonly Dictionary<(int Damage, string Suffix), string> _known = [];

        public string For(int damage, string suffix)
        {
            if (_known.TryGetValue((damage, suffix), out var text))
                return text;
            // Emptied whole before the next string goes in, so the cache never exceeds its limit;
            // a dropped string is simply built again.
            if (_known.Count == MostKept)
                _known.Clear();
            return _known[(damage, suffix)] = $"{damage}<size=90%>{suffix}</size>";
        }
    }
}
