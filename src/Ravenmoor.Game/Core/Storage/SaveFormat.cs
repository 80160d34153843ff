/*
 * Turns records into JSON and back with System.Text.Json, using contracts built from fields
 * instead of the serializer's own property rules. Write and Read choose an option set, whose
 * FieldContracts resolver lists a type's members through SavedFields and replaces nulls through
 * Blank. Assets and scene objects bypass those contracts and go through SavedReferences.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Ravenmoor.Core;

/// <summary>
/// The JSON form of saved records: their saved fields in declaration order, enums as numbers and no member null.
/// Reading fills a new record, so a member that the text lacks keeps its default, unless it is a required one.
/// </summary>
public static class SaveFormat
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Named literals let NaN and the infinities be written as strings; without them such a float
    /// makes serialization throw.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IndentSize = 4,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new FieldContracts(strict: true),
        Converters = { new SavedReferences() },
    };

    /// <summary>
    /// Static fields are initialised from top to bottom, so Options must stay above the two sets
    /// that copy it.
    /// </summary>
    private static readonly JsonSerializerOptions OnOneLine = new(Options) { WriteIndented = false };

    /// <summary>
    /// Strictness is built into each contract, so lenient reading needs a resolver of its own.
    /// </summary>
    private static readonly JsonSerializerOptions Lenient = new(Options)
    {
        TypeInfoResolver = new FieldContracts(false),
    };

    public static string Write(object record, bool prettyPrint = true) =>
        JsonSerializer.Serialize(record, record.GetType(), prettyPrint ? Options : OnOneLine);

    /// <param name="requireAll">Whether a required member that the text lacks makes it no such record.</param>
    /// <exception cref="JsonException">The text is not such a record.</exception>
    public static T Read<T>(string text, bool requireAll = true) =>
        JsonSerializer.Deserialize<T>(text, requireAll ? Options : Lenient)
        ?? throw new JsonException("The text holds no record.");

    /// <summary>
    /// A string has no parameterless constructor, so it is handled first. A private constructor is
    /// accepted and runs the field initialisers; a type without one comes back zeroed, with no
    /// initialiser run.
    /// </summary>
    private static object Blank(Type type) =>
        type == typeof(string) ? ""
        : type.IsArray ? Array.CreateInstance(type.GetElementType()!, 0)
        : type.GetConstructor(AnyInstance, []) is { } constructor ? constructor.Invoke([])
        : RuntimeHelpers.GetUninitializedObject(type);

    private static IEnumerable<(string Key, FieldInfo Field, bool IsRequired)> SavedFields(Type? type)
    {
        // Base classes come first, one level at a time, because reflection on a derived type does
        // not return the private fields of its bases.
        if (type is null)
            yield break;
        foreach (var inherited in SavedFields(type.BaseType))
            yield return inherited;

        const BindingFlags Declared = AnyInstance | BindingFlags.DeclaredOnly;
        // GetFields promises no order, so the metadata token supplies the declaration order.
        foreach (var field in type.GetFields(Declared).OrderBy(field => field.MetadataToken))
        {
            // An auto-property is stored in a field called "<Name>k__BackingField".
            var property = field.Name[0] == '<' ? type.GetProperty(field.Name[1..].Split('>')[0], Declared) : null;
            // The attribute and the saved name belong to the property, while the value belongs to
            // its field. A backing field is private, so even a public auto-property is skipped
            // unless it is marked.
            var member = (MemberInfo?)property ?? field;
            if (member.GetCustomAttribute<SavedAttribute>() is { } saved)
                yield return (member.Name, field, saved.Required);
            else if (field.IsPublic)
                yield return (member.Name, field, false);
        }
    }

    private sealed class FieldContracts(bool strict) : IJsonTypeInfoResolver
    {
        private readonly DefaultJsonTypeInfoResolver _standard = new();

        public JsonTypeInfo GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            var contract = JsonTypeInfo.CreateJsonTypeInfo(type, options);
            if (contract.Kind != JsonTypeInfoKind.Object)
            {
                // Numbers, strings, collections and types with a converter keep their standard
                // contract.
                contract = _standard.GetTypeInfo(type, options);
                if (contract is { Kind: JsonTypeInfoKind.Enumerable, ElementType: { IsValueType: false } element })
                    contract.OnDeserialized = items => FillGaps(items as IList, element);
                return contract;
            }

            contract.CreateObject = () => Blank(type);
            foreach (var (key, field, isRequired) in SavedFields(type))
            {
                // A null reference is left to its converter, which writes id 0. A value type can
                // be null only when it is Nullable.
                var mayBeNull = SavedReferences.IsReference(field.FieldType) || field.FieldType.IsValueType;
                var member = contract.CreateJsonPropertyInfo(field.FieldType, key);
                member.IsRequired = strict && isRequired;
                // A null string is written as "" and a null array as []; the record itself is not
                // changed.
                member.Get = record => field.GetValue(record) ?? (mayBeNull ? null : Blank(field.FieldType));
                // Null for a required member fails a strict read. Otherwise it is dropped, leaving
                // the default in place, unless the member may be null.
                member.Set = (record, value) =>
                {
                    if (value is null && member.IsRequired)
                        throw new JsonException($"'{key}' is null, and a {type.Name} cannot be without it.");
                    if (value is not null || mayBeNull)
                        field.SetValue(record, value);
                };
                contract.Properties.Add(member);
            }
            if (type.IsAssignableTo(typeof(IJsonOnDeserialized)))
                contract.OnDeserialized = record => ((IJsonOnDeserialized)record).OnDeserialized();
            return contract;
        }

        private static void FillGaps(IList? items, Type element)
        {
            // A list of strings read from ["a", null] becomes "a" and "". A collection that is not
            // an IList arrives as null and is left alone, as are lists of references.
            for (var i = 0; i < items?.Count && !SavedReferences.IsReference(element); i++)
                items[i] ??= Blank(element);
        }
    }
}
