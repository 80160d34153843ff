namespace Ravenmoor.UI;

/// <summary>The glossary: what each keyword's box says.</summary>
public sealed class TooltipDatabase : Asset, IValidated
{
    [Authored]
    public IReadOnlyList<BonusTooltipSettings> BonusTooltips { get; } = [];

    /// <summary>Of two entries for one keyword, the later holds.</summary>
    public BonusTooltipSettings? GetTooltipSettings(BonusTooltipType type) =>
        BonusTooltips.LastOrDefault(settings => settings.Type == type);

    public IEnumerable<string> Problems() =>
        from kind in Enum.GetValues<BonusTooltipType>()
        where GetTooltipSettings(kind) is null
        select $"{kind} has no entry";
}
