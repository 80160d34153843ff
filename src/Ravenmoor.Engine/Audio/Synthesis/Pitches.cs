namespace Ravenmoor.Engine.Audio;

/// <summary>Notes count in semitones, with middle C ("C4") at 60.</summary>
internal static class Pitches
{
    private const string Letters = "C D EF G A B";

    public static float Hertz(int note) => 440f * Ratio(note - 69);

    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / 12f);

    /// <summary>Reads "C4", "F#3" or "Bb5".</summary>
    public static int? Note(string text) =>
        Root(text) is (var semitone, [>= '0' and <= '8' and var octave]) ? semitone + 12 * (octave - '0' + 1) : null;

    /// <summary>Splits "F#m7" into the semitones from C up to its root and the rest of the text.</summary>
    public static (int Semitone, string Suffix)? Root(string text) =>
        text switch
        {
            [>= 'A' and <= 'G', '#', ..] => (Letters.IndexOf(text[0]) + 1, text[2..]),
            [>= 'A' and <= 'G', 'b', ..] => (Letters.IndexOf(text[0]) - 1, text[2..]),
            [>= 'A' and <= 'G', ..] => (Letters.IndexOf(text[0]), text[1..]),
            _ => null,
        };
}
