namespace Ravenmoor.UI;

public static class PulseTween
{
    /// <summary>Swells to a scale and shrinks back to 1, taking <paramref name="seconds"/> each way.</summary>
    public static Tween Pulse(this Node node, float scale, float seconds = 0.1f) =>
        Tween.Sequence(node).Then(node.TweenScale(scale, seconds)).Then(node.TweenScale(1f, seconds));
}
