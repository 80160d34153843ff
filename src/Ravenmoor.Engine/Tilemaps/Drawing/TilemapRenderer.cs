/*
 * Draws in one of two modes chosen by zoom: below LeastDetailedZoom as runs of flat colour,
 * otherwise as one cached picture for each chunk with the walls on top. PrepareToDraw finds the
 * visible cells and chunks and brings their colours or pictures up to date; Draw finds them again
 * and fills the list. The detailed mode goes from ground to the clumps of WildWallPainter and then
 * to walls with a Face, since walls and their shadows reach over neighbouring cells.
 */
namespace Ravenmoor.Engine.Tilemaps;

/// <summary>Draws a tilemap's ground and walls beneath all that stands on them; from far away, as a map in flat colours.</summary>
public sealed class TilemapRenderer : Visual
{
    /// <summary>Walls go one above ground, in a renderer of their own.</summary>
    public const int GroundOrder = -10;

    private const float Pixel = 1f / Sprite.PixelsPerUnit;
    /// <summary>
    /// At 0.5 a sprite pixel covers half a screen pixel, so rims one pixel wide would be lost below
    /// it.
    /// </summary>
    private const float LeastDetailedZoom = 0.5f;

    private static readonly Color RimColor = Color.FromRgb(0x0e071b);
    private static readonly Color ShadowColor = RimColor.WithAlpha(0.34f);

    // Light falls from above: the top's north edge catches it, and its sides turn away from it.
    private static readonly Color EdgeLight = Color.White.WithAlpha(0.2f);
    private static readonly Color EdgeShade = RimColor.WithAlpha(0.3f);

    private Tilemap _map = null!;

    public TilemapRenderer() => Order = GroundOrder;

    public override Rect WorldBounds => LocalBounds;

    // It culls its own chunks.
    protected override Rect LocalBounds => Rect.Around(Vector2.Zero, new Vector2(1e7f));

    protected override void OnCreate() => _map = Require<Tilemap>();

    internal override bool PreparesToDraw => true;

    // Chunks repaint their pictures and tiles average their colours when first drawn.
    internal override void PrepareToDraw(Camera camera)
    {
        // Moves the view into the map's own space, where a cell is one unit wide, so that its
        // corners give cells and these give chunk keys.
        var view = camera.View.Grown(Camera.CullMargin).Moved(-Position);
        var cells = CellRect.Covering(view.Min, view.Max);
        var keys = new CellRect(TileChunk.KeyOf(cells.Min), TileChunk.KeyOf(cells.Max));
        if (camera.PixelsPerUnit / Sprite.PixelsPerUnit < LeastDetailedZoom)
        {
            foreach (var cell in cells.Intersection(_map.Bounds))
                _ = _map[cell]?.MapColor;
            return;
        }
        foreach (var key in keys)
        {
            if (_map.ChunkAt(key) is { } chunk)
                chunk.Picture.CatchUp(_map, chunk);
        }
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        UseWorldAxes(list);
        var view = camera.View.Grown(Camera.CullMargin).Moved(-Position);
        var cells = CellRect.Covering(view.Min, view.Max);
        var keys = new CellRect(TileChunk.KeyOf(cells.Min), TileChunk.KeyOf(cells.Max));
        if (list.Zoom < LeastDetailedZoom)
        {
            DrawFlat(list, cells.Intersection(_map.Bounds));
            return;
        }

        // The ground of all chunks goes down before any wall, because a picture drawn later would
        // cover shadows and clumps that cross into its chunk.
        foreach (var key in keys)
        {
            if (_map.ChunkAt(key) is { } chunk)
                DrawGround(list, chunk);
        }
        // DrawGround may leave the opaque material set, but shadows and edges need blending.
        list.Material = null;
        WildWallPainter.Paint(list, _map, cells);
        foreach (var key in keys)
        {
            // HasWalls is current because DrawGround has just caught up the same chunks; it spares
            // a walk through the cells of chunks without walls.
            if (_map.ChunkAt(key) is not { Picture.HasWalls: true } chunk)
                continue;
            foreach (var cell in chunk.Cells.Intersection(cells))
            {
                if (chunk[cell] is { Face: not null } wall)
                    DrawWall(list, wall, cell);
            }
        }
    }

    private void DrawGround(DrawList list, TileChunk chunk)
    {
        var picture = chunk.Picture;
        // Only compares stamps if PrepareToDraw has already caught up this chunk.
        picture.CatchUp(_map, chunk);
        if (!picture.HasGround)
            return;
        list.Material = picture.IsOpaque ? Material.Named("opaque") : null;
        list.Draw(picture, new Rect(0f, 0f, picture.Width, picture.Height), chunk.Cells.Area, Color.White);
    }

    private void DrawWall(DrawList list, Tile wall, Cell cell)
    {
        var (x, y) = (cell.X, cell.Y);
        var showsFace = !IsWall(cell + Cell.Down);
        var faces = wall.Face!.Frames;
        // The place picks the frame, so a wall looks the same in each draw: a roll of 0.6 among 4
        // faces gives (int)2.4, frame 2. A covered front takes the tile's own sprite, or the first
        // face if there is none.
        var sprite = showsFace ? faces[(int)(Scatter.At(x, y) * faces.Count)] : wall.SpriteAt(cell) ?? faces[0];
        list.Draw(sprite, new Rect(x, y, 1f, 1f), Color.White);

        if (showsFace)
            list.Fill(new Rect(x, y - 5f * Pixel, 1f, 5f * Pixel), ShadowColor);
        if (!IsWall(cell + Cell.Up))
        {
            // Y grows upwards, so the rim is the topmost pixel row and the light lies just beneath
            // it.
            list.Fill(new Rect(x, y + 1f - Pixel, 1f, Pixel), RimColor);
            list.Fill(new Rect(x, y + 1f - 2f * Pixel, 1f, Pixel), EdgeLight);
        }
        if (!IsWall(cell + Cell.Left))
        {
            list.Fill(new Rect(x, y, Pixel, 1f), RimColor);
            list.Fill(new Rect(x + Pixel, y, 2f * Pixel, 1f), EdgeShade);
        }
        if (!IsWall(cell + Cell.Right))
        {
            list.Fill(new Rect(x + 1f - Pixel, y, Pixel, 1f), RimColor);
            list.Fill(new Rect(x + 1f - 3f * Pixel, y, 2f * Pixel, 1f), EdgeShade);
        }
    }

    /// <summary>
    /// Empty cells and clump walls without a Face count as open, so a wall beside them gets its
    /// rim.
    /// </summary>
    private bool IsWall(Cell cell) => _map[cell]?.Face is not null;

    /// <summary>One quad for each run of equal tiles in a row.</summary>
    private void DrawFlat(DrawList list, CellRect cells)
    {
        for (var y = cells.Min.Y; y <= cells.Max.Y; y++)
        {
            // Here end is exclusive while Max is inclusive. The inner loop first compares the
            // start cell with itself, so each run advances by at least one cell; the row A A B
            // gives quads 2 and 1 wide.
            for (int start = cells.Min.X, end = start; start <= cells.Max.X; start = end)
            {
                var tile = _map[new Cell(start, y)];
                while (end <= cells.Max.X && _map[new Cell(end, y)] == tile)
                    end++;
                if (tile is not null)
                    list.Fill(new Rect(start, y, end - start, 1f), tile.MapColor);
            }
        }
    }
}
