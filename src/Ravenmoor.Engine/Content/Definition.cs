namespace Ravenmoor.Engine.Content;

/// <summary>Something with a name at the top level of a content file, which others of its kind may inherit from.</summary>
public abstract class Definition
{
    private protected Definition(ContentLibrary library, string name, ContentValue origin, ContentValue body) =>
        (Library, Name, Origin, Body) = (library, name, origin, body);

    public string Name { get; }

    /// <summary>Where it is written.</summary>
    public ContentValue Origin { get; }

    /// <summary>Only a base or a building block: it need not be complete and is left out of every listing.</summary>
    public bool IsAbstract => Body["abstract"]?.AsBool() ?? false;

    private protected ContentLibrary Library { get; }
    private protected ContentValue Body { get; }

    public override string ToString() => Name;

    /// <summary>Extends the chain of definitions that are being resolved, which must not come round to one of them.</summary>
    private protected Definition[] Extend(Definition[] chain) =>
        chain.Contains(this) ? throw Origin.Error($"'{Name}' is built from itself") : [.. chain, this];
}
