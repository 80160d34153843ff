using System.Globalization;
using System.Text.RegularExpressions;

namespace Ravenmoor.Flow;

public static partial class RavenmoorStringUtility
{
    private const int MostDecimals = 15;

    [GeneratedRegex(@"<calculate=(.*?)(?:,round=(\d+))?>")]
    private static partial Regex Calculation { get; }

    // Both sides must be complete numbers: not the "2" of "2.5", nor the "05" of "1E-05".
    [GeneratedRegex(@"(?<![0-9.]|[eE][+-]?)([0-9]+(?:\.[0-9]+)?)/(0*[1-9][0-9]*)(?![0-9.eE])")]
    private static partial Regex WholeDivision { get; }

    /// <summary>Works out every &lt;calculate=sum,round=decimals&gt;. One that has no value stays as written.</summary>
    public static string ReplaceCalculateTag(string input, Player? player) =>
        Calculation.Replace(
            input,
            match =>
            {
                var value = EvaluateExpression(match.Groups[1].Value, player);
                if (int.TryParse(match.Groups[2].ValueSpan, out var decimals))
                    value = Math.Round(value, Math.Min(decimals, MostDecimals));
                return double.IsNaN(value) ? match.Value : value.ToText();
            }
        );

    /// <summary>
    /// A division by a whole number is done first and drops its remainder, which is how "per 5 Strength" is written.
    /// What cannot be worked out is logged and gives NaN.
    /// </summary>
    public static double EvaluateExpression(string expression, Player? player)
    {
        var sum = WholeDivision.Replace(
            ReplaceTags(expression, player),
            match => Math.Truncate(Number(match.Groups[1]) / Number(match.Groups[2])).ToText()
        );
        if (Arithmetic.TryEvaluate(sum, out var value))
            return value;
        Log.Error($"[RavenMoor String Utility] Cannot calculate '{expression}'.");
        return double.NaN;

        static double Number(Group digits) => double.Parse(digits.ValueSpan, CultureInfo.InvariantCulture);
    }
}
