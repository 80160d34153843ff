/*
 * Makes each colour from its hex literal whenever it is read.
 */
namespace Ravenmoor.Core;

public static class Colors
{
    public static Color Blue => Color.FromRgb(0x2e4bf2);
    public static Color Orange => Color.FromRgb(0xda7e24);
    public static Color Red => Color.FromRgb(0xd12b28);
}
