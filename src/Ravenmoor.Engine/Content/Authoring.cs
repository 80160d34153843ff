namespace Ravenmoor.Engine.Content;

/// <summary>
/// Lets content set a field or property: <c>_maxSpeed</c> and <c>MaxSpeed</c> are both written "maxSpeed". A member
/// that may not be null and has no default must be given, except that a component is looked for on the same node,
/// then beneath it, then above it. On a constructor, it picks the one that a list or a single value is passed to.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Constructor)]
public sealed class AuthoredAttribute : Attribute
{
    /// <summary>For a dictionary without a key of its own: it takes those of its owner's keys that begin with a capital.</summary>
    public bool Inline { get; init; }
}

/// <summary>An immutable value that reads itself from content. One copy is shared by every runtime.</summary>
public interface IAuthoredValue<TSelf>
{
    /// <summary>Throws <see cref="ContentValue.Error"/> for what it cannot read.</summary>
    static abstract TSelf Read(ContentValue value, ContentLibrary library);
}

/// <summary>Immutable content of one kind, such as all sprites: loaded on first use and shared by every runtime.</summary>
public interface IContentCatalog<TSelf>
{
    /// <summary>The start of the path of every file that it reads, such as "sprites/".</summary>
    static abstract string Source { get; }

    static abstract TSelf Load(ContentLibrary library);
}

/// <summary>An asset or component with authoring rules, which the content check applies to every use of it.</summary>
public interface IValidated
{
    IEnumerable<string> Problems();
}
