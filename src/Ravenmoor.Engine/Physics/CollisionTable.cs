/*
 * Load merges the collision lists of the source files into one mask per layer, which MetBy looks
 * up by index.
 */
namespace Ravenmoor.Engine.Physics;

/// <summary>Which layers meet, from the "collisions" of content/layers.yaml.</summary>
public sealed class CollisionTable : IContentCatalog<CollisionTable>
{
    private readonly LayerMask[] _met = new LayerMask[32];

    private CollisionTable() { }

    public static string Source => Layers.Source;

    public static CollisionTable Load(ContentLibrary library)
    {
        var (table, layers) = (new CollisionTable(), library.Catalog<Layers>());
        foreach (var (name, others) in library.Files(Source).SelectMany(file => file.Yaml["collisions"]?.Entries ?? []))
        {
            var layer = layers.IndexOf(name);
            foreach (var other in others.Items.Select(layers.IndexOf))
            {
                // Set both ways, so a pair needs listing under one layer only: 3 naming 5 also
                // lets 5 meet 3.
                table._met[layer] |= LayerMask.Of(other);
                table._met[other] |= LayerMask.Of(layer);
            }
        }
        return table;
    }

    /// <summary>
    /// An index outside 0 to 31 throws.
    /// </summary>
    public LayerMask MetBy(int layer) => _met[layer];
}
