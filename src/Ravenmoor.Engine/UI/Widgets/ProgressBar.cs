namespace Ravenmoor.Engine.UI;

/// <summary>A bar that only shows a value: health, experience, loading.</summary>
/// <remarks>
/// Its picture is filled as soon as the value changes, so a canvas that keeps its layout need not look at its bars
/// again in every frame: a crowd's health bars would cost as many calls a frame as there are bars.
/// </remarks>
public sealed class ProgressBar : UiComponent
{
    [Authored]
    public Image Fill
    {
        get;
        private set
        {
            field = value;
            Show();
        }
    } = null!;

    /// <summary>From 0 to 1. The 0 / 0 of an empty meter shows as empty.</summary>
    [Authored]
    public float Value
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0f : Maths.Clamp01(value);
            Show();
        }
    } = 1f;

    internal override void LaidOut() => Fill.Fill = Value;

    // As laying out would: a bar that is switched off leaves its picture as it was.
    private void Show()
    {
        if (Enabled && Fill is { } fill)
            fill.Fill = Value;
    }
}
