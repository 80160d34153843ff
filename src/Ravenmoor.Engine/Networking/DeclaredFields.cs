using System.Reflection;

namespace Ravenmoor.Engine.Networking;

internal static class DeclaredFields
{
    /// <summary>The fields of a class and its bases that hold a <typeparamref name="T"/>, in the same order on every peer.</summary>
    public static IEnumerable<FieldInfo> Of<T>(Type? type, BindingFlags kind) =>
        type is null
            ? []
            : Of<T>(type.BaseType, kind)
                .Concat(
                    type.GetFields(kind | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                        .Where(field => field.FieldType.IsAssignableTo(typeof(T)))
                        .OrderBy(field => field.Name, StringComparer.Ordinal)
                );
}
