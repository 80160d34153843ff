using System.Collections;
using System.Reflection;

namespace Ravenmoor.Playtest;

/// <summary>
/// Finds what the game has built and no player meets: component classes that no template carries and no code makes,
/// and references of the asset registry that code reads and content leaves empty. Each must be named, with its
/// reason, in <see cref="Unplaced"/>; a name there that is placed after all is a mistake too.
/// </summary>
public static class ReachCheck
{
    private const BindingFlags Properties = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    public sealed record Findings(List<string> Unplaced, List<string> Empty, List<string> Problems);

    /// <summary>What may stay out of play, and why: the game's own lists unless a test gives others.</summary>
    public sealed record Excuses(
        IReadOnlyDictionary<Type, string> Components,
        IReadOnlyDictionary<string, string> References
    )
    {
        public static Excuses Game { get; } = new(Unplaced.Components, Unplaced.References);
    }

    /// <summary>Reads the current runtime's content, which must be the game's own.</summary>
    public static Findings Run(Excuses? excuses = null)
    {
        var (components, references) = excuses ?? Excuses.Game;
        var game = typeof(RavenmoorGame).Assembly;
        var calls = CodeReading.Read(game);
        var unplaced = UnplacedComponents(game, calls).ToList();
        var empty = EmptyReferences(calls).ToList();

        List<string> problems = [];
        foreach (var type in unplaced.Where(name => !components.Keys.Any(type => type.Name == name)))
            problems.Add(
                $"{type}: no template carries it and no code adds it; place it, or say in Unplaced why nothing needs it"
            );
        foreach (var reference in empty.Where(name => !references.ContainsKey(name)))
            problems.Add(
                $"{reference}: code reads it and content leaves it empty; fill it, or say in Unplaced why nothing needs it"
            );
        foreach (var type in components.Keys.Where(type => !unplaced.Contains(type.Name)))
            problems.Add($"{type.Name} is placed, so Unplaced should not name it");
        foreach (var reference in references.Keys.Where(name => !empty.Contains(name)))
            problems.Add($"{reference} is filled, so Unplaced should not name it");
        foreach (var (name, reason) in components.Select(entry => (entry.Key.Name, entry.Value)))
        {
            if (string.IsNullOrWhiteSpace(reason))
                problems.Add($"Unplaced gives no reason for {name}");
        }
        return new(unplaced, empty, problems);
    }

    private static IEnumerable<string> UnplacedComponents(Assembly game, CodeReading.Calls calls)
    {
        var carried = CarriedComponents();
        var added = calls.Made.Concat(calls.Callees.SelectMany(MadeBy)).ToHashSet();

        // A class is met when a template or code has it or one of its own kinds.
        return from type in game.GetTypes()
            where type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(Component))
            where !carried.Concat(added).Any(placed => placed.IsAssignableTo(type))
            orderby type.Name
            select type.Name;
    }

    // A generic method that may make a T, as Node.Add<T>() does, is taken to make each T that it is called with.
    private static IEnumerable<Type> MadeBy(MethodBase callee)
    {
        if (callee is not MethodInfo { IsGenericMethod: true } method)
            return [];
        var parameters = method.GetGenericMethodDefinition().GetGenericArguments();
        return method
            .GetGenericArguments()
            .Where(
                (_, i) =>
                    parameters[i]
                        .GenericParameterAttributes.HasFlag(GenericParameterAttributes.DefaultConstructorConstraint)
            );
    }

    private static HashSet<Type> CarriedComponents()
    {
        var content = Runtime.Current.Content;
        List<Template> templates = [.. content.Templates];
        for (var index = 0; ; index++)
        {
            try
            {
                templates.Add(content.Scene(index));
            }
            catch (KeyNotFoundException)
            {
                break;
            }
        }

        HashSet<Type> carried = [];
        foreach (var template in templates)
        {
            foreach (var component in template.Prototype.GetAllInChildren<Component>(includeInactive: true))
                carried.Add(component.GetType());
        }
        return carried;
    }

    // The asset manager's and the registry's references, as code reads them.
    private static IEnumerable<string> EmptyReferences(CodeReading.Calls calls)
    {
        object[] holders = [AssetManager.Instance, AssetManager.Instance.AssetRegistry];
        foreach (var holder in holders)
        {
            foreach (var property in holder.GetType().GetProperties(Properties))
            {
                if (property.GetIndexParameters().Length > 0 || !calls.Callees.Contains(property.GetMethod!))
                    continue;
                if (IsEmpty(Read(property, holder)))
                    yield return $"{holder.GetType().Name}.{property.Name}";
            }
        }
    }

    private static object? Read(PropertyInfo property, object holder)
    {
        try
        {
            return property.GetValue(holder);
        }
        catch (TargetInvocationException)
        {
            // A reference that is missing altogether is the content check's to report.
            return "missing";
        }
    }

    private static bool IsEmpty(object? value) =>
        value is null || (value is IEnumerable list and not string && !list.GetEnumerator().MoveNext());
}
