/*
 * Drives a node's position, scale, rotation and yaw over time. The static channels pair a getter
 * with a setter and hold no node, so one channel serves whichever node a call passes in. The
 * extension methods pick a channel and start a tween on it: Blend heads for a given end value,
 * while Wobble, reached directly for a punch or through Shake, swings the value by a strength and
 * frequency. The stopping methods hand over to Tweener.
 */
namespace Ravenmoor.Engine.Tweens;

/// <summary>Tweens of a node's pose. Like all tweens they read their start value at their first update.</summary>
public static class NodeTweens
{
    /// <summary>
    /// Swings a second, so a half-second punch or shake that names no frequency gets about five
    /// swings.
    /// </summary>
    private const float DefaultFrequency = 10f;

    private static readonly TweenChannel Position = TweenChannel.Of<Node>(
        node => node.Position,
        (node, value) => node.Position = value
    );
    private static readonly TweenChannel LocalPosition = TweenChannel.Of<Node>(
        node => node.LocalPosition,
        (node, value) => node.LocalPosition = value
    );
    /// <summary>
    /// The setter reads the position afresh at each write and replaces only x: with the node at (2,
    /// 5), writing 3 gives (3, 5). An x tween and a y tween can therefore run on one node together,
    /// whereas a LocalPosition tween writes both and would overwrite them.
    /// </summary>
    private static readonly TweenChannel LocalX = TweenChannel.Of<Node>(
        node => node.LocalPosition.X,
        (node, x) => node.LocalPosition = node.LocalPosition with { X = x }
    );
    private static readonly TweenChannel LocalY = TweenChannel.Of<Node>(
        node => node.LocalPosition.Y,
        (node, y) => node.LocalPosition = node.LocalPosition with { Y = y }
    );
    private static readonly TweenChannel Scale = TweenChannel.Of<Node>(
        node => node.LocalScale,
        (node, value) => node.LocalScale = value
    );
    /// <summary>
    /// Keeps the y scale as it stands at the moment of writing, so both axes can be scaled at once
    /// with different lengths or eases.
    /// </summary>
    private static readonly TweenChannel ScaleX = TweenChannel.Of<Node>(
        node => node.LocalScale.X,
        (node, x) => node.LocalScale = node.LocalScale with { X = x }
    );
    private static readonly TweenChannel ScaleY = TweenChannel.Of<Node>(
        node => node.LocalScale.Y,
        (node, y) => node.LocalScale = node.LocalScale with { Y = y }
    );
    private static readonly TweenChannel Rotation = TweenChannel.Of<Node>(
        node => node.LocalRotation,
        (node, value) => node.LocalRotation = value
    );
    private static readonly TweenChannel Yaw = TweenChannel.Of<Node>(
        node => node.LocalYaw,
        (node, value) => node.LocalYaw = value
    );

    /// <summary>Stops what moves this very object, but spares sequences, their parts and delayed calls.</summary>
    public static void StopTweens(this SceneObject target) => Tweener.StopMoving(target);

    /// <summary>
    /// Inside this block a bare Position or Scale means the channel above; the node's own
    /// properties need the "node." prefix.
    /// </summary>
    extension(Node node)
    {
        public Tween TweenPosition(Vector2 to, float seconds) => Position.Blend(node, to, seconds);

        public Tween TweenLocalPosition(Vector2 to, float seconds) => LocalPosition.Blend(node, to, seconds);

        public Tween TweenLocalX(float to, float seconds) => LocalX.Blend(node, to, seconds);

        public Tween TweenLocalY(float to, float seconds) => LocalY.Blend(node, to, seconds);

        public Tween TweenScale(Vector2 to, float seconds) => Scale.Blend(node, to, seconds);

        // Both axes end at the same number, even from an uneven start: a node scaled (1, 2)
        // tweened to 1.5 ends at (1.5, 1.5).
        public Tween TweenScale(float to, float seconds) => Scale.Blend(node, new Vector2(to), seconds);

        public Tween TweenScaleX(float to, float seconds) => ScaleX.Blend(node, to, seconds);

        public Tween TweenScaleY(float to, float seconds) => ScaleY.Blend(node, to, seconds);

        /// <summary>Counts the local rotation up or down to the number given, so 0 to 450 is a turn and a quarter.</summary>
        public Tween TweenRotation(float to, float seconds) => Rotation.Blend(node, to, seconds);

        public Tween TweenYaw(float to, float seconds) => Yaw.Blend(node, to, seconds);

        /// <param name="frequency">Swings a second.</param>
        public Tween PunchPosition(Vector2 strength, float seconds, float frequency = DefaultFrequency) =>
            LocalPosition.Wobble(node, MotionStyle.Punch, strength, seconds, frequency);

        // Swings LocalPosition, so a parent's movement carries on underneath the shake.
        public Tween ShakePosition(
            float strength,
            float seconds,
            float frequency = DefaultFrequency,
            bool fades = true
        ) => Shake(LocalPosition, node, strength, seconds, frequency, fades);

        public Tween ShakeScale(float strength, float seconds, float frequency = DefaultFrequency, bool fades = true) =>
            Shake(Scale, node, strength, seconds, frequency, fades);

        public Tween ShakeRotation(
            float degrees,
            float seconds,
            float frequency = DefaultFrequency,
            bool fades = true
        ) => Shake(Rotation, node, degrees, seconds, frequency, fades);

        /// <summary>Stops every tween, sequence and delayed call of the node, its components and all beneath it.</summary>
        public void StopAllTweensWithin() => Tweener.StopAllWithin(node);
    }

    /// <summary>
    /// Wobble takes its strength as a vector, so the single number fills both components: 0.5
    /// becomes (0.5, 0.5). Rotation, whose value is one number, goes through the same path.
    /// </summary>
    private static Tween Shake(
        TweenChannel channel,
        Node node,
        float strength,
        float seconds,
        float frequency,
        bool fades
    ) =>
        channel.Wobble(
            node,
            fades ? MotionStyle.FadingShake : MotionStyle.SteadyShake,
            new Vector2(strength),
            seconds,
            frequency
        );
}
