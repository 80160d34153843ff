namespace Ravenmoor.OpenWorldMap;

/// <summary>Ground that is walked on away from the open world's map, such as an arena's or the village's.</summary>
public sealed class WalkedGround : Component
{
    [Authored]
    private Tilemap _tilemap = null!;

    private static List<WalkedGround> Grounds => Runtime.State<Registry>().Active;

    /// <summary>The tile under the point, on the ground that came into play last.</summary>
    public static MapTileData? TileAt(Vector2 point)
    {
        var grounds = Grounds;
        for (var i = grounds.Count - 1; i >= 0; i--)
        {
            var map = grounds[i]._tilemap;
            if (AssetManager.Instance.GetTileData(map[map.CellAt(point)]) is { } data)
                return data;
        }
        return null;
    }

    protected override void OnEnable() => Grounds.Add(this);

    protected override void OnDisable() => Grounds.Remove(this);

    private sealed class Registry
    {
        public readonly List<WalkedGround> Active = [];
    }
}
