namespace Ravenmoor.Engine.Rendering;

/// <summary>A round pool of light, on top of the <see cref="GlobalLight"/>. It ignores its node's scale.</summary>
public sealed class PointLight : Visual
{
    [Authored]
    public Color Color { get; set; } = Color.FromRgb(0xffd9a0);

    [Authored]
    public float Intensity { get; set; } = 1f;

    /// <summary>Where it has faded to nothing.</summary>
    [Authored]
    public float Radius
    {
        get;
        set
        {
            field = value;
            BoundsChanged();
        }
    } = 5f;

    /// <summary>The share of its intensity that comes and goes, as a flame's does.</summary>
    [Authored]
    public float Flicker { get; set; }

    public override Rect WorldBounds => LocalBounds.Moved(Position);

    internal override DrawStage Stage => DrawStage.Light;

    protected override Rect LocalBounds => Rect.Around(Vector2.Zero, new Vector2(Radius * 2f));

    protected internal override void Draw(DrawList list, Camera camera)
    {
        var dimming = Flicker == 0f ? 0f : Flicker * Scatter.Smooth(Time.Now * 7f, Filing.Serial);
        var strength = Intensity * (1f - dimming) / 2f;
        UseWorldAxes(list);
        list.Fill(LocalBounds, new Color(Color.R * strength, Color.G * strength, Color.B * strength));
    }
}
