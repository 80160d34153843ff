namespace Ravenmoor.Engine.Tilemaps;

/// <summary>What a cell of a <see cref="Tilemap"/> holds. One asset serves every cell of its kind.</summary>
public class Tile : Asset, IValidated
{
    /// <summary>How often each of the sprite's frames turns up; without them, all alike.</summary>
    [Authored]
    private float[] _weights = [];

    [Authored]
    private Color? _mapColor;

    /// <summary>Its frames are the variants. A tile without a sprite is not drawn.</summary>
    [Authored]
    public Sprite? Sprite { get; init; }

    /// <summary>Makes it a wall: this shows instead of the <see cref="Sprite"/> where no wall stands in front.</summary>
    [Authored]
    public Sprite? Face { get; init; }

    /// <summary>
    /// Makes it a wild wall: one of these bushes or rocks stands on each cell, and the <see cref="Sprite"/> only fills
    /// the gaps deep inside.
    /// </summary>
    [Authored]
    public Sprite[] Clumps { get; init; } = [];

    /// <summary>Trees and the like, which take a clump's place where they would not stick out of the wall.</summary>
    [Authored]
    public Sprite[] Giants { get; init; } = [];

    [Authored]
    public float GiantChance { get; init; } = 0.22f;

    /// <summary>Above 0, it meets other such ground along a winding edge, and the higher number laps over the lower.</summary>
    [Authored]
    public int Blend { get; init; }

    /// <summary>How dark the line is where it laps over other ground, from 0 to 1.</summary>
    [Authored]
    public float Rim { get; init; } = 1f;

    /// <summary>How much darker its large patches of shade are, from 0 to 1.</summary>
    [Authored]
    public float Shade { get; init; }

    /// <summary>Small things strewn over it, one to a frame.</summary>
    [Authored]
    public Sprite? Tufts { get; init; }

    [Authored]
    public float TuftChance { get; init; } = 0.2f;

    /// <summary>How it looks from far away: the average of its sprite, unless content says otherwise.</summary>
    public Color MapColor => _mapColor ??= Average(Variants);

    internal bool IsWall => Face is not null || Clumps.Length > 0;
    internal bool IsGround => Sprite is not null && !IsWall;
    internal bool IsOpaque =>
        Array.TrueForAll(
            Variants,
            static variant => !variant.Pixels.ContainsAnyExceptInRange(0xff000000, uint.MaxValue)
        );
    internal Bitmap[] Variants => field ??= BitmapsOf(Sprite);
    internal Bitmap[] TuftVariants => field ??= BitmapsOf(Tufts);

    /// <summary>The variant that a cell shows.</summary>
    public Sprite? SpriteAt(Cell cell) => Sprite?.Frames[VariantAt(cell)];

    /// <summary>What stands for a wall's cell as a whole, and where its bottom left corner is drawn.</summary>
    public (Sprite? Sprite, Vector2 Corner) FigureAt(Cell cell) =>
        Clumps is [] ? (SpriteAt(cell), cell.Corner) : WildWallPainter.FigureAt(this, cell);

    public virtual IEnumerable<string> Problems()
    {
        foreach (
            var sprite in new[] { Sprite, Face }.Where(sprite =>
                sprite is not null && sprite.Size != new Vector2(Sprite.PixelsPerUnit)
            )
        )
            yield return $"'{sprite}' is not {Sprite.PixelsPerUnit} pixels square";
        if (Tufts is { Width: > Sprite.PixelsPerUnit } or { Height: > Sprite.PixelsPerUnit })
            yield return $"'{Tufts}' is larger than a tile";
        if (_weights.Length > 0 && _weights.Length != Sprite?.Frames.Count)
            yield return "it needs one weight for each frame of its sprite";
    }

    internal int VariantAt(Cell cell)
    {
        var roll = Scatter.At(cell.X, cell.Y);
        if (_weights is [])
            return (int)(roll * Sprite!.Frames.Count);

        var total = 0f;
        foreach (var weight in _weights)
            total += weight;
        var variant = 0;
        for (roll *= total; variant < _weights.Length - 1 && roll >= _weights[variant]; variant++)
            roll -= _weights[variant];
        return variant;
    }

    private static Bitmap[] BitmapsOf(Sprite? sprite) => [.. sprite?.Frames.Select(frame => frame.ToBitmap()) ?? []];

    private static Color Average(Bitmap[] variants)
    {
        var colors = variants.SelectMany(variant => variant.Pixels).DefaultIfEmpty().Select(Color.FromPacked).ToList();
        return new Color(
            colors.Average(color => color.R),
            colors.Average(color => color.G),
            colors.Average(color => color.B),
            colors.Average(color => color.A)
        );
    }
}

public readonly record struct PlacedTile(Cell Cell, Tile Tile);

/// <summary>One entry of a batch; no tile empties the cell.</summary>
public readonly record struct TileEdit(Cell Cell, Tile? Tile);
