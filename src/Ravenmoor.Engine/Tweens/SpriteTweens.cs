/*
 * Starts tweens of a sprite's color, alpha and named material numbers through static channels that
 * all sprites share; the sprite itself travels as the motion's target.
 */
namespace Ravenmoor.Engine.Tweens;

public static class SpriteTweens
{
    private static readonly TweenChannel Tint = TweenChannel.Of<SpriteRenderer>(
        sprite => sprite.Color,
        (sprite, color) => sprite.Color = color
    );
    private static readonly TweenChannel Alpha = TweenChannel.Of<SpriteRenderer>(
        sprite => sprite.Alpha,
        (sprite, alpha) => sprite.Alpha = alpha
    );
    /// <summary>
    /// One channel serves every material number: TweenMaterial passes the name as the motion's
    /// detail, which the channel casts to a string.
    /// </summary>
    private static readonly TweenChannel MaterialNumber = TweenChannel.OfMaterial<SpriteRenderer>(sprite =>
        sprite.Values
    );

    extension(SpriteRenderer sprite)
    {
        public Tween TweenColor(Color to, float seconds) => Tint.Blend(sprite, to, seconds);

        public Tween TweenAlpha(float to, float seconds) => Alpha.Blend(sprite, to, seconds);

        /// <param name="name">A number of its material, such as "_Alpha".</param>
        public Tween TweenMaterial(string name, float to, float seconds) =>
            MaterialNumber.Blend(sprite, to, seconds, name);
    }
}
