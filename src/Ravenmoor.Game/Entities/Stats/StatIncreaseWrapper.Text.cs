/*
 * Builds the text of a bonus from its own numbers: each list of stats is summed on a temporary
 * sheet, and that sheet's description replaces the tag.
 */
namespace Ravenmoor.CreatureSystem;

public sealed partial class StatIncreaseWrapper
{
    public LocalizedStringWrapper IncreaseDescription { get; set; } = new();

    /// <summary>Fills in the "RequiredStat" and "StatGain" tags of a card's or an effect's description.</summary>
    public string UpdateDescription(string text) =>
        Fill(Fill(text, "<RequiredStat>", RequiredStats), "<StatGain>", StatIncrease);

    private static string Fill(string text, string tag, IReadOnlyList<StatWrapper> stats)
    {
        // With no stats to describe, the tag stays in the text as it is.
        if (stats.Count == 0)
            return text;
        var sheet = new Statistics();
        foreach (var stat in stats)
            sheet.AddStat(stat.Type, stat.Value);
        return text.Replace(tag, sheet.GetDescription(new() { IsForIncrease = true }));
    }
}
