/*
 * Describes an animated ripple and computes its height for each character. Parse builds the value
 * from a tag or setting, and Lift is a pure function of character index and time, so nothing is
 * stored between frames.
 */
using System.Globalization;

namespace Ravenmoor.Engine.Text;

/// <summary>A ripple that runs along a text: "bounce a=0.1 f=0.75" or "wave a=0.025".</summary>
/// <param name="Frequency">Ripples a second.</param>
internal readonly record struct TextMotion(bool IsWave, float Amplitude, float Frequency)
{
    private const float LagPerCharacter = 0.55f;
    private const float BounceHeight = 2f;
    private const float WaveHeight = 4f;

    public static TextMotion? Parse(ReadOnlySpan<char> text)
    {
        TextMotion? motion = null;
        foreach (var range in text.Split(' '))
        {
            // The first word must name the motion; later words each replace one default, and a
            // repeated option takes the last value. Empty words from double spaces are skipped
            // after the name, and any other word rejects the whole text.
            motion = (motion, text[range].Length) switch
            {
                (null, _) when text[range] is "bounce" => new TextMotion(false, 0.1f, 1f),
                (null, _) when text[range] is "wave" => new TextMotion(true, 0.04f, 1f),
                ({ } known, 0) => known,
                ({ } known, _) when Option(text[range], "a=") is { } amplitude => known with { Amplitude = amplitude },
                ({ } known, _) when Option(text[range], "f=") is { } frequency => known with { Frequency = frequency },
                _ => null,
            };
            if (motion is null)
                return null;
        }
        return motion;
    }

    /// <summary>How far a character is raised, in heights of a capital.</summary>
    public float Lift(int character, float seconds)
    {
        // Keeping only the fraction of the cycle keeps the sine's argument small as time grows.
        var swing = MathF.Sin(seconds * Frequency % 1f * MathF.Tau - character * LagPerCharacter);
        // A bounce rests at 0 for the negative half of the sine, while a wave also dips below the
        // line. By default they peak at 0.2 and 0.16 capitals.
        return Amplitude * (IsWave ? swing * WaveHeight : MathF.Max(0f, swing) * BounceHeight);
    }

    private static float? Option(ReadOnlySpan<char> word, string prefix) =>
        word.StartsWith(prefix) && float.TryParse(word[prefix.Length..], CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
}
