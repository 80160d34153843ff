/*
 * Checks rules about the structure of engine and game, not their behaviour. Two tests use
 * reflection: one searches the game's static fields for anything that can change, with IsImmutable
 * judging their types, and one looks at assembly references. The others ask GameFolders which
 * folder names which, and hold the answer against the order in Layers and the exceptions in
 * Upward. Both tables must follow the game's folders, or these tests fail.
 */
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
        // A '<' in the full name marks types that C# makes up for lambdas and the like, whose
        // static caches are not game state. Any other field must be a constant, or both readonly
        // and of an immutable type: a static readonly List<int> is still an offender.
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
        // These are direct references only.
        var references = EngineAssembly.GetReferencedAssemblies().Concat(GameAssembly.GetReferencedAssemblies());

        Assert.DoesNotContain(references, reference => reference.Name!.Contains("Raylib"));
    }

    /// <summary>The game's folders from the bottom up: each may name those before it and none after it.</summary>
    private static readonly string[] Layers =
    [
        "Core",
        "Entities",
        "World",
        "Combat",
        "AI",
        "Items",
        "Player",
        "Stages",
        "Progression",
        "Flow",
        "UI",
        "Menus",
    ];

    /// <summary>
    /// Where a folder still names one above it, the lower first: mostly pairs that use each other both ways. A pair
    /// that comes apart leaves the list, and none may join it.
    /// </summary>
    private static readonly (string Lower, string Upper)[] Upward =
    [
        ("Entities", "World"),
        ("Entities", "Combat"),
        ("Entities", "AI"),
        ("Entities", "Items"),
        ("Entities", "Player"),
        ("Entities", "Flow"),
        ("Entities", "UI"),
        ("World", "AI"),
        ("World", "Items"),
        ("World", "Player"),
        ("World", "Progression"),
        ("World", "Flow"),
        ("World", "UI"),
        ("Combat", "AI"),
        ("Combat", "Items"),
        ("Combat", "Player"),
        ("Combat", "Flow"),
        ("Combat", "UI"),
        ("AI", "Items"),
        ("AI", "Player"),
        ("AI", "Flow"),
        ("AI", "UI"),
        ("Items", "Player"),
        ("Items", "Flow"),
        ("Items", "UI"),
        ("Player", "Progression"),
        ("Player", "Flow"),
        ("Player", "UI"),
        ("Stages", "Progression"),
        ("Stages", "Flow"),
        ("Stages", "UI"),
        ("Progression", "Flow"),
        ("Progression", "UI"),
        ("Flow", "UI"),
        ("Flow", "Menus"),
        ("UI", "Menus"),
    ];

    [Fact]
    public void The_game_can_be_read_whole()
    {
        var folders = GameFolders.Read();

        Assert.Empty(folders.Errors);
        // Layers is sorted for the comparison because its own order expresses rank. A new folder
        // fails here until it is given a place in Layers.
        Assert.Equal(Layers.Order(), folders.Folders);
    }

    [Fact]
    public void Core_names_nothing_of_the_other_folders()
    {
        var uses = GameFolders.Read().Uses;

        // The uses are flattened so that a failure shows the offending lines and not just the pair
        // of folders.
        Assert.Empty(uses.Where(use => use.Key.From == "Core").SelectMany(use => use.Value));
    }

    [Fact]
    public void A_folder_names_only_the_folders_beneath_it_but_where_it_still_names_upward()
    {
        // A smaller index is a lower layer: World (2) naming UI (10) points upward and passes only
        // because Upward lists that pair.
        var folders = GameFolders.Read();
        var upwards =
            from use in folders.Uses
            where Array.IndexOf(Layers, use.Key.From) < Array.IndexOf(Layers, use.Key.To)
            where !Upward.Contains((use.Key.From, use.Key.To))
            from line in use.Value
            select $"{use.Key.From} -> {use.Key.To}: {line}";
        // The check also runs the other way: when the last upward use of a listed pair goes, its
        // entry must be deleted too.
        var mended = Upward.Where(pair => !folders.Leans(pair.Lower, pair.Upper));

        Assert.Empty(upwards);
        Assert.Empty(mended);
        // A new downward use can complete a mutual pair with an upward one already listed, and so
        // break this limit while both checks above pass.
        Assert.InRange(folders.BothWays.Count(), 0, 33);
    }

    // A fixed table passes when it is declared through a read-only interface.
    private static bool IsImmutable(Type type, HashSet<Type> seen)
    {
        // Remembering types ends the recursion when a type refers to itself. Taking a type seen
        // before as immutable is sound, because an earlier refusal has already made the whole
        // answer false.
        if (!seen.Add(type) || type.IsPrimitive || type.IsEnum || type.IsAssignableTo(typeof(Delegate)))
            return true;
        // A string has to pass here, since it is enumerable and the collection rule below would
        // refuse it.
        if (
            type == typeof(string)
            || type == typeof(Regex)
            || type == typeof(JsonSerializerOptions)
            || type.IsAssignableTo(typeof(MemberInfo))
        )
            return true;
        if (type.IsAssignableTo(typeof(IEnumerable)))
        {
            // The declared type decides, not the object behind it: IReadOnlyList<string> passes,
            // while string[] fails, and so does IReadOnlyList<int[]> through its argument.
            var isReadOnly =
                type.Name.StartsWith("IReadOnly")
                || type.Namespace == typeof(ImmutableArray).Namespace
                || type.Namespace == typeof(FrozenSet).Namespace;
            return isReadOnly && type.GenericTypeArguments.All(argument => IsImmutable(argument, seen));
        }
        // A struct's own fields may be writable, because the readonly field that holds it protects
        // them; a class gets no such protection.
        return type.GetFields(Own | BindingFlags.Instance)
            .All(field => (field.IsInitOnly || type.IsValueType) && IsImmutable(field.FieldType, seen));
    }
}
