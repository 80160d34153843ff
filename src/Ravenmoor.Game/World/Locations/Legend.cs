namespace Ravenmoor.OpenWorldMap;

/// <summary>What the marks of a <see cref="Floorplan"/> stand for.</summary>
public sealed class Legend
{
    [Authored]
    public Dictionary<char, MapTileData> Tiles { get; } = [];

    /// <summary>A mark picks one of its templates.</summary>
    [Authored]
    public Dictionary<char, Template[]> Things { get; } = [];

    public bool Has(char mark) => Tiles.ContainsKey(mark) || Things.ContainsKey(mark);
}
