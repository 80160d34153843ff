namespace Ravenmoor.Engine.UI;

/// <summary>Draws the particles of its node on the canvas, in real time. One of their units is 16 UI pixels.</summary>
public sealed class UiParticles : UiComponent
{
    [Authored]
    public Particles Particles { get; private set; } = null!;

    protected internal override void Draw(DrawList list)
    {
        using var saved = list.Save();
        list.Enter(Matrix3x2.CreateScale(Sprite.PixelsPerUnit));
        Particles.DrawInto(list);
    }

    protected override void OnCreate() => Particles.IsOnCanvas = Particles.RealTime = true;
}
