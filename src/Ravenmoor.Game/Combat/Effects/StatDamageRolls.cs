namespace Ravenmoor.Combat;

/// <summary>How the effects that roll their own hits read a list of <see cref="DamagePerStat"/>.</summary>
public static class StatDamageRolls
{
    /// <summary>
    /// What one entry adds to a hit rolled at <paramref name="roll"/> (0 to 1): the plain stat times the range. The
    /// threshold and the multiplier are the tooltip's business, not the roll's.
    /// </summary>
    public static int Roll(in DamagePerStat entry, Player player, float roll)
    {
        var value = player.Statistics.GetStat(entry.StatType);
        var (low, high) = (value * entry.DamageDataWrapper.Damage, value * entry.DamageDataWrapper.MaxDamage);
        return Maths.FloorToInt(low + roll * (high - low));
    }

    public static int RollAll(IReadOnlyList<DamagePerStat> all, Player player, float roll)
    {
        var sum = 0;
        foreach (var entry in all)
            sum += Roll(entry, player, roll);
        return sum;
    }

    /// <summary>The ranges that the entries give the player, summed, as a tooltip shows them.</summary>
    public static (int Low, int High) Sum(IReadOnlyList<DamagePerStat> all, Player? player)
    {
        var (low, high) = (0, 0);
        foreach (var entry in all)
        {
            var range = entry.GetDamageDataForPlayer(player);
            (low, high) = (low + range.Damage, high + range.MaxDamage);
        }
        return (low, high);
    }
}
