namespace Ravenmoor.Engine.Tilemaps;

/// <summary>
/// Plants templates beneath its node as a text grid says, for woods, crops and fences. The bottom left mark stands on
/// the node. All chance in it depends on the place alone, so every peer grows the same.
/// </summary>
public sealed class PropGrid : Component, IValidated
{
    /// <summary>A mark picks one of its templates. Spaces and dots stay empty.</summary>
    [Authored]
    private Dictionary<string, Template[]> _legend = null!;

    [Authored]
    private string _rows = null!;

    [Authored]
    private Vector2 _spacing = Vector2.One;

    /// <summary>How far a prop may stray from its mark, as a share of the spacing.</summary>
    [Authored]
    private float _jitter;

    private enum Salt
    {
        Kind = 11,
        X,
        Y,
    }

    public IEnumerable<string> Problems() =>
        Marks()
            .Select(entry => entry.Mark)
            .Distinct()
            .Where(mark => _legend.GetValueOrDefault(mark) is null or [])
            .Select(mark => $"the legend has no template for '{mark}'");

    protected override void OnCreate()
    {
        foreach (var (cell, mark) in Marks())
        {
            if (_legend.GetValueOrDefault(mark) is not [_, ..] kinds)
                continue;
            var stray = new Vector2(Roll(cell, Salt.X), Roll(cell, Salt.Y)) * 2f - Vector2.One;
            var place = Position + (new Vector2(cell.X, cell.Y) + stray * _jitter) * _spacing;
            kinds[(int)(Roll(cell, Salt.Kind) * kinds.Length)].Instantiate(OnWholePixels(place), parent: Node);
        }
    }

    private static float Roll(Cell cell, Salt salt) => Scatter.At(cell.X, cell.Y, (int)salt);

    private static Vector2 OnWholePixels(Vector2 place) =>
        Vector2.Round(place * Sprite.PixelsPerUnit) / Sprite.PixelsPerUnit;

    private IEnumerable<(Cell Cell, string Mark)> Marks() =>
        from row in _rows.TrimEnd('\n').Split('\n').Reverse().Index()
        from mark in row.Item.Index()
        where mark.Item is not (' ' or '.')
        select (new Cell(mark.Index, row.Index), mark.Item.ToString());
}
