namespace Ravenmoor.Engine.Rendering;

/// <summary>Chance for looks alone: the same question always gets the same answer, and the game's own dice are left alone.</summary>
internal static class Scatter
{
    /// <summary>From 0 up to 1, unrelated to its neighbours.</summary>
    public static float At(int x, int y, int salt = 0)
    {
        var bits = (uint)x * 0x9e3779b1 + (uint)y * 0x85ebca77 + (uint)salt * 0xc2b2ae3d;
        bits = (bits ^ bits >> 15) * 0x2c1b3c6d;
        bits = (bits ^ bits >> 12) * 0x297a2d39;
        return ((bits ^ bits >> 15) >> 8) / (float)(1 << 24);
    }

    /// <summary>From 0 to 1, gliding between the values at whole coordinates.</summary>
    public static float Smooth(float x, float y, int salt = 0)
    {
        var (left, bottom) = (Maths.FloorToInt(x), Maths.FloorToInt(y));
        var (across, up) = (Ease(x - left), Ease(y - bottom));
        return float.Lerp(
            float.Lerp(At(left, bottom, salt), At(left + 1, bottom, salt), across),
            float.Lerp(At(left, bottom + 1, salt), At(left + 1, bottom + 1, salt), across),
            up
        );

        static float Ease(float t) => t * t * (3f - 2f * t);
    }
}
