namespace Ravenmoor.OpenWorldMap;

/// <summary>One kind of thing to scatter.</summary>
/// <param name="Count">Copies on a whole map, at full intensity.</param>
/// <param name="CollisionCheckRange">The radius around a copy that must be free of obstacles.</param>
public sealed record Decoration(Template? Prefab, int Count = 10, float CollisionCheckRange = 1f);

/// <summary>One cell of a scatter.</summary>
public sealed class DecorationTileData(Vector2 position)
{
    public Vector2 Position => position;

    /// <summary>It holds a decoration, or lies beside one.</summary>
    public bool IsOccupied { get; set; }

    public Decoration? Decoration { get; set; }

    /// <summary>It has been tried for the kind that is being placed.</summary>
    public bool Checked { get; set; }
}
