namespace Ravenmoor.Engine.Tilemaps;

/// <summary>
/// Tiles as content draws them: "rows" of characters, top row first, and a "legend" that names the tile of each.
/// "origin" is the cell at the bottom left. A space, and a dot that the legend does not name, leave their cell empty.
/// </summary>
internal sealed class TileGrid : IAuthoredValue<TileGrid>
{
    private readonly List<(Cell Cell, AssetDefinition Tile)> _tiles = [];

    private TileGrid() { }

    public static TileGrid Read(ContentValue value, ContentLibrary library)
    {
        value.AllowOnly("legend", "origin", "rows");
        var legend = ReadLegend(value["legend"], library);
        var origin = value["origin"] is { } corner ? ReadCell(corner) : Cell.Zero;
        var grid = new TileGrid();
        if (value["rows"] is not { } picture)
            return grid;

        var rows = picture.Text.TrimEnd('\n').Split('\n');
        // A block of text begins on the line after its "|".
        var firstLine = picture.Line + (picture.Text.Contains('\n') ? 1 : 0);
        foreach (var (row, text) in rows.Index())
        {
            foreach (var (column, mark) in text.Index())
            {
                if (!legend.TryGetValue(mark, out var tile))
                    throw new ContentException(picture.File, firstLine + row, $"'{mark}' is not in the legend");
                if (tile is not null)
                    grid._tiles.Add((origin + new Cell(column, rows.Length - 1 - row), tile));
            }
        }
        return grid;
    }

    public void Paint(Tilemap map)
    {
        var assets = Runtime.Current.Assets;
        foreach (var (cell, tile) in _tiles)
            map[cell] = (Tile)assets.Get(tile);
    }

    private static Cell ReadCell(ContentValue value) =>
        value.Items is [var x, var y] ? new Cell(x.AsInt(), y.AsInt()) : throw value.Error("expected [x, y]");

    private static Dictionary<char, AssetDefinition?> ReadLegend(ContentValue? entries, ContentLibrary library)
    {
        Dictionary<char, AssetDefinition?> legend = new() { [' '] = null, ['.'] = null };
        foreach (var (mark, name) in entries?.Entries ?? [])
        {
            if (mark.Text.Length != 1)
                throw mark.Error($"'{mark.Text}' is not a single character");
            var tile = name.Kind == ValueKind.Nothing ? null : library.Asset(name);
            if (tile is not null && (tile.IsAbstract || !tile.Type.IsAssignableTo(typeof(Tile))))
                throw name.Error($"'{tile.Name}' is not a tile");
            legend[mark.Text[0]] = tile;
        }
        return legend;
    }
}
