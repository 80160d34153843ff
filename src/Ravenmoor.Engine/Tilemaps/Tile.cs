namespace Ravenmoor.Engine.Tilemaps;

/// <summary>What a cell of a <see cref="Tilemap"/> holds. One asset serves every cell of its kind.</summary>
public partial class Tile : Asset;

public readonly record struct PlacedTile(Cell Cell, Tile Tile);

/// <summary>One entry of a batch; no tile empties the cell.</summary>
public readonly record struct TileEdit(Cell Cell, Tile? Tile);
