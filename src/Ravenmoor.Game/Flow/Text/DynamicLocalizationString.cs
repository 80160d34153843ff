namespace Ravenmoor.Flow;

/// <summary>A localised label whose wording has {0} placeholders.</summary>
public sealed class DynamicLocalizationString : StaticLocalizationText
{
    /// <summary>Shown until code gives others.</summary>
    [Authored]
    private string[] _arguments = [];

    private object?[]? _givenArguments;

    protected override object?[] Arguments => _givenArguments ?? _arguments;

    public void UpdateArguments(params object?[] arguments)
    {
        _givenArguments = arguments;
        Refresh();
    }
}
