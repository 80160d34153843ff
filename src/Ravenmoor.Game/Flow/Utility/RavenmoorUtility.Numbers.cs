namespace Ravenmoor.Flow;

// Rounding, and the small integers that stand for fractions in network messages. Those are cut toward zero.
public static partial class RavenmoorUtility
{
    public const float DefaultShortFloatFactor = 10f;

    /// <summary>To the nearest of so many steps a unit (10 gives tenths), halves away from zero.</summary>
    public static float Round(float value, float roundValue) =>
        MathF.Round(value * roundValue, MidpointRounding.AwayFromZero) / roundValue;

    public static short FloatToShort(float value, float scalingFactor = DefaultShortFloatFactor)
    {
        var scaled = value * scalingFactor;
        return float.IsFinite(scaled) ? (short)Maths.Clamp(scaled, short.MinValue, short.MaxValue) : (short)0;
    }

    public static float ShortToFloat(short value, float scalingFactor = DefaultShortFloatFactor) =>
        value / scalingFactor;

    public static ushort FloatToUShort(float value, float scalingFactor = DefaultShortFloatFactor) =>
        (ushort)Maths.Clamp(value * scalingFactor, 0f, ushort.MaxValue);

    public static float UShortToFloat(ushort value, float scalingFactor = DefaultShortFloatFactor) =>
        value / scalingFactor;

    /// <summary>For a ratio from 0 to 1.</summary>
    public static byte ConvertFloatToByte(float value) => (byte)(Maths.Clamp01(value) * byte.MaxValue);

    public static float ConvertByteToFloat(byte value) => value / (float)byte.MaxValue;

    public static short DirectionToAngleCompressed(Vector2 direction) =>
        (short)(MathF.Atan2(direction.Y, direction.X) / MathF.PI * short.MaxValue);

    public static Vector2 AngleToDirectionCompressed(short compressedAngle) =>
        Vector2.FromAngle(compressedAngle * 180f / short.MaxValue);
}
