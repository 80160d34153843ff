namespace Ravenmoor.Engine.Rendering;

public sealed partial class DrawList
{
    private Sprite Blank => field ??= Atlas.Current.Blank;

    public void Fill(Rect area, Color color) => Draw(Blank, area, color);

    /// <summary>Draws a part of a sprite where that part would be if the whole filled the area. For bars that fill up.</summary>
    /// <param name="part">From (0, 0) to (1, 1) for all of it.</param>
    public void DrawPart(Sprite sprite, Rect area, Rect part, Color color) =>
        Draw(sprite.Texture, Within(sprite.Region, part), Within(area, part), color);

    /// <summary>Stretches only what lies inside the sprite's border.</summary>
    /// <param name="texel">The size of one of the border's pixels in the present coordinates.</param>
    public void DrawSliced(Sprite sprite, Rect area, Color color, float texel = 1f)
    {
        var low = new Vector2(sprite.Border.Left, sprite.Border.Bottom);
        var high = new Vector2(sprite.Border.Right, sprite.Border.Top);
        var scale = Vector2.Min(new Vector2(texel), area.Size / Vector2.Max(low + high, Vector2.One));
        var region = sprite.Region;
        ReadOnlySpan<Vector2> from = [region.Min, region.Min + low, region.Max - high, region.Max];
        ReadOnlySpan<Vector2> to = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                if (Slice(to, x, y) is { Width: > 0f, Height: > 0f } slice)
                    Draw(sprite.Texture, Slice(from, x, y), slice, color);
            }
        }
    }

    private static Rect Slice(ReadOnlySpan<Vector2> cuts, int x, int y) =>
        Rect.Between(new Vector2(cuts[x].X, cuts[y].Y), new Vector2(cuts[x + 1].X, cuts[y + 1].Y));

    private static Rect Within(Rect whole, Rect part) => new(whole.Min + part.Min * whole.Size, part.Size * whole.Size);
}
