using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

/// <summary>A parallelogram in pixels of its target: a corner, the two edges that leave it, and the texels it shows.</summary>
public readonly record struct Quad(Vector2 Corner, Vector2 Across, Vector2 Up, Rect Region, uint Tint);

/// <summary>Quads that the GPU draws in one go. They run up to the start of the next batch.</summary>
public readonly record struct Batch(
    int Start,
    Texture Texture,
    Material? Material,
    MaterialValues? Values,
    Rect Clip,
    float Zoom
);

/// <summary>
/// Quads in the order they are drawn, for the screen or a texture. Set the state, then draw; a <c>using</c> of
/// <see cref="Save"/> puts the state back. Y is up throughout, and upright quads land on whole pixels.
/// </summary>
public sealed partial class DrawList
{
    private readonly List<Quad> _quads = [];
    private readonly List<Batch> _batches = [];
    private State _state;

    /// <summary>Null for the screen.</summary>
    public Texture? Target { get; private set; }

    /// <summary>What the whole target is filled with first, if anything.</summary>
    public Color? Background { get; private set; }
    public ReadOnlySpan<Quad> Quads => CollectionsMarshal.AsSpan(_quads);
    public ReadOnlySpan<Batch> Batches => CollectionsMarshal.AsSpan(_batches);

    /// <summary>From the coordinates that the drawing calls take to pixels of the target.</summary>
    public ref Matrix3x2 Transform => ref _state.Transform;

    /// <summary>Multiplied into every colour.</summary>
    public ref Color Tint => ref _state.Tint;

    /// <summary>Null draws sprites as they are.</summary>
    public ref Material? Material => ref _state.Material;
    public ref MaterialValues? Values => ref _state.Values;

    /// <summary>Nothing is drawn outside it. In pixels of the target.</summary>
    public ref Rect Clip => ref _state.Clip;

    /// <summary>Pixels of the target to one pixel of art, for materials that draw shapes of their own.</summary>
    public ref float Zoom => ref _state.Zoom;

    /// <summary>While a camera's visuals are drawn: from offsets in the world to pixels of the target.</summary>
    internal Matrix3x2 World { get; set; }

    public Saved Save() => new(this);

    /// <summary>Moves into a child's coordinates, given their pose within the present ones.</summary>
    public void Enter(Matrix3x2 child) => Transform = child * Transform;

    /// <summary>Narrows the clip to the upright box around a rectangle of the present coordinates.</summary>
    public void ClipTo(Rect area) => Clip = Clip.Intersection(area.Transformed(Transform));

    /// <summary>Stretches a sprite over a rectangle. A negative width or height mirrors it.</summary>
    public void Draw(Sprite sprite, Rect area, Color color) => Draw(sprite.Texture, sprite.Region, area, color);

    public void Draw(Texture texture, Rect region, Rect area, Color color)
    {
        if (_state.Material is { HasMargin: true })
        {
            var texel = area.Size / region.Size;
            (region, area) = (region.Grown(1f), new Rect(area.Min - texel, area.Size + texel * 2f));
        }

        ref var to = ref _state.Transform;
        var corner = Vector2.Transform(area.Min, to);
        var across = new Vector2(to.M11, to.M12) * area.Width;
        var up = new Vector2(to.M21, to.M22) * area.Height;
        if (across.Y == 0f && up.X == 0f)
        {
            // Both ends are rounded alike, so quads that meet share an edge and no seam opens.
            var far = ToPixel(corner + across + up);
            corner = ToPixel(corner);
            (across, up) = (new Vector2(far.X - corner.X, 0f), new Vector2(0f, far.Y - corner.Y));
        }
        Add(texture, new Quad(corner, across, up, region, (color * _state.Tint).Packed));
    }

    internal void Begin(Texture? target, Vector2 size, Color? background)
    {
        (Target, Background) = (target, background);
        _quads.Clear();
        _batches.Clear();
        _state = new State
        {
            Transform = Matrix3x2.Identity,
            Tint = Color.White,
            Zoom = 1f,
            Clip = new Rect(Vector2.Zero, size),
        };
    }

    /// <summary>Starts empty, in the state that another list is in, to be <see cref="Append"/>ed to it later.</summary>
    internal void BeginLike(DrawList other)
    {
        (Target, Background, _state) = (other.Target, other.Background, other._state);
        _quads.Clear();
        _batches.Clear();
    }

    /// <summary>Adds what another list holds, exactly as if it had been drawn here.</summary>
    internal void Append(DrawList part)
    {
        var offset = _quads.Count;
        foreach (var batch in part.Batches)
        {
            if (
                batch.Start == 0
                && Batches is [.., var last]
                && last.Texture == batch.Texture
                && last.Material == batch.Material
                && last.Values == batch.Values
                && last.Clip == batch.Clip
                && last.Zoom == batch.Zoom
            )
                continue;
            _batches.Add(batch with { Start = batch.Start + offset });
        }
        _quads.AddRange(part.Quads);
    }

    // Not quite a half: pivots put many corners exactly there, where float error would round them either way.
    private static Vector2 ToPixel(Vector2 point) => new(MathF.Floor(point.X + 0.51f), MathF.Floor(point.Y + 0.51f));

    private void Add(Texture texture, in Quad quad)
    {
        var reach = (Vector2.Abs(quad.Across) + Vector2.Abs(quad.Up)) / 2f;
        var center = quad.Corner + (quad.Across + quad.Up) / 2f;
        if (quad.Tint >> 24 == 0 || !_state.Clip.Overlaps(new Rect(center - reach, reach * 2f)))
            return;

        var values = _state.Material is null ? null : _state.Values;
        if (
            Batches is not [.., var last]
            || last.Texture != texture
            || last.Material != _state.Material
            || last.Values != values
            || last.Clip != _state.Clip
            || last.Zoom != _state.Zoom
        )
            _batches.Add(new Batch(_quads.Count, texture, _state.Material, values, _state.Clip, _state.Zoom));
        _quads.Add(quad);
    }

    public readonly struct Saved(DrawList list) : IDisposable
    {
        private readonly State _state = list._state;

        // Field by field: a whole state holds references, and is copied into the list with a slow block move.
        public void Dispose()
        {
            ref var state = ref list._state;
            (state.Transform, state.Tint, state.Clip, state.Zoom) = (
                _state.Transform,
                _state.Tint,
                _state.Clip,
                _state.Zoom
            );
            (state.Material, state.Values) = (_state.Material, _state.Values);
        }
    }

    // Saved puts each field back by name, so a new one must be added there too.
    private struct State
    {
        public Matrix3x2 Transform;
        public Color Tint;
        public Material? Material;
        public MaterialValues? Values;
        public Rect Clip;
        public float Zoom;
    }
}
