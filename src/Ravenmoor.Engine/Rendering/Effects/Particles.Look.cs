using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

public sealed partial class Particles
{
    /// <summary>A clip plays once over each particle's life. Without a sprite, a particle is one square pixel.</summary>
    [Authored]
    private Sprite? _sprite;

    [Authored]
    private Material? _material;

    /// <summary>The share of its size that a particle ends with.</summary>
    [Authored]
    private float _endSize = 1f;

    /// <summary>Turns each particle the way it set off.</summary>
    [Authored]
    private bool _aligned;

    [Authored]
    private Color? _endColor;

    /// <summary>The last share of its life, over which a particle fades away.</summary>
    [Authored]
    private float _fade = 0.4f;

    /// <summary>For the particles that are yet to come.</summary>
    [Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>Hides it from cameras, for a widget that draws it with <see cref="DrawInto"/>.</summary>
    public bool IsOnCanvas { get; set; }

    /// <summary>Draws around the origin of the list's present coordinates, which count in units.</summary>
    public void DrawInto(DrawList list) => DrawAround(list, Vector2.Zero);

    protected internal override void Draw(DrawList list, Camera camera)
    {
        if (IsOnCanvas)
            return;
        if (!_attached)
            UseWorldAxes(list);
        DrawAround(list, _attached ? Vector2.Zero : Node.DrawnPosition);
    }

    private void DrawAround(DrawList list, Vector2 origin)
    {
        using var saved = list.Save();
        list.Material = _material;
        var outer = list.Transform;
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var progress = particle.Age / particle.Life;
            var color = _endColor is { } end ? Color.Lerp(particle.Color, end, progress) : particle.Color;
            color = color.WithAlpha(color.A * (_fade > 0f ? Maths.Clamp01((1f - progress) / _fade) : 1f));

            var pose = Matrix3x2.CreateScale(particle.Size * float.Lerp(1f, _endSize, progress));
            var angle = particle.Spin * particle.Age + (_aligned ? particle.Velocity.Angle : 0f);
            if (angle != 0f)
                pose *= Matrix3x2.CreateRotation(angle * Maths.DegToRad);
            pose.Translation = PlaceOf(particle) - origin;
            list.Transform = pose * outer;

            if (_sprite is null)
                list.Fill(Rect.Around(Vector2.Zero, new Vector2(1f / Sprite.PixelsPerUnit)), color);
            else
                list.Draw(_sprite.FrameAt(progress * _sprite.Duration), _sprite.Bounds, color);
        }
    }
}
