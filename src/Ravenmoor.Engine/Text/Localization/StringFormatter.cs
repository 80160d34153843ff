/*
 * Fills the placeholders of a wording by the cheapest route that can handle it. TryFormat returns
 * wordings with nothing to fill, gives plain ones to string.Format, and sends the rest to
 * Elaborate, which wraps SmartFormat. Both routes receive this object as format provider, so that
 * Format decides how values read. The variable groups kept here are what Elaborate looks up for
 * global selectors.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SmartFormat;
using SmartFormat.Core.Extensions;
using SmartFormat.Core.Formatting;
using SmartFormat.Core.Parsing;
using SmartFormat.Extensions;

namespace Ravenmoor.Engine.Text;

/// <summary>Fills placeholders. SmartFormat is slow to start, so only wordings with more than plain {0} reach it.</summary>
internal sealed partial class StringFormatter : IFormatProvider, ICustomFormatter
{
    private const string VariableRoot = "global";

    private readonly Dictionary<string, Dictionary<string, float>> _groups = [];
    private Elaborate? _elaborate;

    /// <summary>
    /// Matches text whose only braces are one-digit placeholders: "{0} of {1}" passes, while
    /// "{10}", "{0:0.0}" and a lone brace do not.
    /// </summary>
    [GeneratedRegex(@"^(?:[^{}]|\{\d\})*$")]
    private static partial Regex Plain { get; }

    public static bool UsesVariables(string wording) => wording.Contains("{" + VariableRoot + ".");

    /// <summary>
    /// Hands out the stored dictionary itself, created on first request, so what a caller writes
    /// into it shows in later formatting.
    /// </summary>
    public Dictionary<string, float> Variables(string group) =>
        _groups.TryGetValue(group, out var variables) ? variables : _groups[group] = [];

    public bool IsWellFormed(string wording) => Plain.IsMatch(wording) || (_elaborate ??= new(this)).Parses(wording);

    public bool TryFormat(string wording, object?[] arguments, out string text)
    {
        // Set first so that a failed attempt still leaves the unfilled wording in text.
        text = wording;
        // With no arguments, "{0}" stays as written, but a wording with global variables must
        // still be filled.
        if (!wording.Contains('{') || (arguments.Length == 0 && !UsesVariables(wording)))
            return true;
        if (!Plain.IsMatch(wording))
            return (_elaborate ??= new(this)).TryFormat(wording, arguments, ref text);
        // string.Format throws when a placeholder has no argument, such as "{1}" with only one
        // given.
        try
        {
            text = string.Format(this, wording, arguments);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    public object? GetFormat(Type? formatType) =>
        formatType == typeof(ICustomFormatter) ? this : CultureInfo.InvariantCulture.GetFormat(formatType);

    /// <summary>
    /// Floats without a format get the player-facing form, other numbers and dates the invariant
    /// culture, and a nested LocalizedString its wording. Null becomes empty text.
    /// </summary>
    public string Format(string? format, object? argument, IFormatProvider? provider) =>
        argument switch
        {
            float number when string.IsNullOrEmpty(format) => number.ToText(),
            IFormattable formattable => formattable.ToString(format, CultureInfo.InvariantCulture),
            LocalizedString nested => nested.Text,
            _ => argument?.ToString() ?? "",
        };

    private sealed class Elaborate : ISource
    {
        private readonly StringFormatter _owner;
        private readonly SmartFormatter _smart;

        public Elaborate(StringFormatter owner)
        {
            _owner = owner;
            _smart = new SmartFormatter()
                .AddExtensions(new DefaultSource(), this)
                .AddExtensions(new ChooseFormatter(), new DefaultFormatter());
        }

        public bool Parses(string wording)
        {
            try
            {
                _smart.Parser.ParseFormat(wording).Dispose();
                return true;
            }
            catch (ParsingErrors)
            {
                return false;
            }
        }

        public bool TryFormat(string wording, object?[] arguments, ref string text)
        {
            try
            {
                text = _smart.Format(_owner, wording, arguments);
                return true;
            }
            catch (Exception exception) when (exception is FormattingException or ParsingErrors)
            {
                return false;
            }
        }

        // A variable that was never set reads 0: menus show stat texts before there is a player.
        public bool TryEvaluateSelector(ISelectorInfo selector)
        {
            // Each selector starts from the result of the one before. For
            // "{global.player.health}", index 0 gives the owner, 1 the group "player" and 2 the
            // number "health".
            selector.Result = (selector.SelectorIndex, selector.CurrentValue) switch
            {
                (0, _) when selector.SelectorText == VariableRoot => _owner,
                (1, StringFormatter owner) => owner.Variables(selector.SelectorText),
                (2, Dictionary<string, float> group) => group.GetValueOrDefault(selector.SelectorText),
                _ => null,
            };
            // An unset variable is a boxed 0, not null, so it counts as found; null tells
            // SmartFormat that this source has no answer.
            return selector.Result is not null;
        }
    }
}
