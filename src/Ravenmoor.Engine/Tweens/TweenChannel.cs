/*
 * Packs numbers, vectors and colors into a Vector4 and back, so that one kind of motion can move
 * them all. The factories wrap typed accessors; Blend and Wobble take a motion through Begin and
 * return a handle to it.
 */
namespace Ravenmoor.Engine.Tweens;

/// <summary>How to read and write one kind of value. Channels are made once, so that starting a tween makes no garbage.</summary>
internal sealed record TweenChannel(Func<ValueMotion, Vector4> Read, Action<ValueMotion, Vector4> Write)
{
    /// <summary>
    /// The number fills all four components, as the goal in Blend does, but only X is written back.
    /// </summary>
    public static TweenChannel Of<T>(Func<T, float> read, Action<T, float> write) =>
        new(motion => new Vector4(read((T)motion.Target!)), (motion, value) => write((T)motion.Target!, value.X));

    public static TweenChannel Of<T>(Func<T, Vector2> read, Action<T, Vector2> write) =>
        new(motion => Pack(read((T)motion.Target!)), (motion, value) => write((T)motion.Target!, value.AsVector2()));

    public static TweenChannel Of<T>(Func<T, Color> read, Action<T, Color> write) =>
        new(
            motion => Pack(read((T)motion.Target!)),
            (motion, value) => write((T)motion.Target!, new Color(value.X, value.Y, value.Z, value.W))
        );

    /// <summary>For the number that the motion's detail names.</summary>
    public static TweenChannel OfMaterial<T>(Func<T, MaterialValues> valuesOf) =>
        new(
            motion => new Vector4(valuesOf((T)motion.Target!).NumberOf((string)motion.Detail!)),
            (motion, value) => valuesOf((T)motion.Target!).Set((string)motion.Detail!, value.X)
        );

    public Tween Blend(object? target, float to, float seconds, object? detail = null) =>
        new(Begin(target, new Vector4(to), seconds, detail));

    public Tween Blend(object target, Vector2 to, float seconds) => new(Begin(target, Pack(to), seconds));

    public Tween Blend(object target, Color to, float seconds) => new(Begin(target, Pack(to), seconds));

    public Tween Wobble(object target, MotionStyle style, Vector2 strength, float seconds, float frequency)
    {
        var motion = Begin(target, Pack(strength), seconds);
        motion.Style = style;
        // 0.3 seconds at a frequency of 20 give 6 swings; 0.01 seconds would round to 0, where
        // every turning point is zero and nothing would move.
        motion.Swings = Math.Max(1, Maths.RoundToInt(seconds * frequency));
        motion.Seed = Runtime.Current.Tweens.NextSeed();
        return new Tween(motion);
    }

    /// <summary>
    /// The motion may come from the pool, already reset to a plain blend without a start value.
    /// Callers can still set Start, Style, Swings and Seed on the result, as these are read only
    /// once it plays.
    /// </summary>
    public ValueMotion Begin(object? target, Vector4 goal, float seconds, object? detail = null)
    {
        var motion = Runtime.Current.Tweens.BeginValue(target, seconds);
        (motion.Channel, motion.Goal, motion.Detail) = (this, goal, detail);
        return motion;
    }

    private static Vector4 Pack(Vector2 vector) => new(vector, 0f, 0f);

    private static Vector4 Pack(Color color) => new(color.R, color.G, color.B, color.A);
}
