namespace Ravenmoor.Flow;

/// <summary>A description of a data asset: a localised text with its arguments and trimmings. Content may give just the key.</summary>
public sealed class LocalizedStringWrapper
{
    [Authored]
    private LocalizedString _localizedString;

    [Authored]
    private string[]? _stringParams;

    [Authored]
    private string _prefix = "";

    [Authored]
    private string _suffix = "";

    /// <summary>Markup for what the description amounts to right now, shown on a line of its own.</summary>
    [Authored]
    private string _currentString = "";

    public LocalizedStringWrapper() { }

    public LocalizedStringWrapper(LocalizedString localizedString) => _localizedString = localizedString;

    public bool IsValid() => !_localizedString.IsEmpty;

    public bool TryGetString(out string result)
    {
        result = GetString();
        return IsValid();
    }

    /// <summary>The markup is not expanded yet.</summary>
    public string GetString()
    {
        if (!IsValid())
            return "";
        var current =
            _currentString.Length == 0
                ? ""
                : $"\n<td>[{LocalizationManager.Instance.GetString("UI.Current")}: {_currentString}]</td>";
        return _prefix + _localizedString.Format(_stringParams) + _suffix + current;
    }

    public void UpdateParams(string[]? newParams) => _stringParams = newParams is [] ? null : newParams;
}
