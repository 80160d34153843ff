/*
 * Turns one RPC parameter into the C# text that sends it and the text that receives it. For picks
 * the route: spans go to ForSpan, arrays to VisitArray and the rest to Visit, which calls itself
 * to unwrap a nullable value type. A null from any of them means the type cannot travel, and
 * RpcGenerator reports the parameter instead of generating code. The wire's ref methods work in
 * both directions, so outside spans the same text serves for writing and reading.
 */
using Microsoft.CodeAnalysis;

namespace Ravenmoor.Generators;

/// <summary>The statements that put one argument on a wire called <c>__wire</c>, and those that take it off again.</summary>
/// <param name="read">Also declares the variable.</param>
internal sealed class ArgumentCode(string write, string read)
{
    public string Write => write;
    public string Read => read;

    /// <summary>Null when the parameter cannot travel.</summary>
    public static ArgumentCode? For(IParameterSymbol parameter)
    {
        var (type, name) = (parameter.Type, "@" + parameter.Name);
        if (parameter.RefKind != RefKind.None)
            return null;
        // The list is named after the parameter because the read code of all arguments shares one
        // scope, where two spans need two lists.
        if (type.Is("System", "ReadOnlySpan"))
            return ForSpan(((INamedTypeSymbol)type).TypeArguments[0], name, "__" + parameter.Name + "List");
        var visit = type is IArrayTypeSymbol array ? VisitArray(array, name) : Visit(type, name, isPacked: true);
        return visit is null ? null : new ArgumentCode(visit, $"{type.Code()} {name} = default; {visit}");
    }

    /// <summary>Travels like an array, but is read into a pooled list: no garbage, and good only inside the handler.</summary>
    private static ArgumentCode? ForSpan(ITypeSymbol element, string name, string list)
    {
        if (Visit(element, "__item", isPacked: false) is not { } visit)
            return null;
        // A foreach variable cannot be passed by ref, hence the copy in __item. The using
        // declaration has no block of its own, so the list is returned only after the handler has
        // run.
        return new ArgumentCode(
            $"__wire.Count({name}.Length); foreach (var __each in {name}) {{ var __item = __each; {visit} }}",
            $"using var {list} = global::Ravenmoor.Engine.PooledList<{element.Code()}>.Rent(); "
                + "for (var __left = __wire.Count(0); __left > 0; __left--) "
                + $"{{ {element.Code()} __item = default; {visit} {list}.Add(__item); }} "
                + $"global::System.ReadOnlySpan<{element.Code()}> {name} = "
                + $"global::System.Runtime.InteropServices.CollectionsMarshal.AsSpan({list});"
        );
    }

    private static string? VisitArray(IArrayTypeSymbol array, string name)
    {
        // Visit has no case for arrays, so arrays of arrays are refused here along with
        // multidimensional ones.
        if (array.Rank != 1 || Visit(array.ElementType, "__item", isPacked: false) is not { } visit)
            return null;
        return IfPresent(
            array,
            name,
            $"__wire.Length(ref {name}); for (var __i = 0; __i < {name}.Length; __i++) "
                + $"{{ var __item = {name}[__i]; {visit} if (__wire.IsReading) {name}[__i] = __item; }}"
        );
    }

    /// <summary>Code that serves both directions, as a record's own does.</summary>
    private static string? Visit(ITypeSymbol type, string name, bool isPacked)
    {
        if (type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T)
        {
            // GetValueOrDefault returns a copy, so the value is visited in __held and then
            // assigned back.
            return Visit(((INamedTypeSymbol)type).TypeArguments[0], "__held", isPacked) is { } held
                ? IfPresent(type, name, $"var __held = {name}.GetValueOrDefault(); {held} {name} = __held;")
                : null;
        }
        // The range spans short, ushort, int, uint, long and ulong. Only a lone argument is
        // packed; elements of arrays and spans go through Value.
        if (type.SpecialType is >= SpecialType.System_Int16 and <= SpecialType.System_UInt64)
            return $"__wire.{(isPacked ? "Packed" : "Value")}(ref {name});";
        if (IsPlain(type))
            return $"__wire.Value(ref {name});";
        if (type.SpecialType == SpecialType.System_String)
            return IfPresent(type, name, $"__wire.Value(ref {name});");
        if (IsRecord(type))
            return type.IsValueType
                ? $"__wire.Record(ref {name});"
                : IfPresent(type, name, $"__wire.Record(ref {name});");
        // A component must be declared nullable to travel, so its handler has to cope with null.
        return type.IsNetComponent() && IsNullable(type) ? $"__wire.Reference(ref {name});" : null;
    }

    /// <summary>A handler never gets a null that its signature rules out.</summary>
    private static string IfPresent(ITypeSymbol type, string name, string visit) =>
        $"if (__wire.Presence({name} is not null)) {{ {visit} }}"
        + (
            IsNullable(type)
                ? ""
                : $" else if (__wire.IsReading) throw new global::{Symbols.Networking}.WireException(\"an argument is missing\");"
        );

    /// <summary>
    /// Only an explicit annotation counts; a reference type from code without nullable annotations
    /// is treated as ruling null out.
    /// </summary>
    private static bool IsNullable(ITypeSymbol type) => type.NullableAnnotation == NullableAnnotation.Annotated;

    private static bool IsPlain(ITypeSymbol type) =>
        type.TypeKind == TypeKind.Enum
        || type.SpecialType
            is SpecialType.System_Boolean
                or SpecialType.System_Byte
                or SpecialType.System_SByte
                or SpecialType.System_Single
                or SpecialType.System_Double
        || type.Is("System.Numerics", "Vector2")
        || type.Is("System.Numerics", "Vector3")
        || type.Is("Ravenmoor.Engine", "Color")
        || type.Is("Ravenmoor.Engine", "Cell");

    /// <summary>
    /// A struct has a public parameterless constructor even beside a primary one, so
    /// NetworkTileData passes. A class needs to declare one, or no constructor at all.
    /// </summary>
    private static bool IsRecord(ITypeSymbol type) =>
        type is INamedTypeSymbol { IsAbstract: false } named
        && named.AllInterfaces.Any(face => face.Is(Symbols.Networking, "INetworkRecord"))
        && named.InstanceConstructors.Any(constructor =>
            constructor is { Parameters.Length: 0, DeclaredAccessibility: Accessibility.Public }
        );
}
