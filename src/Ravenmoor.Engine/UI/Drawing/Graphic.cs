namespace Ravenmoor.Engine.UI;

/// <summary>Something drawn in a box, with a colour to tint and fade it by.</summary>
public abstract class Graphic : UiComponent
{
    [Authored]
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
