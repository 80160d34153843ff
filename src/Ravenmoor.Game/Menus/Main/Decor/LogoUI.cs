/*
 * Repeats one ten-second breath: five seconds growing to 1.1 times full size, then five shrinking
 * back to 1.
 */
namespace Ravenmoor.Menus;

/// <summary>Makes the logo breathe.</summary>
public sealed class LogoUI : Component
{
    private const float FullBreath = 1.1f;
    private const float BreathSeconds = 5f;

    protected override void OnStart() =>
        Tween
            .Sequence(this)
            .Then(Node.TweenScale(FullBreath, BreathSeconds))
            .Then(Node.TweenScale(1f, BreathSeconds))
            .LoopedForever();
}
