namespace Ravenmoor.Engine.Content;

/// <summary>One runtime's assets, each made when it is first asked for.</summary>
public sealed class AssetStore(ContentLibrary library)
{
    private readonly Dictionary<AssetDefinition, Asset> _loaded = [];

    public static AssetStore Current => Runtime.Current.Assets;

    public T Get<T>(string name)
        where T : Asset => Find<T>(name) ?? throw new KeyNotFoundException($"There is no {typeof(T).Name} '{name}'.");

    public T? Find<T>(string name)
        where T : Asset =>
        library.Assets.TryGetValue(name, out var definition) && !definition.IsAbstract ? Get(definition) as T : null;

    /// <summary>Every asset of a class or its subclasses, in the order of their files and lines: the same on all peers.</summary>
    public List<T> All<T>()
        where T : Asset =>
        [
            .. library
                .Assets.Values.Where(asset => !asset.IsAbstract && asset.Type.IsAssignableTo(typeof(T)))
                .Select(Get)
                .Cast<T>(),
        ];

    /// <summary>A private copy as content describes it, without the changes made to the shared one since.</summary>
    public static T FreshCopy<T>(T asset)
        where T : Asset
    {
        var definition = asset.Definition ?? throw new ArgumentException($"{asset} does not come from content.");
        return (T)Fill(Blank(definition));
    }

    internal Asset Get(AssetDefinition definition)
    {
        if (_loaded.TryGetValue(definition, out var asset))
            return asset;
        // Listed before it is filled, so that assets may refer to each other.
        return Fill(_loaded[definition] = Blank(definition));
    }

    private static Asset Blank(AssetDefinition definition)
    {
        var asset = (Asset)definition.Plan.Blank();
        asset.Definition = definition;
        return asset;
    }

    private static Asset Fill(Asset asset)
    {
        asset.Definition!.Plan.Fill(asset, default);
        asset.OnLoaded();
        return asset;
    }
}
