/*
 * Turns a tagged string into Pieces, one for each kept character or icon, and Styles, which the
 * pieces point into by index. Read walks the text once and offers each possible tag to Apply,
 * which tries it as an icon, then as an end tag or a start tag. Start and end tags edit the list
 * of open tags, and the style merged from that list is appended for the pieces that follow. Both
 * result lists are cleared and refilled by the next Read.
 */
using System.Globalization;

namespace Ravenmoor.Engine.Text;

/// <summary>A character or an inline icon, with the index of its style.</summary>
internal readonly record struct TextPiece(char Character, Sprite? Icon, int Style);

/// <summary>
/// A text with its tags taken out. An end tag closes the latest open tag of its own kind, so misnested tags do no
/// harm; anything that is not a valid tag is ordinary text.
/// </summary>
internal sealed class RichText
{
    public const char IconCharacter = '\ufffc';

    private const float HeadingSize = 1.15f;
    private const float LargestSize = 10f;

    /// <summary>
    /// A tag's kind is its index here, so a start tag and its end tag meet by name. The motion
    /// names must match the words that TextMotion.Parse accepts, or their end tags would stay in
    /// the text.
    /// </summary>
    private static readonly string[] SpanTags = ["color", "size", "align", "style", "b", "u", "s", "bounce", "wave"];

    private readonly List<(int Kind, TextStyle Style)> _open = [];

    public List<TextPiece> Pieces { get; } = [];
    public List<TextStyle> Styles { get; } = [];

    public void Read(ReadOnlySpan<char> text, bool hasTags, IconSheet? icons)
    {
        Pieces.Clear();
        Styles.Clear();
        _open.Clear();
        Styles.Add(TextStyle.Plain);
        for (var i = 0; i < text.Length; i++)
        {
            // An index above 1 means at least one character between the brackets, which Apply
            // needs for tag[0]; "<>" stays text. For "<b>x" the index is 2, so i moves to the '>'
            // and the loop steps on to 'x'. Dropping low surrogates leaves one piece for a
            // surrogate pair.
            if (
                hasTags
                && text[i] == '<'
                && text[i..].IndexOf('>') is > 1 and var end
                && Apply(text.Slice(i + 1, end - 1), icons)
            )
                i += end;
            else if (text[i] is not ('\r' or TextLayout.SoftHyphen) && !char.IsLowSurrogate(text[i]))
                Pieces.Add(new TextPiece(text[i], null, Styles.Count - 1));
        }
    }

    private bool Apply(ReadOnlySpan<char> tag, IconSheet? icons)
    {
        if (Icon(tag, icons) is { } icon)
        {
            Pieces.Add(new TextPiece(IconCharacter, icon, Styles.Count - 1));
            return true;
        }
        if (!(tag[0] == '/' ? Close(tag[1..]) : Open(tag)))
            return false;
        // Merged afresh from the outermost tag inwards, because an end tag may have removed one
        // from the middle.
        var style = TextStyle.Plain;
        foreach (var open in _open)
            style = open.Style.Within(style);
        // Only the merged size is capped. Three nested 300% tags multiply to 27 and give 10;
        // closing one gives 9.
        Styles.Add(style with { Size = MathF.Min(style.Size, LargestSize) });
        return true;
    }

    private bool Open(ReadOnlySpan<char> tag)
    {
        var name = tag.IndexOfAny('=', ' ') is >= 0 and var end ? tag[..end] : tag;
        // Empty unless '=' directly follows the name, so "bounce a=0.1" has no value here and is
        // parsed whole as a motion.
        var value = tag[name.Length..] is ['=', .. var given] ? given.Trim('"') : [];
        var plain = TextStyle.Plain;
        TextStyle? style = name switch
        {
            "color" when Color.TryParse(value, out var color) => plain with { Color = color },
            "size" when Percentage(value) is > 0f and var size => plain with { Size = size },
            "align" when value is "left" => plain with { Align = TextAlign.Left },
            "align" when value is "center" => plain with { Align = TextAlign.Center },
            "align" when value is "right" => plain with { Align = TextAlign.Right },
            "style" when value is "h1" => plain with { IsBold = true, Size = HeadingSize },
            "b" when tag.Length == 1 => plain with { IsBold = true },
            "u" when tag.Length == 1 => plain with { IsUnderlined = true },
            "s" when tag.Length == 1 => plain with { IsStruck = true },
            _ when TextMotion.Parse(tag) is { } motion => plain with { Motion = motion },
            _ => null,
        };
        if (style is not null)
            _open.Add((KindOf(name), style.Value));
        return style is not null;
    }

    /// <summary>
    /// An end tag of a known kind is taken out of the text even when nothing of that kind is open;
    /// an unknown name gives false and stays as text.
    /// </summary>
    private bool Close(ReadOnlySpan<char> name)
    {
        var kind = KindOf(name);
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            if (_open[i].Kind != kind)
                continue;
            _open.RemoveAt(i);
            break;
        }
        return kind >= 0;
    }

    private static int KindOf(ReadOnlySpan<char> name)
    {
        var kind = SpanTags.Length - 1;
        while (kind >= 0 && !name.SequenceEqual(SpanTags[kind]))
            kind--;
        return kind;
    }

    /// <summary>
    /// "150%" gives 1.5. Without the percent sign or a readable number the result is 0, which Open
    /// rejects.
    /// </summary>
    private static float Percentage(ReadOnlySpan<char> value) =>
        value is [.. var number, '%'] && float.TryParse(number, CultureInfo.InvariantCulture, out var percent)
            ? percent / 100f
            : 0f;

    // <sprite=3> is an icon of the text's own sheet; <sprite name="Buttons_3"> is one of the sheet "Buttons".
    private static Sprite? Icon(ReadOnlySpan<char> tag, IconSheet? icons)
    {
        const string ByIndex = "sprite=";
        const string ByName = "sprite name=";
        if (tag.StartsWith(ByIndex))
            return At(icons ?? IconSheet.Find(IconSheets.Default), tag[ByIndex.Length..]);
        if (!tag.StartsWith(ByName))
            return null;
        var name = tag[ByName.Length..].Trim('"');
        // Split at the last underscore, so "Menu_Buttons_3" is icon 3 of the sheet "Menu_Buttons".
        return name.LastIndexOf('_') is > 0 and var split
            ? At(Runtime.Current.Content.Catalog<IconSheets>().Find(name[..split]), name[(split + 1)..])
            : null;

        static Sprite? At(IconSheet? sheet, ReadOnlySpan<char> number) =>
            int.TryParse(number, out var index) ? sheet?[index] : null;
    }
}
