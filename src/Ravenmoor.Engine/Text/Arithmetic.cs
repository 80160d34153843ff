using System.Globalization;
using System.Text.RegularExpressions;
using NCalc;
using NCalc.Exceptions;

namespace Ravenmoor.Engine.Text;

/// <summary>Works out sums written as text: numbers (exponents too), + - * / and parentheses, and nothing else.</summary>
public static partial class Arithmetic
{
    private const int MostRemembered = 1024;

    [GeneratedRegex(@"^(?:[\d.+\-/() ]|\*(?!\*)|(?<=\d)[eE])+$")]
    private static partial Regex Allowed { get; }

    [GeneratedRegex(@"(?<![\d.]|[eE][+-]?)\d+(?![\d.eE])")]
    private static partial Regex WholeNumber { get; }

    /// <summary>False for what cannot be read and for what has no finite value.</summary>
    public static bool TryEvaluate(string expression, out double value)
    {
        var known = Runtime.State<Results>();
        if (!known.TryGetValue(expression, out value))
        {
            if (known.Count >= MostRemembered)
                known.Clear();
            known[expression] = value = Allowed.IsMatch(expression) ? Evaluate(expression) : double.NaN;
        }
        return double.IsFinite(value);
    }

    private static double Evaluate(string expression)
    {
        // Left whole, numbers would be multiplied as 32-bit integers and overflow.
        var fractional = WholeNumber.Replace(expression, "$0.0");
        try
        {
            var result = new Expression(fractional, cultureInfo: CultureInfo.InvariantCulture).Evaluate();
            return result is IConvertible number ? number.ToDouble(CultureInfo.InvariantCulture) : double.NaN;
        }
        catch (Exception exception) when (exception is NCalcException or InvalidOperationException)
        {
            return double.NaN;
        }
    }

    private sealed class Results : Dictionary<string, double>;
}
