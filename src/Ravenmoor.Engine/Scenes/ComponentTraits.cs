using System.Collections.Concurrent;
using System.Reflection;

namespace Ravenmoor.Engine;

/// <summary>Lower numbers are created, started and updated first; the default is 0. Ties go by order of arrival.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order => order;
}

/// <summary>Gets OnCreate and OnStart on entering the scene even while inactive, as a hidden window needs to.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class EagerAttribute : Attribute;

/// <summary>The hooks that cost time to schedule. Each is named after its method, without the "On".</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Start = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    PhysicsStep = 1 << 3,
    Moved = 1 << 4,
    OverlapBegin = 1 << 5,
    OverlapStay = 1 << 6,
    OverlapEnd = 1 << 7,
    ContactBegin = 1 << 8,
    ContactEnd = 1 << 9,
    AnyOverlap = OverlapBegin | OverlapStay | OverlapEnd,
    AnyContact = ContactBegin | ContactEnd,
}

/// <summary>What the engine needs to know of a component class, worked out once.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Known = new();

    private readonly Hooks _overridden;

    private ComponentTraits(Type type)
    {
        Order = type.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0;
        IsEager = type.IsDefined(typeof(EagerAttribute));
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var level = type; level != typeof(Component); level = level.BaseType!)
        {
            foreach (var method in level.GetMethods(Declared))
            {
                if (
                    method.GetBaseDefinition().DeclaringType == typeof(Component)
                    && Enum.TryParse(method.Name.AsSpan(2), out Hooks hook)
                )
                    _overridden |= hook;
            }
        }
    }

    public int Order { get; }
    public bool IsEager { get; }

    public static ComponentTraits Of(Type type) => Known.GetOrAdd(type, static type => new ComponentTraits(type));

    public Hooks TouchHooks => _overridden & (Hooks.AnyOverlap | Hooks.AnyContact);

    public bool Overrides(Hooks anyOf) => (_overridden & anyOf) != 0;
}
