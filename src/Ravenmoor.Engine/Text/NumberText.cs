using System.Globalization;

namespace Ravenmoor.Engine.Text;

public static class NumberText
{
    /// <summary>A float as players see it: seven significant digits, so that 0.15f * 100 reads "15", and never "-0".</summary>
    public static string ToText(this float number) =>
        number == 0f ? "0" : number.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>A double as players see it: fifteen significant digits, so that 0.1 * 3 reads "0.3".</summary>
    public static string ToText(this double number) =>
        number == 0d ? "0" : number.ToString("G15", CultureInfo.InvariantCulture);
}
