using System.Collections;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ravenmoor.Tests;

public sealed class ArchitectureTests
{
    private const BindingFlags Own = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly EngineAssembly = typeof(Runtime).Assembly;
    private static readonly Assembly GameAssembly = typeof(RavenmoorGame).Assembly;

    /// <summary>Peers share a process in tests, so whatever changes belongs in <see cref="Runtime.State{T}"/>.</summary>
    [Fact]
    public void The_game_has_no_mutable_static_state()
    {
        var offenders =
            from type in GameAssembly.GetTypes()
            where !type.FullName!.Contains('<')
            from field in type.GetFields(Own | BindingFlags.Static)
            where !field.IsLiteral && !(field.IsInitOnly && IsImmutable(field.FieldType, []))
            select $"{type.Name}.{field.Name}";

        Assert.Empty(offenders);
    }

    [Fact]
    public void Neither_engine_nor_game_knows_the_window_library()
    {
        var references = EngineAssembly.GetReferencedAssemblies().Concat(GameAssembly.GetReferencedAssemblies());

        Assert.DoesNotContain(references, reference => reference.Name!.Contains("Raylib"));
    }

    // A fixed table passes when it is declared through a read-only interface.
    private static bool IsImmutable(Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type) || type.IsPrimitive || type.IsEnum || type.IsAssignableTo(typeof(Delegate)))
            return true;
        if (
            type == typeof(string)
            || type == typeof(Regex)
            || type == typeof(JsonSerializerOptions)
            || type.IsAssignableTo(typeof(MemberInfo))
        )
            return true;
        if (type.IsAssignableTo(typeof(IEnumerable)))
        {
            var isReadOnly =
                type.Name.StartsWith("IReadOnly")
                || type.Namespace == typeof(ImmutableArray).Namespace
                || type.Namespace == typeof(FrozenSet).Namespace;
            return isReadOnly && type.GenericTypeArguments.All(argument => IsImmutable(argument, seen));
        }
        return type.GetFields(Own | BindingFlags.Instance)
            .All(field => (field.IsInitOnly || type.IsValueType) && IsImmutable(field.FieldType, seen));
    }
}
