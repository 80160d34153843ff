/*
 * Holds the authored hints and looks one up by its type, with header and description taken from
 * localized strings.
 */
namespace Ravenmoor.Progression;

/// <summary>The text of one hint.</summary>
public sealed class TutorialWindowData
{
    [Authored]
    public TutorialWindowType Type { get; }

    [Authored]
    private LocalizedString _headerText;

    [Authored]
    public LocalizedStringWrapper DescriptionWrapper { get; } = new();

    public string Header => _headerText.Text;
}

/// <summary>Every hint.</summary>
public sealed class TutorialWindowDatabase : Asset
{
    [Authored]
    private readonly List<TutorialWindowData> _tutorialWindows = [];

    public TutorialWindowData? GetTutorialWindowData(TutorialWindowType type)
    {
        // The first match in list order wins, so a second entry of the same type is never
        // returned. No match gives null, which callers must handle.
        var data = _tutorialWindows.Find(entry => entry.Type == type);
        if (data is null)
            Log.Error($"Tutorial window data for type '{type}' not found.");
        return data;
    }
}
