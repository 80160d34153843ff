namespace Ravenmoor.Engine.Content;

/// <summary>Named data from content/data. Each runtime has its own copy, shared by all that refer to it there.</summary>
public abstract class Asset
{
    /// <summary>The name that content refers to it by; empty for one made in code.</summary>
    public string AssetName => Definition?.Name ?? "";

    internal AssetDefinition? Definition { get; set; }

    public override string ToString() => Definition?.Name ?? GetType().Name;

    /// <summary>Its fields are set. Assets that refer back to it may not be complete yet.</summary>
    protected internal virtual void OnLoaded() { }
}

internal sealed class AssetDefinition(ContentLibrary library, ContentValue name, ContentValue body)
    : Definition(library, name.Text, name, body)
{
    private ContentValue Fields => field ??= Inherit([]);

    public Type Type => field ??= Library.Types.Find(ClassName.Text, typeof(Asset), ClassName);

    public RecordPlan Plan => field ??= new Binder(Library).Record(Type, Fields, Origin, "class", "base", "abstract");

    private ContentValue ClassName => Fields["class"] ?? throw Origin.Error($"'{Name}' needs a 'class' or a 'base'");

    private ContentValue Inherit(Definition[] chain) =>
        Body["base"] is { } parent ? Body.Over(Library.Asset(parent).Inherit(Extend(chain))) : Body;
}
