namespace Ravenmoor.Engine.Tilemaps;

/// <summary>Paints the ground of a chunk pixel by pixel. All chance in it depends on the place alone, so chunks fit together.</summary>
internal sealed class GroundPainter
{
    private const int Side = Sprite.PixelsPerUnit;

    // A kind of ground shows where it makes up this share of the nearby cells; under a half, so that a lone cell shows.
    private const float EdgeShare = 0.45f;
    private const float EdgeWobble = 0.2f;
    private const float RimWidth = 0.085f;
    private const float InnerRimShade = 0.3f;
    private const float OuterRimShade = 0.2f;

    private const float DeepShadeBelow = 0.4f;
    private const float ShadeBelow = 0.62f;
    private const float ShadeWobble = 0.05f;

    private readonly Bitmap _canvas = new(ChunkPicture.Side, ChunkPicture.Side);
    private readonly Tile[] _around = new Tile[9];
    private readonly List<Tile> _kinds = [];
    private readonly List<Bitmap> _looks = [];

    private enum Salt
    {
        Edge = 1,
        Shade,
        ShadeDetail,
        Tuft,
        TuftKind,
        TuftX,
        TuftY,
    }

    /// <summary>The result is painted over by the next call.</summary>
    public Bitmap Paint(Tilemap map, CellRect cells)
    {
        Array.Clear(_canvas.Pixels);
        foreach (var cell in cells)
        {
            if (map[cell] is not { IsGround: true } tile)
                continue;
            var corner = (cell - cells.Min) * Side;
            Survey(map, cell, tile);
            PaintCell(cell, corner);
            Strew(tile, cell, corner);
        }
        return _canvas;
    }

    private static float Roll(Cell cell, Salt salt) => Scatter.At(cell.X, cell.Y, (int)salt);

    private static float Sunlight(Cell corner) =>
        0.7f * Scatter.Smooth(corner.X / 6.3f, corner.Y / 4.7f, (int)Salt.Shade)
        + 0.3f * Scatter.Smooth(corner.X / 2.3f, corner.Y / 1.9f, (int)Salt.ShadeDetail);

    private static float Wobble(Cell pixel) => Scatter.Smooth(pixel.X / 4f, pixel.Y / 4f, (int)Salt.Edge) - 0.5f;

    /// <summary>How much the cell before, the cell itself and the cell after count at a pixel: a bell that rounds off corners.</summary>
    private static Vector3 Bell(int pixel)
    {
        var t = (pixel + 0.5f) / Side;
        return new Vector3((1f - t) * (1f - t) / 2f, 0.5f + t * (1f - t), t * t / 2f);
    }

    /// <summary>Shade is cool: it takes less of the blue.</summary>
    private static uint Darken(uint pixel, float amount)
    {
        var (warm, cool) = ((uint)(256f * (1f - amount)), (uint)(256f * (1f - amount * 0.45f)));
        return pixel & 0xff000000
            | (pixel >> 16 & 255) * cool >> 8 << 16
            | (pixel >> 8 & 255) * warm >> 8 << 8
            | (pixel & 255) * warm >> 8;
    }

    /// <summary>Notes the cells around and their kinds, topmost first. Whatever does not blend counts as more of the same.</summary>
    private void Survey(Tilemap map, Cell cell, Tile tile)
    {
        _kinds.Clear();
        for (var i = 0; i < _around.Length; i++)
        {
            var other = map[cell + new Cell(i % 3 - 1, i / 3 - 1)];
            _around[i] = tile.Blend > 0 && other is { IsGround: true, Blend: > 0 } ? other : tile;
            if (!_kinds.Contains(_around[i]))
                _kinds.Add(_around[i]);
        }
        _kinds.Sort(
            static (a, b) => a.Blend != b.Blend ? b.Blend - a.Blend : string.CompareOrdinal(a.AssetName, b.AssetName)
        );
        _looks.Clear();
        foreach (var kind in _kinds)
            _looks.Add(kind.Variants[kind.VariantAt(cell)]);
    }

    private void PaintCell(Cell cell, Cell corner)
    {
        var left = new Vector2(Sunlight(cell), Sunlight(cell + Cell.Up));
        var right = new Vector2(Sunlight(cell + Cell.Right), Sunlight(cell + Cell.Right + Cell.Up));
        for (var x = 0; x < Side; x++)
        {
            var column = Vector2.Lerp(left, right, (x + 0.5f) / Side);
            for (var y = 0; y < Side; y++)
            {
                var pixel = cell * Side + new Cell(x, y);
                var (kind, shade) = _kinds.Count == 1 ? (0, 0f) : KindAt(x, y, EdgeShare + EdgeWobble * Wobble(pixel));
                var light = float.Lerp(column.X, column.Y, (y + 0.5f) / Side);
                // The wobble is the costly part, and only matters close to the edge of a patch.
                if (MathF.Min(MathF.Abs(light - DeepShadeBelow), MathF.Abs(light - ShadeBelow)) < ShadeWobble / 2f)
                    light += ShadeWobble * Wobble(pixel);
                shade +=
                    _kinds[kind].Shade
                    * (
                        light < DeepShadeBelow ? 1f
                        : light < ShadeBelow ? 0.5f
                        : 0f
                    );
                _canvas[corner.X + x, corner.Y + y] = Darken(_looks[kind].At(x, y), MathF.Min(shade, 1f));
            }
        }
    }

    /// <summary>Which of the kinds shows at a pixel of a mixed cell, and how dark the rim is there.</summary>
    private (int Kind, float Shade) KindAt(int x, int y, float needed)
    {
        var (across, up) = (Bell(x), Bell(y));
        var (share, rim) = (0f, 0f);
        for (var kind = 0; kind < _kinds.Count - 1; kind++)
        {
            for (var i = 0; i < _around.Length; i++)
            {
                if (_around[i] == _kinds[kind])
                    share += across[i % 3] * up[i / 3];
            }
            if (share >= needed)
                return (kind, share < needed + RimWidth ? InnerRimShade * _kinds[kind].Rim : rim);
            if (share > needed - RimWidth)
                rim = OuterRimShade * _kinds[kind].Rim;
        }
        return (_kinds.Count - 1, rim);
    }

    /// <summary>Whether a pixel of the cell shows a kind of ground, however its edge may wind.</summary>
    private bool IsWellInside(Tile tile, Cell pixel) =>
        _kinds[KindAt(pixel.X, pixel.Y, EdgeShare - EdgeWobble).Kind] == tile
        && _kinds[KindAt(pixel.X, pixel.Y, EdgeShare + EdgeWobble).Kind] == tile;

    private void Strew(Tile tile, Cell cell, Cell corner)
    {
        if (tile.TuftVariants is [] || Roll(cell, Salt.Tuft) >= tile.TuftChance)
            return;
        var tuft = tile.TuftVariants[(int)(Roll(cell, Salt.TuftKind) * tile.TuftVariants.Length)];
        var (width, height) = (Math.Min(tuft.Width, Side), Math.Min(tuft.Height, Side));
        var place = new Cell(
            (int)(Roll(cell, Salt.TuftX) * (Side - width + 1)),
            (int)(Roll(cell, Salt.TuftY) * (Side - height + 1))
        );
        if (!IsWellInside(tile, place) || !IsWellInside(tile, place + new Cell(width - 1, height - 1)))
            return;
        corner += place;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                ref var ground = ref _canvas[corner.X + x, corner.Y + y];
                ground = Bitmap.Over(tuft[x, y], ground);
            }
        }
    }
}
