/*
 * Checks the authored base stats in _stats against two lists and yields one message for each stat
 * that breaks its rule, so a sheet in order yields nothing. The checks run only as the caller
 * enumerates the result.
 */
namespace Ravenmoor.PlayerSystem;

// The base sheet holds the 1s that bonuses add to: a factor left out reads 0 and silences whatever it scales.
public sealed partial class PlayerData : IValidated
{
    private static readonly StatType[] NeutralFactors =
    [
        StatType.TickSpeed,
        StatType.AuraRangeMultiplier,
        StatType.AuraDamageMultiplier,
        StatType.BombDamageMultiplier,
        StatType.BombExplosionRangeMultiplier,
        StatType.ElementalDamageMultiplier,
        StatType.FireDamageMultiplier,
        StatType.PoisonDamageMultiplier,
        StatType.BleedDamageMultiplier,
        StatType.DamageOverTimeMultiplier,
    ];

    private static readonly StatType[] AboveZero = [StatType.AuraRange];

    public IEnumerable<string> Problems()
    {
        foreach (var stat in NeutralFactors)
        {
            // The comparison is exact, with no tolerance: 1.01 is reported, and so is a 0 from a
            // stat left out.
            if (_stats.GetStat(stat) != 1f)
                yield return $"the base sheet needs {stat}: 1, not {_stats.GetStat(stat)}";
        }
        foreach (var stat in AboveZero)
        {
            if (_stats.GetStat(stat) <= 0f)
                yield return $"the base sheet needs {stat} above 0";
        }
    }
}
