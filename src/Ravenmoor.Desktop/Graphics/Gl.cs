/*
 * Names the OpenGL constants handed to the library's low-level layer, and turns a blending into
 * OpenGL blend state.
 */
using Rlgl = Raylib_cs.Rlgl;

namespace Ravenmoor.Desktop;

/// <summary>The few OpenGL numbers that the window library passes straight through.</summary>
internal static class Gl
{
    public const int UnsignedByte = 0x1401;
    public const int Float = 0x1406;
    public const int WrapS = 0x2802;
    public const int WrapT = 0x2803;
    public const int ClampToEdge = 0x812f;

    private const int Zero = 0;
    private const int One = 1;
    private const int SourceColor = 0x300;
    private const int OneMinusSourceColor = 0x301;
    private const int SourceAlpha = 0x302;
    private const int OneMinusSourceAlpha = 0x303;
    private const int TargetColor = 0x306;
    private const int Sum = 0x8006;

    public static void Blend(Blending blending)
    {
        if (blending == Blending.Replace)
        {
            Rlgl.DisableColorBlend();
            return;
        }
        // The factors scale the incoming and the existing colour before the two are summed. Add,
        // Screen and Multiply leave the target's alpha as it was; the default builds it up, so 0.5
        // over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
        var (source, target, sourceAlpha, targetAlpha) = blending switch
        {
            Blending.Add => (SourceAlpha, One, Zero, One),
            Blending.Screen => (One, OneMinusSourceColor, Zero, One),
            Blending.Multiply => (TargetColor, SourceColor, Zero, One),
            _ => (SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha),
        };
        Rlgl.EnableColorBlend();
        // The factors go in before the mode, because choosing the custom mode is what applies
        // them.
        Rlgl.SetBlendFactorsSeparate(source, target, sourceAlpha, targetAlpha, Sum, Sum);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }
}
