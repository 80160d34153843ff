namespace Ravenmoor.Flow;

/// <summary>A tag of the description markup: a keyword that stands for a text, or a span that colours what it encloses.</summary>
/// <param name="Tag">With its angle brackets for a keyword, the bare name for a span.</param>
public readonly record struct StringTagData(
    string Tag,
    string Color,
    Func<string>? TextFunc,
    bool UseUnderline,
    bool RequiresEndTag
)
{
    public string FinalTag { get; } = RequiresEndTag ? $"<{Tag}>" : Tag;
    public string EndTag { get; } = $"</{Tag}>";
    public string Text => TextFunc?.Invoke() ?? "";
}
