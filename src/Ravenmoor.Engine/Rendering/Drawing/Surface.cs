namespace Ravenmoor.Engine.Rendering;

/// <summary>A texture with the list that draws into it. The texture is replaced only when its size changes.</summary>
internal sealed class Surface
{
    private readonly DrawList _list = new();

    public Sprite Picture { get; private set; } = null!;

    /// <summary>The list that the latest <see cref="Begin"/> gave.</summary>
    public DrawList List => _list;

    public DrawList Begin(Vector2 size, Color background)
    {
        size = Vector2.Max(Vector2.One, Vector2.Round(size, MidpointRounding.ToPositiveInfinity));
        if (Picture?.Size != size)
            Picture = new Sprite("picture", new Texture((int)size.X, (int)size.Y), new Rect(Vector2.Zero, size));
        _list.Begin(Picture.Texture, size, background);
        return _list;
    }
}
