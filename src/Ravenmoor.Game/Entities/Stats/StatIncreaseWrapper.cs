namespace Ravenmoor.CreatureSystem;

/// <summary>A bonus that is given once for each so much of something: points of a stat, levels, gold, potions.</summary>
public sealed class StatIncreaseWrapper
{
    /// <summary>Stats, each with the amount of it that counts as one step.</summary>
    public IReadOnlyList<StatWrapper> RequiredStats { get; private set; } = [];

    /// <summary>Where the counting of <see cref="RequiredStats"/> starts.</summary>
    public float RequiredStatThreshold { get; set; }

    /// <summary>Counts steps below the threshold instead of above it.</summary>
    public bool UseNegativeRequirement { get; set; }

    public bool ScalesWithLevel { get; set; }
    public int RequiredGold { get; set; }

    /// <summary>The weight of worn equipment that counts as one step.</summary>
    public int RequiredEquipmentCapacity { get; set; }
    public int RequiredUpgradeLevel { get; set; }
    public int RequiredUsedRevive { get; set; }
    public bool ScalesWithActivePotions { get; set; }
    public bool ScalesWithActiveAlcohol { get; set; }

    public IReadOnlyList<StatWrapper> StatIncrease { get; private set; } = [];
    public IReadOnlyList<WeaponStatData> WeaponStatData { get; set; } = [];
    public IReadOnlyList<DamageTypeStatData> DamageTypeStatData { get; set; } = [];

    [Authored]
    private Dictionary<StatType, float> Per
    {
        set => RequiredStats = Entries(value);
    }

    [Authored]
    private Dictionary<StatType, float> Gain
    {
        set => StatIncrease = Entries(value);
    }

    /// <summary>Adds to the sheet what this bonus gives the player right now.</summary>
    public void UpdateStats(Player player, Statistics sheet)
    {
        if (CountSteps(player) is not { } steps)
            return;
        foreach (var stat in StatIncrease)
            sheet.AddStat(stat.Type, steps * stat.Value);
        foreach (var bonus in WeaponStatData)
            sheet.StatWrapper.AddWeaponStat(bonus.Times(steps));
        foreach (var bonus in DamageTypeStatData)
            sheet.DamageTypeStatWrapper.AddDamageTypeStat(new(bonus.DamageType, bonus.DamageMultiplier * steps));
    }

    private static List<StatWrapper> Entries(Dictionary<StatType, float> stats) =>
        [.. stats.Select(stat => new StatWrapper(stat.Key, stat.Value))];

    private static int? StepsIn(float amount, int size) => amount >= size ? Maths.FloorToInt(amount / size) : null;

    private static int? ActiveEffects(Player player, ItemTag tag) =>
        StepsIn(player.EffectManager.GetActiveEffects().Count(effect => effect.HasTag(tag)), 1);

    // Conditions do not multiply: the last one that holds decides.
    private int? CountSteps(Player player)
    {
        var steps = ScalesWithLevel ? player.LevelSystem.Level : StatSteps(player.Statistics);
        if (RequiredGold > 0)
            steps = StepsIn(Inventory.GetGoldCount(player.Inventory), RequiredGold) ?? steps;
        if (RequiredEquipmentCapacity > 0)
            steps = StepsIn(player.Equipment.GetEquipmentWeight(), RequiredEquipmentCapacity) ?? steps;
        if (RequiredUpgradeLevel > 0)
        {
            var held = player.Equipment.GetSlot(EquipmentType.Primary).Wrapper;
            steps = StepsIn(held.ItemData.UpgradeLevel, RequiredUpgradeLevel) ?? steps;
        }
        if (RequiredUsedRevive > 0)
            steps = StepsIn(player.ReviveCount, RequiredUsedRevive) ?? steps;
        if (ScalesWithActivePotions)
            steps = ActiveEffects(player, ItemTag.Potion) ?? steps;
        if (ScalesWithActiveAlcohol)
            steps = ActiveEffects(player, ItemTag.Alcohol) ?? steps;
        return steps;
    }

    // On the wrong side of the threshold the count is negative, and the bonus becomes a penalty.
    private int? StatSteps(Statistics stats)
    {
        foreach (var required in RequiredStats)
        {
            var beyond = stats.GetStat(required.Type) - RequiredStatThreshold;
            var steps = Maths.FloorToInt((UseNegativeRequirement ? -beyond : beyond) / required.Value);
            if (steps != 0 && !required.IsEmpty)
                return steps;
        }
        return null;
    }

    public LocalizedStringWrapper IncreaseDescription { get; set; } = new();

    /// <summary>Fills in the "RequiredStat" and "StatGain" tags of a card's or an effect's description.</summary>
    public string UpdateDescription(string text) =>
        Fill(Fill(text, "<RequiredStat>", RequiredStats), "<StatGain>", StatIncrease);

    private static string Fill(string text, string tag, IReadOnlyList<StatWrapper> stats)
    {
        if (stats.Count == 0)
            return text;
        var sheet = new Statistics();
        foreach (var stat in stats)
            sheet.AddStat(stat.Type, stat.Value);
        return text.Replace(tag, sheet.GetDescription(new() { IsForIncrease = true }));
    }
}
