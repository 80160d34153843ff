/*
 * Compiles content into makers, functions that produce a member's value each time an object is
 * filled. Record matches a map's entries to a type's authored members and calls Value for each,
 * which picks a strategy by type and recurses for items, nested records and constructor arguments.
 * Names, types and formats are checked while compiling, so those mistakes surface with their line
 * before anything is made. Makers run later and repeatedly, and pass their copy argument on to the
 * makers inside them.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Ravenmoor.Engine.Content;

/// <summary>Checks content values against the types of the members they are for, and compiles them into makers.</summary>
/// <param name="scope">Resolves references to nodes and components; assets have none.</param>
internal sealed class Binder(ContentLibrary library, ReferenceScope? scope = null)
{
    /// <summary>
    /// Reserved keys, such as "class" and "base", are meant for the caller and would otherwise be
    /// reported as unknown fields.
    /// </summary>
    public RecordPlan Record(Type type, ContentValue fields, ContentValue owner, params string[] reservedKeys)
    {
        var authored = AuthoredType.Of(type).Members;
        List<(AuthoredMember Member, ValueMaker)> members = [];
        var entries = fields.Entries.Where(entry => !reservedKeys.Contains(entry.Key.Text)).ToList();
        if (AuthoredType.Of(type).Inline is { } inline)
        {
            // Keys with a capital go to the inline dictionary and must leave the entries, or the
            // loop below would reject them. With none taken the member still gets an empty
            // dictionary.
            var taken = entries.FindAll(entry => entry.Key.Text is [>= 'A' and <= 'Z', ..]);
            entries.RemoveAll(taken.Contains);
            members.Add((inline, Value(inline.Type, new ContentValue(fields.File, fields.Line, taken))));
        }
        foreach (var (key, value) in entries)
        {
            var member = authored.GetValueOrDefault(key.Text) ?? throw key.Unknown($"{type.Name} field", authored.Keys);
            // An empty value must not slip past the check for missing keys below, which sees only
            // that the key is there.
            if (member.IsRequired && value.Kind == ValueKind.Nothing)
                throw key.Error($"{type.Name} needs a value for '{member.Key}'");
            members.Add((member, Value(member.Type, value)));
        }
        foreach (var member in authored.Values.Where(member => member.IsRequired && fields[member.Key] is null))
        {
            // Only a scope can find a component nearby. Without one, as for assets, a missing
            // required member is always an error.
            var nearby = scope?.Nearby(member.Type, member.Key, owner);
            members.Add((member, nearby ?? throw owner.Error($"{type.Name} needs a value for '{member.Key}'")));
        }
        return new RecordPlan(type, [.. members]);
    }

    /// <summary>
    /// The order of the tests matters: a generic collection that reads itself must be caught as a
    /// constant before the collection test sees it.
    /// </summary>
    private ValueMaker Value(Type declared, ContentValue value)
    {
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        // Nothing becomes null for classes and for int?, but is an error for a plain int, whose
        // declared type has no underlying one.
        if (value.Kind == ValueKind.Nothing)
            return declared.IsValueType && declared == type ? throw value.Error("a value is missing") : _ => null;
        // Converted once, here, so every object made from this plan receives the same instance.
        // Null means that the type is not a constant one.
        if (Constant(type, value) is { } constant)
            return _ => constant;
        if (type.IsAssignableTo(typeof(Asset)))
            return AssetReference(type, value);
        if (type.IsArray || (type.IsGenericType && type.IsAssignableTo(typeof(IEnumerable))))
            return Collection(type, value);
        // An interface written as text names a node or component; written as a map it goes on to
        // NestedRecord, where "class" picks the type.
        if (type.IsAssignableTo(typeof(SceneObject)) || (type.IsInterface && value.Kind == ValueKind.Text))
            return scope?.Reference(type, value)
                ?? throw value.Error("an asset cannot refer to a node; refer to a template");
        return value.Kind == ValueKind.Map ? NestedRecord(type, value) : Constructed(type, value);
    }

    private object? Constant(Type type, ContentValue value)
    {
        if (type.IsEnum)
            return value.AsEnum(type);
        if (type == typeof(string))
            return value.Text;
        if (type == typeof(bool))
            return value.AsBool();
        if (type == typeof(float))
            return value.AsFloat();
        if (type.IsPrimitive)
            return Primitive(type, value);
        if (type == typeof(Vector2))
            return value.AsVector2();
        // "[3, 4]" gives (3, 4, 0). A list of another length is left to Constructed.
        if (type == typeof(Vector3) && value is { Kind: ValueKind.List, Items.Count: 2 })
            return new Vector3(value.AsVector2(), 0f);
        if (type == typeof(Color))
            return value.AsColor();
        if (type == typeof(Template))
            return library.Template(value) is { IsAbstract: false } template
                ? template
                : throw value.Error($"'{value.Text}' is abstract");
        if (!type.IsAssignableTo(typeof(IAuthoredValue<>).MakeGenericType(type)))
            return null;
        // A static abstract Read can only be called through a type parameter, so ReadItself is
        // closed over the type at run time. A delegate lets a content error through as it is,
        // where Invoke would wrap it in a TargetInvocationException.
        var read = typeof(Binder).GetMethod(nameof(ReadItself), BindingFlags.NonPublic | BindingFlags.Instance)!;
        return read.MakeGenericMethod(type).CreateDelegate<Func<ContentValue, object?>>(this)(value);
    }

    /// <summary>
    /// Looked up by reflection as a non-public instance method, so changing either trait breaks the
    /// lookup in Constant.
    /// </summary>
    private object? ReadItself<T>(ContentValue value)
        where T : IAuthoredValue<T> => T.Read(value, library);

    private static object Primitive(Type type, ContentValue value)
    {
        try
        {
            // The invariant culture reads "1.5" alike on every machine. For an int "1.5" is a
            // format error, and for a byte "300" overflows; both are reported at the value's line.
            return Convert.ChangeType(value.Text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            throw value.Error($"'{value.Text}' is not a valid {type.Name}");
        }
    }

    private ValueMaker AssetReference(Type type, ContentValue name)
    {
        var asset = library.Asset(name);
        if (asset.IsAbstract)
            throw name.Error($"'{asset.Name}' is abstract");
        if (!asset.Type.IsAssignableTo(type))
            throw name.Error($"'{asset.Name}' is a {asset.Type.Name}, not a {type.Name}");
        // Looked up only when made, since the plan belongs to the library but each runtime has its
        // own assets. It also lets assets refer to each other in a circle, as compiling does not
        // make them.
        return _ => Runtime.Current.Assets.Get(asset);
    }

    private ValueMaker Collection(Type type, ContentValue value)
    {
        // Two type arguments mean a dictionary; an array or a single argument means a list of
        // items.
        if (type.GenericTypeArguments is [var keyType, var valueType])
        {
            var entries = value
                .Entries.Select(entry => (Value(keyType, entry.Key), Value(valueType, entry.Value)))
                .ToArray();
            var mapType = type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(keyType, valueType) : type;
            return copy =>
            {
                var map = (IDictionary)Activator.CreateInstance(mapType)!;
                // Keys that differ as text may convert to the same value, such as 1 and 01 for an
                // int; the last one then wins.
                foreach (var (makeKey, makeValue) in entries)
                    map[makeKey(copy)!] = makeValue(copy);
                return map;
            };
        }

        var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = value.Items.Select(item => Value(itemType, item)).ToArray();
        // An array already serves as an IReadOnlyList or similar interface, so only concrete
        // classes such as HashSet need the constructor that takes a sequence.
        var fromArray =
            type.IsArray || type.IsInterface
                ? null
                : type.GetConstructor([typeof(IEnumerable<>).MakeGenericType(itemType)]);
        // A new array each time, so that objects made from one plan do not share their lists.
        return copy =>
        {
            var array = Array.CreateInstance(itemType, items.Length);
            for (var i = 0; i < items.Length; i++)
                array.SetValue(items[i](copy), i);
            return fromArray?.Invoke([array]) ?? array;
        };
    }

    private ValueMaker NestedRecord(Type declared, ContentValue fields)
    {
        var type = fields["class"] is { } name ? library.Types.Find(name.Text, declared, name) : declared;
        // Also true of interfaces, so a field of either kind needs a "class" that names a concrete
        // type.
        if (type.IsAbstract)
            throw fields.Error($"say which kind of {declared.Name} this is, with 'class'");
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Structs can always be made blank, even if reflection lists no parameterless constructor
        // for them.
        if (!type.IsValueType && type.GetConstructor(Any, []) is null)
            return ConstructedByName(type, fields);
        var plan = Record(type, fields, fields, "class");
        return copy => plan.Fill(plan.Blank(), copy);
    }

    /// <summary>"[Fire, 12]" or a single value: the arguments of the one constructor that takes so many, or takes "params".</summary>
    private ValueMaker Constructed(Type type, ContentValue value)
    {
        // A lone "params" constructor gets the whole value as its array, so the number of items
        // does not matter.
        if (
            Constructors(type) is [var sole]
            && sole.GetParameters() is [var list]
            && list.IsDefined(typeof(ParamArrayAttribute))
        )
            return Call(sole, _ => value);
        var arguments = value.Kind == ValueKind.List ? value.Items : [value];
        // Parameters beyond the given values must be optional: (int a, int b = 5) accepts one
        // value or two. If several constructors fit, it is an error rather than a guess.
        var fitting = Constructors(type)
            .Where(constructor =>
                constructor.GetParameters() is var all
                && all.Length >= arguments.Count
                && all.Skip(arguments.Count).All(parameter => parameter.IsOptional)
            )
            .ToList();
        return fitting is [var only]
            ? Call(only, parameter => arguments.ElementAtOrDefault(parameter.Position))
            : throw value.Error($"a {type.Name} is not made from {arguments.Count} value(s); name its fields");
    }

    private ValueMaker ConstructedByName(Type type, ContentValue fields)
    {
        // The longest constructor offers the most names. MaxBy gives null when there is no public
        // one.
        var constructor =
            Constructors(type).MaxBy(constructor => constructor.GetParameters().Length)
            ?? throw fields.Error($"a {type.Name} cannot be authored");
        fields.AllowOnly(["class", .. constructor.GetParameters().Select(KeyOf)]);
        return Call(
            constructor,
            parameter => parameter.IsOptional ? fields[KeyOf(parameter)] : fields.Required(KeyOf(parameter))
        );

        static string KeyOf(ParameterInfo parameter) => AuthoredType.KeyOf(parameter.Name!);
    }

    /// <summary>
    /// Once any public constructor is marked, the unmarked ones no longer count.
    /// </summary>
    private static ConstructorInfo[] Constructors(Type type)
    {
        var all = type.GetConstructors();
        return all.Any(AuthoredType.IsMarked) ? [.. all.Where(AuthoredType.IsMarked)] : all;
    }

    /// <summary>
    /// Arguments are compiled now and the constructor runs at each making. An argument that was not
    /// given takes the parameter's default.
    /// </summary>
    private ValueMaker Call(ConstructorInfo constructor, Func<ParameterInfo, ContentValue?> argumentFor)
    {
        var arguments = Array.ConvertAll(
            constructor.GetParameters(),
            parameter =>
                argumentFor(parameter) is { } given
                    ? Value(parameter.ParameterType, given)
                    : _ => parameter.DefaultValue
        );
        return copy => constructor.Invoke(Array.ConvertAll(arguments, make => make(copy)));
    }
}
