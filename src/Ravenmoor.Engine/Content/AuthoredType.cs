/*
 * Finds by reflection which fields and properties of a class content may set, under which key, and
 * whether they must be given. Of builds the answer once per type and caches it; the constructor
 * walks from the class up through its bases and hands each accepted member to Add. A blank
 * instance shows which members have defaults.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ravenmoor.Engine.Content;

internal sealed record AuthoredMember(string Key, Type Type, Action<object, object?> Set, bool IsRequired);

/// <summary>
/// The members of a class that content may set: those marked <see cref="AuthoredAttribute"/> and, in a plain
/// record, the public ones too.
/// </summary>
internal sealed class AuthoredType
{
    /// <summary>
    /// DeclaredOnly keeps each level to its own members; private fields of a base class are found
    /// only by visiting that base.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredType> Known = new();

    private AuthoredType(Type type)
    {
        var isPlain = !type.IsAssignableTo(typeof(Component)) && !type.IsAssignableTo(typeof(Asset));
        // Runs the parameterless constructor, private or not, so a type without one cannot be
        // examined here.
        var blank = Activator.CreateInstance(type, nonPublic: true)!;
        var nullability = new NullabilityInfoContext();
        for (var level = type; level is not null; level = level.BaseType)
        {
            foreach (var field in level.GetFields(Declared))
            {
                if (!IsMarked(field) && !(isPlain && field.IsPublic))
                    continue;
                // Required means still null after construction though annotated as not null. An
                // int boxes to 0, so it is never required.
                var isRequired =
                    field.GetValue(blank) is null && nullability.Create(field).ReadState == NullabilityState.NotNull;
                Add(field, field.FieldType, field.SetValue, isRequired);
            }
            foreach (var property in level.GetProperties(Declared))
            {
                // In a plain record a public setter is enough, init included; indexers are left
                // out.
                if (
                    !IsMarked(property)
                    && !(isPlain && property.SetMethod is { IsPublic: true } && property.GetIndexParameters() is [])
                )
                    continue;
                // The name the C# compiler gives an auto-property's storage. It shows the default
                // without running a getter, and lets a marked property without a setter be
                // written.
                var storage = level.GetField($"<{property.Name}>k__BackingField", Declared);
                var isRequired =
                    storage is not null
                    && storage.GetValue(blank) is null
                    && nullability.Create(property).ReadState == NullabilityState.NotNull;
                Add(
                    property,
                    property.PropertyType,
                    property.CanWrite ? property.SetValue : storage!.SetValue,
                    isRequired
                );
            }
        }
    }

    public Dictionary<string, AuthoredMember> Members { get; } = [];

    /// <summary>The member marked <see cref="AuthoredAttribute.Inline"/>, if any.</summary>
    public AuthoredMember? Inline { get; private set; }

    public static AuthoredType Of(Type type) => Known.GetOrAdd(type, static type => new AuthoredType(type));

    public static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(AuthoredAttribute));

    /// <summary>Drops the underscore and lowers the leading capitals: "_maxSpeed", "ID" and "UIRoot" give "maxSpeed", "id" and "uiRoot".</summary>
    public static string KeyOf(string memberName)
    {
        // In "UIRoot" three capitals precede a small letter, so the last one starts the next word
        // and only two are lowered. "HP2" has no small letter after its capitals and becomes
        // "hp2".
        var name = memberName.TrimStart('_');
        var capitals = name.TakeWhile(char.IsUpper).Count();
        var lowered = capitals > 1 && capitals < name.Length && char.IsLower(name[capitals]) ? capitals - 1 : capitals;
        return name[..lowered].ToLowerInvariant() + name[lowered..];
    }

    private void Add(MemberInfo member, Type type, Action<object, object?> set, bool isRequired)
    {
        var key = KeyOf(member.Name);
        var authored = new AuthoredMember(key, type, set, isRequired);
        // An inline member has no key of its own, so it stays out of Members. TryAdd keeps the
        // first of equal keys, which is the most derived one because the walk starts there.
        if (member.GetCustomAttribute<AuthoredAttribute>() is { Inline: true })
            Inline = authored;
        else
            Members.TryAdd(key, authored);
    }
}
