/*
 * Paints in two passes over the visible clump walls: first floors and shadows, then the growth row
 * by row from the top down, so that lower clumps overlap those behind them. Sprites and offsets
 * come from rolls on the cell and a Salt, which keeps the picture steady without stored state.
 * Shade and room for giants depend on how far the surrounding cells are walled.
 */
namespace Ravenmoor.Engine.Tilemaps;

/// <summary>Draws walls of thicket and rock as overlapping clumps, which hide the grid and darken towards the middle.</summary>
internal static class WildWallPainter
{
    private const float Pixel = 1f / Sprite.PixelsPerUnit;
    private const int StrayPixels = 3;

    // In cells: how far below and beside the view something can stand and still reach into it.
    private const int TallestGiant = 4;
    private const int WidestGiant = 2;

    private static readonly Color ShadowColor = Color.FromRgb(0x0e071b).WithAlpha(0.3f);
    private static readonly Color InnerShade = Color.FromRgb(0xb4bcd0);
    private static readonly Color DeepShade = Color.FromRgb(0x8088a8);

    /// <summary>
    /// Each choice needs its own number, or rolls for the same cell would move together;
    /// GroundPainter and PropGrid use lower ones.
    /// </summary>
    private enum Salt
    {
        Clump = 21,
        IsGiant,
        Giant,
        X,
        Y,
    }

    /// <summary>
    /// Repeats the rolls of PaintGrowth, so it matches the clump drawn there, but it takes no
    /// account of giants. The wall must have clumps.
    /// </summary>
    public static (Sprite Sprite, Vector2 Corner) FigureAt(Tile wall, Cell cell)
    {
        var clump = Pick(wall.Clumps, cell, Salt.Clump);
        return (clump, CornerOf(clump, cell));
    }

    public static void Paint(DrawList list, Tilemap map, CellRect view)
    {
        // Growth rises from its cell, so the search goes 4 rows below the view but only 1 above,
        // enough for shadows that hang down 5 pixels.
        var cells = new CellRect(
            view.Min - new Cell(WidestGiant, TallestGiant),
            view.Max + new Cell(WidestGiant, 1)
        ).Intersection(map.Bounds);
        foreach (var cell in cells)
        {
            if (map[cell] is { Clumps.Length: > 0 } wall)
                PaintBeneath(list, map, wall, cell);
        }

        // From the back to the front.
        for (var y = cells.Max.Y; y >= cells.Min.Y; y--)
        {
            for (var x = cells.Min.X; x <= cells.Max.X; x++)
            {
                if (map[new Cell(x, y)] is { Clumps.Length: > 0 } wall)
                    PaintGrowth(list, map, wall, new Cell(x, y));
            }
        }
    }

    private static void PaintBeneath(DrawList list, Tilemap map, Tile wall, Cell cell)
    {
        // With all eight neighbours walled no shadow could show, so only the floor is drawn, to
        // fill gaps between clumps.
        if (IsWalled(map, new CellRect(cell, cell).Grown(1)))
        {
            if (wall.SpriteAt(cell) is { } floor)
                list.Draw(floor, new Rect(cell.X, cell.Y, 1f, 1f), Color.White);
            return;
        }
        list.Fill(new Rect(cell.X, cell.Y - 3f * Pixel, 1f, 1f), ShadowColor);
        list.Fill(new Rect(cell.X + 2f * Pixel, cell.Y - 5f * Pixel, 12f * Pixel, 2f * Pixel), ShadowColor);
    }

    private static void PaintGrowth(DrawList list, Tilemap map, Tile wall, Cell cell)
    {
        var here = new CellRect(cell, cell);
        var (sprite, shade) = (Pick(wall.Clumps, cell, Salt.Clump), Color.White);
        // In a lone patch of 5 by 5 cells the middle one gets DeepShade, the 8 around it
        // InnerShade and the outer 16 stay white.
        if (IsWalled(map, here.Grown(1)))
            shade = IsWalled(map, here.Grown(2)) ? DeepShade : InnerShade;
        if (wall.Giants.Length > 0 && Roll(cell, Salt.IsGiant) < wall.GiantChance)
        {
            var giant = Pick(wall.Giants, cell, Salt.Giant);
            // A giant 3 cells wide and 3 high gives reach 1 and height 2, so the 3 by 3 block
            // standing on this cell must be walled.
            var (reach, height) = ((int)(giant.Width * Pixel / 2f), (int)(giant.Height * Pixel - 0.5f));
            if (IsWalled(map, new CellRect(cell - new Cell(reach, 0), cell + new Cell(reach, height))))
                (sprite, shade) = (giant, shade == DeepShade ? InnerShade : Color.White);
        }

        var corner = CornerOf(sprite, cell);
        list.Draw(sprite, new Rect(corner.X, corner.Y, sprite.Width * Pixel, sprite.Height * Pixel), shade);
    }

    private static Vector2 CornerOf(Sprite sprite, Cell cell)
    {
        // Centres the sprite on its cell in whole pixels: one 8 pixels wider starts 4 pixels to
        // the left, before the stray.
        var left = (Sprite.PixelsPerUnit - sprite.Width) / 2 + Stray(cell, Salt.X);
        return cell.Corner + new Vector2(left, Stray(cell, Salt.Y) - 1) * Pixel;
    }

    private static bool IsWalled(Tilemap map, CellRect block)
    {
        foreach (var cell in block)
        {
            if (map[cell] is not { Clumps.Length: > 0 })
                return false;
        }
        return true;
    }

    private static Sprite Pick(Sprite[] sprites, Cell cell, Salt salt) =>
        sprites[(int)(Roll(cell, salt) * sprites.Length)];

    /// <summary>
    /// Gives whole pixels from -3 to 3: a roll of 0.5 becomes (int)3.5 - 3 = 0.
    /// </summary>
    private static int Stray(Cell cell, Salt salt) => (int)(Roll(cell, salt) * (2 * StrayPixels + 1)) - StrayPixels;

    private static float Roll(Cell cell, Salt salt) => Scatter.At(cell.X, cell.Y, (int)salt);
}
