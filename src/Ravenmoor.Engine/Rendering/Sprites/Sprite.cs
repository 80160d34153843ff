namespace Ravenmoor.Engine.Rendering;

/// <summary>The widths, in pixels, of the edges that keep their size when a sprite is stretched.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top);

/// <summary>
/// A rectangle of a texture; content refers to one by name. A sprite with several frames is a clip, which shows its
/// first frame wherever nothing plays it.
/// </summary>
public sealed class Sprite : IAuthoredValue<Sprite>
{
    public const int PixelsPerUnit = 16;

    public Sprite(string name, Texture texture, Rect region)
    {
        (Name, Texture, Region) = (name, texture, region);
        Frames = [this];
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>In pixels of the texture.</summary>
    public Rect Region { get; }

    /// <summary>The point that sits on the node, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);
    public SpriteBorder Border { get; init; }

    /// <summary>Still sprites, one for each frame.</summary>
    public IReadOnlyList<Sprite> Frames { get; internal init; }
    public float Fps { get; internal init; } = 8f;
    public bool Loops { get; internal init; } = true;
    public float Duration => Frames.Count / Fps;

    /// <summary>In pixels.</summary>
    public Vector2 Size => Region.Size;
    public int Width => (int)Region.Width;
    public int Height => (int)Region.Height;

    /// <summary>What it covers in world units, around its pivot.</summary>
    public Rect Bounds => new(-Pivot * Size / PixelsPerUnit, Size / PixelsPerUnit);

    public static Sprite Named(string name) =>
        Atlas.Current.Find(name) ?? throw new KeyNotFoundException($"There is no sprite '{name}'.");

    public static Sprite Read(ContentValue value, ContentLibrary library)
    {
        var atlas = library.Catalog<Atlas>();
        return atlas.Find(value.Text) ?? throw value.Unknown("sprite", atlas.Names);
    }

    public Sprite FrameAt(float seconds)
    {
        var frame = Math.Max(0, (int)(seconds * Fps));
        return Frames[Loops ? frame % Frames.Count : Math.Min(frame, Frames.Count - 1)];
    }

    /// <summary>A piece of this sprite, given in pixels from its bottom left, with its pivot in the middle.</summary>
    public Sprite Cut(Rect piece) => new(Name, Texture, piece.Moved(Region.Min).Intersection(Region));

    public Sprite WithPivot(Vector2 pivot) =>
        Frames.Count == 1
            ? new Sprite(Name, Texture, Region) { Pivot = pivot, Border = Border }
            : Clip([.. Frames.Select(frame => frame.WithPivot(pivot))], Fps, Loops);

    public static Sprite Clip(IReadOnlyList<Sprite> frames, float fps, bool loops = true) =>
        new(frames[0].Name, frames[0].Texture, frames[0].Region)
        {
            Pivot = frames[0].Pivot,
            Border = frames[0].Border,
            Frames = frames,
            Fps = fps,
            Loops = loops,
        };

    /// <summary>A copy of its pixels, for a sprite that comes from content.</summary>
    public Bitmap ToBitmap()
    {
        var page = Texture.ReadPixels() ?? throw new InvalidOperationException($"Only the GPU has '{Name}'.");
        return Bitmap.Paint(Width, Height, (x, y) => page[(int)Region.X + x, (int)Region.Y + y]);
    }

    public override string ToString() => Name;
}
