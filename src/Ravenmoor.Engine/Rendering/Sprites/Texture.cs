namespace Ravenmoor.Engine.Rendering;

/// <summary>A picture that the GPU keeps. Without pixels of its own, it holds whatever a pass last drew into it.</summary>
public class Texture(int width, int height)
{
    private readonly Bitmap? _pixels;

    public Texture(Bitmap pixels)
        : this(pixels.Width, pixels.Height) => _pixels = pixels;

    public int Width => width;
    public int Height => height;

    /// <summary>Moves on when the pixels have changed.</summary>
    public int Version { get; protected set; }

    /// <summary>Asked for once a version, and only if the texture is really shown. Use the result at once.</summary>
    public virtual Bitmap? ReadPixels() => _pixels;
}
