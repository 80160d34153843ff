/*
 * Resolves a class name found in content to a Type. Exported types are scanned once, on the first
 * use of All or Find, and Find raises an error at the content value unless exactly one concrete
 * type of the wanted kind bears the name.
 */
using System.Reflection;

namespace Ravenmoor.Engine.Content;

/// <summary>The classes that content can name, by their plain names.</summary>
public sealed class TypeIndex
{
    private readonly Lazy<ILookup<string, Type>> _byName;

    internal TypeIndex(Assembly[] assemblies)
    {
        // Distinct matters: an assembly listed twice would give each of its types twice, and Find
        // would then call their names ambiguous.
        Assemblies = [.. assemblies.Prepend(typeof(TypeIndex).Assembly).Distinct()];
        _byName = new(() => Assemblies.SelectMany(assembly => assembly.GetExportedTypes()).ToLookup(type => type.Name));
    }

    public IReadOnlyList<Assembly> Assemblies { get; }

    public IEnumerable<Type> All => _byName.Value.SelectMany(types => types);

    /// <summary>The concrete class of that name that is a <paramref name="kind"/>.</summary>
    internal Type Find(string name, Type kind, ContentValue at) =>
        _byName.Value[name].Where(type => Fits(type, kind)).ToList() switch
        {
            [var type] => type,
            [] => throw at.Error(
                $"unknown {kind.Name} class '{name}'"
                    + Spelling.Suggestion(name, All.Where(type => Fits(type, kind)).Select(type => type.Name))
            ),
            _ => throw at.Error($"more than one class is called '{name}'"),
        };

    private static bool Fits(Type type, Type kind) => !type.IsAbstract && type.IsAssignableTo(kind);
}
