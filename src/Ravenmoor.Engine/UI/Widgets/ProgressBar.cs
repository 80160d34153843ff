namespace Ravenmoor.Engine.UI;

/// <summary>A bar that only shows a value: health, experience, loading.</summary>
public sealed class ProgressBar : UiComponent
{
    [Authored]
    public Image Fill { get; private set; } = null!;

    /// <summary>From 0 to 1. The 0 / 0 of an empty meter shows as empty.</summary>
    [Authored]
    public float Value
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Maths.Clamp01(value);
    } = 1f;

    internal override bool FollowsLayout => true;

    internal override void LaidOut() => Fill.Fill = Value;
}
