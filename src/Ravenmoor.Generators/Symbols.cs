/*
 * Gives the generator its shared ways to recognise and print Roslyn type symbols. Engine types are
 * matched by name and namespace as text, so renaming one there means changing the strings here.
 */
using Microsoft.CodeAnalysis;

namespace Ravenmoor.Generators;

internal static class Symbols
{
    public const string Networking = "Ravenmoor.Engine.Networking";

    /// <summary>
    /// Keeping the ? on reference types makes a handler taking string differ from a call taking
    /// string?.
    /// </summary>
    private static readonly SymbolDisplayFormat Format =
        SymbolDisplayFormat.FullyQualifiedFormat.AddMiscellaneousOptions(
            SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier
        );

    /// <summary>The type as generated code must write it.</summary>
    public static string Code(this ITypeSymbol type) => type.ToDisplayString(Format);

    /// <summary>
    /// Name leaves out type arguments, so "ReadOnlySpan" matches whatever the element type.
    /// </summary>
    public static bool Is(this ITypeSymbol? type, string space, string name) =>
        type?.Name == name && type.ContainingNamespace?.ToDisplayString() == space;

    public static bool IsNetComponent(this ITypeSymbol type) =>
        type.SelfAndBases().Any(level => level.Is(Networking, "NetComponent"));

    public static IEnumerable<ITypeSymbol> SelfAndBases(this ITypeSymbol type)
    {
        for (var level = type; level is not null; level = level.BaseType)
            yield return level;
    }
}
