namespace Ravenmoor.OpenWorldMap;

/// <summary>
/// A place drawn as rows of marks, with its node in the middle cell. A mark that its own legend lacks means what the
/// stage's <see cref="LocationPool"/> says, so one drawing suits a wood and a graveyard. A wall or a thing stands on
/// the nearest ground in its row or column.
/// </summary>
public sealed class Floorplan : Component
{
    private const char Nothing = '.';

    private static readonly Vector2 Foot = new(0.5f, 0f);
    private static readonly Vector2 Sway = new(0.25f, 0.4f);

    [Authored]
    private Legend _legend = new();

    [Authored]
    private string _rows = null!;

    public CellRect Cells
    {
        get
        {
            var (width, height) = (Rows.Max(row => row.Length), Rows.Length);
            var min = new Cell(-(width / 2), -(height / 2));
            return new CellRect(min, min + new Cell(width - 1, height - 1));
        }
    }

    /// <summary>From the bottom up.</summary>
    private string[] Rows => field ??= [.. _rows.TrimEnd('\n').Split('\n').Reverse()];

    public IEnumerable<char> UnknownMarks(Legend stage) =>
        Rows.SelectMany(row => row).Distinct().Where(mark => mark != Nothing && !LegendOf(mark, stage).Has(mark));

    /// <summary>The cells that are drawn, row by row from the bottom.</summary>
    public List<PlanCell> Read(Legend stage)
    {
        var tiles = Array.ConvertAll(
            Rows,
            row => row.Select(mark => LegendOf(mark, stage).Tiles.GetValueOrDefault(mark)).ToArray()
        );
        List<PlanCell> cells = [];
        var corner = Cells.Min;
        foreach (var (y, row) in Rows.Index())
        {
            foreach (var (x, mark) in row.Index().Where(entry => entry.Item != Nothing))
            {
                var wall = tiles[y][x] is { IsWall: true } tile ? tile : null;
                var things = LegendOf(mark, stage).Things.GetValueOrDefault(mark) ?? [];
                cells.Add(new PlanCell(corner + new Cell(x, y), NearestGround(tiles, x, y), wall, things));
            }
        }
        return cells;
    }

    /// <summary>
    /// Puts the things beneath this node: networked ones as they are, the others as placeholders that the map turns
    /// into decorations on every peer. The picks follow the stage's seed, but take no draw from its generator.
    /// </summary>
    public void Furnish(List<PlanCell> cells)
    {
        var random = new RandomNumberGenerator(RavenmoorUtility.StageRandomGenerator.Seed ^ DataAsset.IdFor(Name));
        foreach (var (cell, _, _, things) in cells)
        {
            if (things.GetRandomElement(random) is not { } template)
                continue;
            if (template.Has<NetObject>())
            {
                template.Instantiate(Position + cell.Center, parent: Node);
                continue;
            }

            // What comes in several kinds is wild, and does not stand in rows.
            var stray = things.Length > 1 ? Sway * new Vector2(random.Range(-1f, 1f), random.Value) : Vector2.Zero;
            DecorationObject.CreatePlaceholder(template, Node, cell.Corner + Foot + stray);
        }
    }

    private static MapTileData? NearestGround(MapTileData?[][] tiles, int x, int y)
    {
        for (var far = 0; far < Math.Max(tiles.Length, tiles[y].Length); far++)
        {
            if ((At(x - far, y) ?? At(x + far, y) ?? At(x, y + far) ?? At(x, y - far)) is { } ground)
                return ground;
        }
        return null;

        MapTileData? At(int column, int row) =>
            tiles.ElementAtOrDefault(row)?.ElementAtOrDefault(column) is { IsWall: false } tile ? tile : null;
    }

    private Legend LegendOf(char mark, Legend stage) => _legend.Has(mark) ? _legend : stage;
}
