namespace Ravenmoor.OpenWorldMap;

/// <summary>One cell of a <see cref="Floorplan"/>, counted from the plan's middle.</summary>
/// <param name="Ground">None only where neither its row nor its column names any.</param>
/// <param name="Things">One of these stands in it.</param>
public readonly record struct PlanCell(Cell Cell, MapTileData? Ground, MapTileData? Wall, Template[] Things);
