/*
 * Draws random cells from a grid of points and gives them decorations until each kind has its
 * count. GenerationDecorations runs as a routine over several frames and shares one set of cell
 * objects between the list, from which it draws, and the dictionary, through which
 * UpdateNeighbours bars the cells beside a hit. Occupied cells stay so from kind to kind, so
 * earlier kinds get first choice.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>Scatters decorations over a grid so that no two stand side by side.</summary>
public static class DecorationGenerator
{
    private const int PassLimit = 100_000;
    private const int PassesPerFrame = 1000;

    /// <summary>A routine. It hands the whole grid to <paramref name="onFinished"/>.</summary>
    public static IEnumerator<Wait> GenerationDecorations(
        int width,
        int height,
        RandomNumberGenerator? generator,
        float cellSize,
        IReadOnlyList<DecorationData> kinds,
        Func<DecorationTileData, Decoration, bool> suits,
        Action<List<DecorationTileData>>? onFinished
    )
    {
        var grid = GenerateChanceGrid(width, height, cellSize);
        var byPosition = GenerateDictionary(grid);
        // Only a generator passed in can make the result repeatable.
        generator ??= new RandomNumberGenerator();
        // An empty grid has no cell to draw, so the kinds are skipped, yet onFinished still gets
        // its empty list.
        foreach (var (decoration, count) in grid.Count > 0 ? kinds : [])
        {
            // A refusal by suits holds for one kind only, so the next kind may try the cell again.
            ResetGridCheckedStatus(grid);
            for (int placed = 0, passes = 1; placed < count; passes++)
            {
                // Draws that hit a used cell count as passes too, so a full grid ends here after
                // 99,999 draws instead of looping forever.
                if (passes >= PassLimit)
                {
                    Log.Warning("Reached iteration limit, stopping decoration generation.");
                    break;
                }
                if (passes % PassesPerFrame == 0)
                    yield return Wait.NextFrame;

                var cell = grid[generator.Range(0, grid.Count)];
                if (cell.IsOccupied || cell.Checked)
                    continue;
                cell.Checked = true;
                if (!suits(cell, decoration))
                    continue;
                (cell.IsOccupied, cell.Decoration) = (true, decoration);
                UpdateNeighbours(byPosition, cell);
                placed++;
            }
        }
        onFinished?.Invoke(grid);
    }

    /// <summary>Column by column: seeded draws depend on the order.</summary>
    public static List<DecorationTileData> GenerateChanceGrid(int width, int height, float cellSize)
    {
        List<DecorationTileData> grid = [];
        // The far edge is left out: width 2, height 2 and cellSize 1 give (0,0), (0,1), (1,0),
        // (1,1). A cellSize of zero would never end.
        for (var x = 0f; x < width; x += cellSize)
        {
            for (var y = 0f; y < height; y += cellSize)
                grid.Add(new DecorationTileData(new Vector2(x, y)));
        }
        return grid;
    }

    private static Dictionary<Vector2, DecorationTileData> GenerateDictionary(List<DecorationTileData> grid) =>
        grid.ToDictionary(cell => cell.Position);

    private static void ResetGridCheckedStatus(List<DecorationTileData> grid) =>
        grid.ForEach(cell => cell.Checked = false);

    private static void UpdateNeighbours(Dictionary<Vector2, DecorationTileData> grid, DecorationTileData cell)
    {
        // Steps are one unit long, whatever the cell size. One that leads off the grid finds null
        // and changes nothing.
        foreach (var step in (ReadOnlySpan<Vector2>)[-Vector2.UnitX, -Vector2.UnitY, Vector2.UnitY, Vector2.UnitX])
            grid.GetValueOrDefault(cell.Position + step)?.IsOccupied = true;
    }

    public readonly record struct DecorationData(Decoration Decoration, int Count);
}
