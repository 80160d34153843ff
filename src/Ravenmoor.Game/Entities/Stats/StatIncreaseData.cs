namespace Ravenmoor.CreatureSystem;

/// <summary>The bonuses of a card, effect or item that depend on the player's situation. Content writes a list.</summary>
public sealed class StatIncreaseData(params StatIncreaseWrapper[] statIncreaseWrappers)
{
    public IReadOnlyList<StatIncreaseWrapper> StatIncreaseWrappers => statIncreaseWrappers;

    /// <summary>
    /// Each data once, after all those that raise a stat that it reads. A cycle is cut where the walk comes round.
    /// </summary>
    public static List<StatIncreaseData> InDependencyOrder(List<StatIncreaseData> all)
    {
        List<StatIncreaseData> ordered = [];
        HashSet<StatIncreaseData> visited = [];
        all.ForEach(Visit);
        return ordered;

        void Visit(StatIncreaseData data)
        {
            if (!visited.Add(data))
                return;
            var required = data.GetRequiredStats();
            foreach (var source in all.Where(other => required.Exists(other.Raises)))
                Visit(source);
            ordered.Add(data);
        }
    }

    public bool IsValid() => statIncreaseWrappers.Length > 0;

    public List<StatType> GetRequiredStats() =>
        [.. statIncreaseWrappers.SelectMany(bonus => bonus.RequiredStats).Select(stat => stat.Type).Distinct()];

    /// <summary>A new sheet of what the bonuses give the player right now.</summary>
    public Statistics GetStatistics(Player player)
    {
        var sheet = new Statistics();
        foreach (var bonus in statIncreaseWrappers)
            bonus.UpdateStats(player, sheet);
        return sheet;
    }

    private bool Raises(StatType type) =>
        statIncreaseWrappers.Any(bonus => bonus.StatIncrease.Any(stat => stat.Type == type));
}
