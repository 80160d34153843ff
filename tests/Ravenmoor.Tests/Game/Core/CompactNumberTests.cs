/*
 * Tests how floats, ratios and directions are squeezed into a short or a byte, cutting off
 * fractions and clamping what is too large.
 */
namespace Ravenmoor.Tests;

public sealed class CompactNumberTests
{
    /// <summary>
    /// -0.09 * 10 is -0.9 and becomes 0, where rounding down would give -1. Infinity becomes 0, not
    /// the largest short.
    /// </summary>
    [Theory]
    [InlineData(12.34f, 123)]
    [InlineData(-0.09f, 0)]
    [InlineData(1e6f, short.MaxValue)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Tenths_are_cut_toward_zero(float value, short sent) =>
        Assert.Equal(sent, RavenmoorUtility.FloatToShort(value, 10f));

    [Theory]
    [InlineData(1.7f, 255)]
    [InlineData(0.5f, 127)]
    [InlineData(-1f, 0)]
    public void A_ratio_fits_a_byte(float ratio, byte sent) =>
        Assert.Equal(sent, RavenmoorUtility.ConvertFloatToByte(ratio));

    /// <summary>
    /// Half a turn is 32767, so a quarter is 16383.5, cut to 16383. The half unit lost is about
    /// 0.00005 radians, well within the tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 16383)]
    [InlineData(-1f, 0f, 32767)]
    [InlineData(0f, -1f, -16383)]
    public void A_direction_fits_two_bytes(float x, float y, short sent)
    {
        Assert.Equal(sent, RavenmoorUtility.DirectionToAngleCompressed(new Vector2(x, y)));
        Assert.True(RavenmoorUtility.AngleToDirectionCompressed(sent).DistanceTo(new Vector2(x, y)) < 0.001f);
    }
}
