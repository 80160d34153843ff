/*
 * Starts tweens of interface parts: the alpha of groups, graphics and world texts, an image's
 * material numbers and a progress bar's value. Each method hands its part as the target to a
 * static channel made for that type, which casts it back at every read and write.
 */
namespace Ravenmoor.Engine.Tweens;

/// <summary>A box is moved from its anchor by its node's local position, so <see cref="NodeTweens"/> serve for that.</summary>
public static class UiTweens
{
    private static readonly TweenChannel GroupAlpha = TweenChannel.Of<UiGroup>(
        group => group.Alpha,
        (group, alpha) => group.Alpha = alpha
    );
    private static readonly TweenChannel GraphicAlpha = TweenChannel.Of<Graphic>(
        graphic => graphic.Alpha,
        (graphic, alpha) => graphic.Alpha = alpha
    );
    private static readonly TweenChannel ImageMaterial = TweenChannel.OfMaterial<Image>(image => image.Values);
    private static readonly TweenChannel BarValue = TweenChannel.Of<ProgressBar>(
        bar => bar.Value,
        (bar, value) => bar.Value = value
    );
    /// <summary>
    /// Alpha is put into whatever color the text has at that moment, so a change of its red, green
    /// or blue during a fade is kept, while a change of its alpha is overwritten.
    /// </summary>
    private static readonly TweenChannel TextAlpha = TweenChannel.Of<WorldText>(
        text => text.Color.A,
        (text, alpha) => text.Color = text.Color.WithAlpha(alpha)
    );

    public static Tween TweenAlpha(this UiGroup group, float to, float seconds) => GroupAlpha.Blend(group, to, seconds);

    public static Tween TweenAlpha(this Graphic graphic, float to, float seconds) =>
        GraphicAlpha.Blend(graphic, to, seconds);

    public static Tween TweenAlpha(this WorldText text, float to, float seconds) => TextAlpha.Blend(text, to, seconds);

    /// <param name="name">A number of its material, such as "_CircleRadius".</param>
    public static Tween TweenMaterial(this Image image, string name, float to, float seconds) =>
        ImageMaterial.Blend(image, to, seconds, name);

    public static Tween TweenValue(this ProgressBar bar, float to, float seconds) => BarValue.Blend(bar, to, seconds);
}
