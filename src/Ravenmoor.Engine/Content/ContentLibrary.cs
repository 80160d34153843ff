using System.Collections.Concurrent;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Ravenmoor.Engine.Content;

/// <summary>All content files and what is compiled from them. It never changes, so runtimes on any thread share it.</summary>
public sealed class ContentLibrary
{
    private static readonly string[] TemplateFolders = ["templates/", "ui/", "locations/", "scenes/"];

    private readonly ContentFile[] _files;
    private readonly ContentLibrary? _beneath;
    private readonly ContentFile[] _overlay = [];
    private readonly ConcurrentDictionary<Type, Lazy<object>> _catalogs = new();
    private readonly Lazy<OrderedDictionary<string, AssetDefinition>> _assets;
    private readonly Lazy<OrderedDictionary<string, Template>> _templates;
    private readonly Lazy<ulong> _fingerprint;

    /// <param name="assemblies">Where the classes that content names are found, besides the engine.</param>
    public ContentLibrary(IEnumerable<ContentFile> files, params Assembly[] assemblies)
    {
        _files = [.. files.DistinctBy(file => file.Path).OrderBy(file => file.Path, StringComparer.Ordinal)];
        Types = new TypeIndex(assemblies);
        _assets = new(() => Define(["data/"], (name, body) => new AssetDefinition(this, name, body)));
        _templates = new(() => Define(TemplateFolders, (name, body) => new Template(this, name, body)));
        _fingerprint = new(ComputeFingerprint);
    }

    private ContentLibrary(ContentLibrary beneath, ContentFile[] overlay, Assembly[] assemblies)
        : this(overlay.Concat(beneath._files), [.. beneath.Types.Assemblies, .. assemblies]) =>
        (_beneath, _overlay) = (beneath, overlay);

    /// <summary>The templates that can be instantiated, in the order of their files and lines. Scenes are not among them.</summary>
    public IEnumerable<Template> Templates =>
        AllTemplates.Where(template => !template.IsAbstract && template.SceneIndex is null);

    /// <summary>Differs between two libraries whose assets or templates differ.</summary>
    public ulong Fingerprint => _fingerprint.Value;

    public TypeIndex Types { get; }

    internal OrderedDictionary<string, AssetDefinition> Assets => _assets.Value;
    internal IEnumerable<Template> AllTemplates => _templates.Value.Values;

    /// <summary>This content with some files added or replaced.</summary>
    public ContentLibrary With(IEnumerable<ContentFile> files, params Assembly[] assemblies) =>
        new(this, [.. files], assemblies);

    /// <summary>The files whose path begins and ends so, in path order.</summary>
    public IEnumerable<ContentFile> Files(string prefix, string suffix = "") =>
        _files.Where(file =>
            file.Path.StartsWith(prefix, StringComparison.Ordinal)
            && file.Path.EndsWith(suffix, StringComparison.Ordinal)
        );

    public T Catalog<T>()
        where T : class, IContentCatalog<T> =>
        (T)_catalogs.GetOrAdd(typeof(T), static (_, self) => new(self.LoadCatalog<T>), this).Value;

    /// <summary>A template by name; "Camp/Guard" is a child of one, as a template of its own.</summary>
    public Template? FindTemplate(string name)
    {
        var slash = name.IndexOf('/');
        return slash < 0
            ? _templates.Value.GetValueOrDefault(name)
            : FindTemplate(name[..slash])?.Part(name[(slash + 1)..]);
    }

    public Template Template(string name) =>
        FindTemplate(name) ?? throw new KeyNotFoundException($"There is no template '{name}'.");

    public Template Scene(int index) =>
        AllTemplates.FirstOrDefault(template => template.SceneIndex == index)
        ?? throw new KeyNotFoundException($"There is no scene {index}.");

    internal Template Template(ContentValue name) =>
        FindTemplate(name.Text) ?? throw name.Unknown("template", _templates.Value.Keys);

    internal AssetDefinition Asset(ContentValue name) =>
        Assets.GetValueOrDefault(name.Text) ?? throw name.Unknown("asset", Assets.Keys);

    private object LoadCatalog<T>()
        where T : class, IContentCatalog<T> =>
        _beneath is not null && !_overlay.Any(file => file.Path.StartsWith(T.Source, StringComparison.Ordinal))
            ? _beneath.Catalog<T>()
            : T.Load(this);

    private OrderedDictionary<string, T> Define<T>(string[] folders, Func<ContentValue, ContentValue, T> define)
        where T : Definition
    {
        var files = folders.SelectMany(folder => Files(folder, ".yaml")).ToArray();
        ParseSideBySide(files);
        OrderedDictionary<string, T> definitions = [];
        foreach (var (name, body) in files.SelectMany(file => file.Yaml.Entries))
        {
            if (definitions.TryGetValue(name.Text, out var first))
                throw name.Error($"'{name.Text}' is already defined at {first.Origin.File}:{first.Origin.Line}");
            definitions.Add(name.Text, define(name, body));
        }
        return definitions;
    }

    private static void ParseSideBySide(ContentFile[] files)
    {
        try
        {
            Parallel.ForEach(files, file => _ = file.Yaml);
        }
        catch (AggregateException)
        {
            // Each file keeps its error and throws it again, unwrapped, when it is read in order.
        }
    }

    private ulong ComputeFingerprint()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in TemplateFolders.Append("data/").SelectMany(folder => Files(folder)))
            hash.AppendData(Encoding.UTF8.GetBytes(file.Text));
        return BitConverter.ToUInt64(hash.GetHashAndReset());
    }
}
