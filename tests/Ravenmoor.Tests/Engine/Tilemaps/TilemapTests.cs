/*
 * Tests tilemaps in two ways: as a text grid authored in a template, and as a map edited cell by
 * cell at run time. The grid tests load the Hut template through With, sound or with one word
 * replaced, and read the tiles or the reported mistakes. The edit test follows stamps and bounds
 * while tiles are set, removed and cleared.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class TilemapTests
{
    /// <summary>
    /// Rows are written from the top down, but the origin is the cell of the bottom left character.
    /// The Door in the bottom row is two to the right of (-1, -1), so it lies at (1, -1). A dot
    /// leaves its cell empty.
    /// </summary>
    private const string Hut = """
        Hut:
          Tilemap:
            grid:
              legend: { "#": Stone, "+": Door }
              origin: [-1, -1]
              rows: |
                ##.
                #.+
        """;

    private static Peer With(string template) =>
        new(
            TestContent.Only(
                ("data/tiles.yaml", "Stone: { class: Tile }\nDoor: { class: Tile }"),
                ("templates/hut.yaml", template)
            )
        );

    [Fact]
    public void A_text_grid_can_be_read_on_the_prototype_bottom_row_first()
    {
        using var peer = With(Hut);
        var map = peer.Runtime.Content.Template("Hut").Peek<Tilemap>()!;

        Assert.Equal(
            ["(-1, -1) Stone", "(1, -1) Door", "(-1, 0) Stone", "(0, 0) Stone"],
            map.Tiles.Select(placed => $"{placed.Cell} {placed.Tile}")
        );
        // Both corners of the bounds belong to the map.
        Assert.Equal(new CellRect(new Cell(-1, -1), new Cell(1, 0)), map.Bounds);
    }

    /// <summary>
    /// The reports count lines in the Hut text: the legend is its fourth line and the bottom row
    /// its eighth.
    /// </summary>
    [Theory]
    [InlineData("#.+", "#?+", "templates/hut.yaml:8: '?' is not in the legend")]
    [InlineData("Door", "Dor", "templates/hut.yaml:4: unknown asset 'Dor'; did you mean 'Door'?")]
    public void A_mistake_in_a_grid_names_its_line(string right, string wrong, string report)
    {
        using var peer = With(Hut.Replace(right, wrong));

        Assert.Contains(report, ContentCheck.Run());
    }

    [Fact]
    public void Edits_move_the_bounds_and_stamp_only_the_chunks_they_touch()
    {
        using var peer = new Peer();
        var (map, tile) = (Node.Create("Map").Add<Tilemap>(), new Tile());
        Cell[] cells = [new(-1, 5), new(3, 5), new(100000, 5)];
        map.Set([.. cells.Select(cell => new TileEdit(cell, tile))]);
        // Chunk stamps are compared with this one, so any chunk with a higher stamp has been
        // touched since.
        var before = map.Stamp;

        map[new Cell(0, 5)] = tile;

        // The edit at (0, 5) must renew the chunks of both nearby cells, but not the one far off
        // at x = 100000.
        Assert.Equal([true, true, false], cells.Select(cell => map.ChunkAt(TileChunk.KeyOf(cell))!.Stamp > before));
        map[cells[2]] = null;
        // Removing the far tile must draw the bounds back in, to x from -1 to 3.
        Assert.Equal(new CellRect(cells[0], cells[1]), map.Bounds);
        map.Clear();
        Assert.Null(map[cells[0]]);
        Assert.Empty(map.Tiles);
    }
}
