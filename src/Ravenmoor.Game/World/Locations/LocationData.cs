/*
 * Records what stands beneath a node as plain ids and positions, and makes the objects again from
 * those ids. SetupLocationData fills the three lists, and RecreateLocation reads the objects back,
 * finding each template through FindPrefab. An id must therefore belong to one template alone, as
 * the first match wins.
 */
namespace Ravenmoor.OpenWorldMap;

public readonly record struct LocationObject(string ID, float PositionX, float PositionY);

public readonly record struct LocationTile(string ID, float PositionX, float PositionY);

/// <summary>A snapshot of a place, from which the objects that carry a <see cref="PrefabMetadata"/> can be made again.</summary>
public sealed class LocationData
{
    public List<LocationObject> LocationObjects { get; } = [];
    public List<LocationTile> GroundTiles { get; } = [];
    public List<LocationTile> WallTiles { get; } = [];

    public static Template? FindPrefab(string id) =>
        Runtime.Current.Content.Templates.FirstOrDefault(template =>
            template.Has<PrefabMetadata>() && template.Peek<PrefabMetadata>()!.PrefabID == id
        );

    public static bool IsValidObject(Node node) => node.Get<PrefabMetadata>() is not null;

    /// <summary>
    /// Adds to the lists without clearing them, so a second call on the same root records
    /// everything twice.
    /// </summary>
    public void SetupLocationData(Node root)
    {
        foreach (var metadata in root.GetAllInChildren<PrefabMetadata>())
            LocationObjects.Add(new(metadata.PrefabID, metadata.Position.X, metadata.Position.Y));
        foreach (var map in root.GetAllInChildren<Tilemap>(includeInactive: true))
        {
            // The layer is told by the exact name of the tilemap, and tiles of any other map are
            // passed over. Tile positions are cells, while those of objects are world positions.
            var layer = map.Name switch
            {
                "Ground" => GroundTiles,
                "Walls" => WallTiles,
                _ => null,
            };
            layer?.AddRange(map.Tiles.Select(tile => new LocationTile(tile.Tile.AssetName, tile.Cell.X, tile.Cell.Y)));
        }
    }

    public void RecreateLocation(Node parent)
    {
        var root = Node.Create("Location", parent);
        foreach (var (id, x, y) in LocationObjects)
        {
            // An id without a template is logged and skipped, so the rest of the place still
            // appears.
            if (FindPrefab(id) is { } template)
                template.Instantiate(new Vector2(x, y), parent: root);
            else
                Log.Error($"[LocationData] Prefab with ID {id} not found");
        }
    }
}

/// <summary>Gives a template the id by which a <see cref="LocationData"/> names it.</summary>
public sealed class PrefabMetadata : Component
{
    [Authored]
    public string PrefabID { get; } = null!;
}
