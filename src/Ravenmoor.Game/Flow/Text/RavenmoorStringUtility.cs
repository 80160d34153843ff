using System.Globalization;
using System.Text;

namespace Ravenmoor.Flow;

/// <summary>Turns the markup that descriptions are written in into the rich text that labels show.</summary>
public static partial class RavenmoorStringUtility
{
    public const string SaveDataKey = "SaveFile{0}.save";
    public const string UserSaveDataKey = "UserData";

    // A translation that holds its own keyword would otherwise be expanded for ever.
    private const int MostPasses = 16;

    /// <summary>Expands tags, then the player's numbers (or stand-ins, without a player), then sums.</summary>
    public static string GetNiceString(string? baseDescription, Player? player = null)
    {
        if (baseDescription is null)
        {
            Log.Error("[RavenMoor String Utility] String was null!");
            return "";
        }
        if (!baseDescription.Contains('<'))
            return baseDescription;
        var text = ReplaceTags(ProcessTags(baseDescription, Runtime.State<Scratch>().Builder), player);
        return text.Contains("<calculate=") ? ReplaceCalculateTag(text, player) : text;
    }

    /// <summary>Expands keywords and spans, nested ones too. From a span that is never closed on, the text stays as written.</summary>
    public static string ProcessTags(string baseDescription, StringBuilder resultBuilder)
    {
        var text = baseDescription;
        for (var pass = 0; pass < MostPasses && ExpandOnce(text, resultBuilder.Clear()); pass++)
            text = resultBuilder.ToString();
        return text;
    }

    public static void AppendFormattedText(StringBuilder builder, StringTagData effect, ReadOnlySpan<char> text)
    {
        var (open, close) = effect.UseUnderline ? ("<u>", "</u>") : ("", "");
        builder.Append($"<color={effect.Color}>{open}{text}{close}</color>");
    }

    /// <summary>"4" for a whole number, else two decimals.</summary>
    public static string GetFormatedFloat(float value)
    {
        var rounded = RoundToHundredths(value);
        return float.IsInteger(rounded)
            ? ((long)rounded).ToString(CultureInfo.InvariantCulture)
            : rounded.ToString("0.00", CultureInfo.InvariantCulture);
    }

    public static string FormatAsItemEffect(string text) => $"<color={Constants.ItemEffectColor}>{text}</color>";

    public static string GetSaveFileName(int index) =>
        string.Format(CultureInfo.InvariantCulture, SaveDataKey, index == 0 ? "" : index);

    private static float RoundToHundredths(float value) => (float)Math.Round(value, 2, MidpointRounding.AwayFromZero);

    private static bool ExpandOnce(string text, StringBuilder result)
    {
        var tags = TagsByOpening.GetAlternateLookup<ReadOnlySpan<char>>();
        var copied = 0;
        for (var at = text.IndexOf('<'); at >= 0; at = text.IndexOf('<', Math.Max(at + 1, copied)))
        {
            var inside = text.IndexOf('>', at) + 1;
            if (inside == 0 || !tags.TryGetValue(text.AsSpan(at..inside), out var known))
                continue;
            var (tag, prefix) = known;
            var end = tag.RequiresEndTag ? text.IndexOf(tag.EndTag, inside, StringComparison.Ordinal) : inside;
            if (end < 0)
                break;
            result.Append(text.AsSpan(copied..at)).Append(prefix);
            AppendFormattedText(result, tag, tag.RequiresEndTag ? text.AsSpan(inside..end) : tag.Text);
            copied = tag.RequiresEndTag ? end + tag.EndTag.Length : end;
        }
        result.Append(text.AsSpan(copied));
        return copied > 0;
    }

    private sealed class Scratch
    {
        public StringBuilder Builder { get; } = new(100);
        public Dictionary<string, string> StatTags { get; } = [];
    }
}
