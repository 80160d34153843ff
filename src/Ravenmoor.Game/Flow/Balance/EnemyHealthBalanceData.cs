/*
 * Looks up authored rows to answer what health a stage gives enemies and bosses, and what
 * multiplier and bonus a character type adds. The two lookups are independent, and combining their
 * results is left to the caller.
 */
namespace Ravenmoor.Flow;

/// <summary>How much health enemies have when facing one player: a base by stage, scaled by their type.</summary>
public sealed class EnemyHealthBalanceData : Asset
{
    /// <summary>
    /// Stands in for any type without a row: multiplier 1 and bonus 0 leave the base health
    /// unchanged.
    /// </summary>
    private static readonly EnemyTypeMultiplierData Unscaled = new(WorldCharacterType.Regular);

    /// <summary>
    /// Needs at least one row, since the fallback for an unknown stage takes the highest one.
    /// </summary>
    [Authored]
    public IReadOnlyList<StageHealthData> StageHealthData { get; } = null!;

    [Authored]
    public IReadOnlyList<EnemyTypeMultiplierData> EnemyTypeMultipliers { get; } = [];

    public int GetBaseEnemyHealth(int stage) => RowFor(stage).EnemyHealth;

    public int GetBaseBossHealth(int stage) => RowFor(stage).BossHealth;

    public float GetEnemyHealthMultiplier(WorldCharacterType type) => RowFor(type).HealthMultiplier;

    public int GetEnemyBonusHealth(WorldCharacterType type) => RowFor(type).BonusHealth;

    private StageHealthData RowFor(int stage)
    {
        // Matches the stage exactly; the first of duplicate rows wins.
        if (StageHealthData.FirstOrDefault(row => row.Stage == stage) is { } found)
            return found;
        // With rows 1, 2 and 4, both stage 3 and stage 9 get row 4.
        var highest = StageHealthData.MaxBy(row => row.Stage)!;
        Log.Error($"[Balance] There is no enemy health for stage {stage}; using that of stage {highest.Stage}.");
        return highest;
    }

    private EnemyTypeMultiplierData RowFor(WorldCharacterType type) =>
        EnemyTypeMultipliers.FirstOrDefault(row => row.EnemyType == type) ?? Unscaled;
}

public sealed record StageHealthData(int Stage, int EnemyHealth, int BossHealth);

public sealed record EnemyTypeMultiplierData(
    WorldCharacterType EnemyType,
    float HealthMultiplier = 1f,
    int BonusHealth = 0
);
