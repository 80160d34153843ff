/*
 * Maps layer names from content to indices from 0 to 31, and packs sets of layers into the bits of
 * an int. LayerMask resolves names through the loaded catalog: the current runtime's for names in
 * code, the given library's while content is read.
 */
namespace Ravenmoor.Engine;

/// <summary>The names of the 32 layers, from content/layers.yaml.</summary>
public sealed class Layers : IContentCatalog<Layers>
{
    private readonly Dictionary<string, int> _indices = new() { ["Default"] = 0 };

    private Layers() { }

    public static string Source => "layers.yaml";

    public static Layers Load(ContentLibrary library)
    {
        var layers = new Layers();
        // A later entry for the same name replaces the earlier one, even for Default, which is 0
        // until then.
        foreach (var (name, value) in library.Files(Source).SelectMany(file => file.Yaml.Required("layers").Entries))
            layers._indices[name.Text] = value.AsInt() is >= 0 and < 32 and var index
                ? index
                : throw value.Error("layers run from 0 to 31");
        return layers;
    }

    /// <summary>
    /// An unknown name throws KeyNotFoundException.
    /// </summary>
    public static int Named(string name) => Runtime.Current.Content.Catalog<Layers>()._indices[name];

    public int IndexOf(ContentValue name) =>
        _indices.TryGetValue(name.Text, out var index) ? index : throw name.Unknown("layer", _indices.Keys);
}

/// <summary>A set of layers. Content writes a list of names, or "All".</summary>
public readonly record struct LayerMask(int Bits) : IAuthoredValue<LayerMask>
{
    public static LayerMask All => new(-1);
    public static LayerMask None => default;

    /// <summary>
    /// The layer must be 0 to 31, as the shift uses only its low five bits: 33 would select layer
    /// 1.
    /// </summary>
    public static LayerMask Of(int layer) => new(1 << layer);

    public static LayerMask Of(params string[] names) =>
        names.Aggregate(None, (mask, name) => mask.With(Layers.Named(name)));

    public static LayerMask Read(ContentValue value, ContentLibrary library) =>
        value is { Kind: ValueKind.Text, Text: "All" }
            ? All
            : value.Items.Aggregate(None, (mask, name) => mask.With(library.Catalog<Layers>().IndexOf(name)));

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    /// <summary>
    /// Layer 31 is the sign bit and gives a negative result, hence the test against zero.
    /// </summary>
    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Bits | (1 << layer));

    public LayerMask Without(int layer) => new(Bits & ~(1 << layer));
}
